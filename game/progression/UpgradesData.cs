namespace Stoneglove;

/// <summary>The stored levels of the powers, one record per colour.</summary>
public sealed class UpgradesData
{
    public List<UpgradeData> upgrades = [];

    public bool HasUpgrade(PowerColor powerColor) => upgrades.Exists(u => u.powerColor == powerColor);
}
