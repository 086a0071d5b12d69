namespace Stoneglove.Desktop.Hosting;

/// <summary>Levels <see cref="first"/> to <see cref="last"/>, both played, counted from 1.</summary>
internal readonly record struct LevelRange(int first, int last)
{
    /// <summary>The level files next to the binaries, consecutive from "Maps/Map0.json", as the game loads them.</summary>
    public static int ShippedCount(string assetsFolder)
    {
        var count = 0;
        while (File.Exists(Path.Combine(assetsFolder, "Maps", $"Map{count}.json")))
        {
            count++;
        }

        return count;
    }

    public override string ToString() => $"{first}-{last}";
}
