namespace Stoneglove.Desktop.Hosting;

/// <summary>The level templates next to the binaries, as the game loads them: "Maps/Map0.json" on and "Maps/Boss/Boss0.json" on, each run consecutive.</summary>
internal sealed record ShippedTemplates(int numbered, int bosses)
{
    public const string BossPrefix = "Boss/Boss";

    public static ShippedTemplates In(string assetsFolder)
    {
        var maps = Path.Combine(assetsFolder, "Maps");
        return new ShippedTemplates(Count(maps, "Map"), Count(maps, BossPrefix));
    }

    /// <summary>Every template's name, the numbered ones first, each run in order.</summary>
    public IEnumerable<string> names =>
        Enumerable.Range(0, numbered).Select(n => $"Map{n}").Concat(Enumerable.Range(0, bosses).Select(n => $"{BossPrefix}{n}"));

    public bool Has(string name) => names.Contains(name, StringComparer.Ordinal);

    public override string ToString() => $"{Run("Map", numbered)}, {Run(BossPrefix, bosses)}";

    private static string Run(string prefix, int count) => count switch
    {
        0 => $"no {prefix}N",
        1 => $"{prefix}0",
        _ => $"{prefix}0–{prefix}{count - 1}",
    };

    private static int Count(string folder, string prefix)
    {
        var count = 0;
        while (File.Exists(Path.Combine(folder, $"{prefix}{count}.json")))
        {
            count++;
        }

        return count;
    }
}
