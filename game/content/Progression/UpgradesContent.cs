namespace Stoneglove;

/// <summary>
/// The upgrade catalogue: every stone in the order of the button row, three rows each. A free
/// chest every second win pays 100 to 300 coins or a level, so a player who wins steadily buys a
/// level every few levels; the second level costs twice the first.
/// </summary>
public static class UpgradesContent
{
    public const int FIRST_PRICE = 200;
    public const int SECOND_PRICE = 400;

    public static UpgradesManager.Upgrade[] Build()
    {
        var stones = PowerStones.All;
        var upgrades = new UpgradesManager.Upgrade[stones.Length];
        for (var i = 0; i < stones.Length; i++)
        {
            var color = stones[i].powerColor;
            upgrades[i] = new UpgradesManager.Upgrade
            {
                powerColor = color,
                levels =
                [
                    new() { icon = Icons.Stone(color, 0), price = 0 },
                    new() { icon = Icons.Stone(color, 1), price = FIRST_PRICE },
                    new() { icon = Icons.Stone(color, 2), price = SECOND_PRICE },
                ],
            };
        }

        return upgrades;
    }
}
