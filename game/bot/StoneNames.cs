namespace Stoneglove;

/// <summary>The stones named by colour, as the power row shows them, for command lines and reports.</summary>
public static class StoneNames
{
    /// <summary>Every stone's name in the order of the row, comma-separated.</summary>
    public static string Row => string.Join(",", Array.ConvertAll(PowerStones.All, s => Of(s.powerColor)));

    public static string Of(PowerColor color) => color.ToString().ToLowerInvariant();

    /// <summary>A stone's colour from its name, in any case; numbers and unknown names are refused.</summary>
    public static bool TryParse(string name, out PowerColor color)
    {
        foreach (var stone in PowerStones.All)
        {
            if (string.Equals(Of(stone.powerColor), name.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                color = stone.powerColor;
                return true;
            }
        }

        color = default;
        return false;
    }
}
