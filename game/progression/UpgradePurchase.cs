namespace Stoneglove;

/// <summary>
/// What a purchase with coins leaves behind, written before either half of it: the balance after
/// paying and the levels after the raise. One write holds both, so a start after a crash in the
/// middle finishes the purchase from it.
/// </summary>
public sealed class UpgradePurchase
{
    public int coins;

    public UpgradesData upgrades = new();
}
