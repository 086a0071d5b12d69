namespace Stoneglove;

/// <summary>
/// An aid the player keeps for a number of level results: 0 is inactive, n &gt; 0 active for n
/// more results, <see cref="BonusModule.FULLY_UNLOCK"/> active for good. Each kind fills in what
/// it does when a level starts and before the next one.
/// </summary>
public abstract class Bonus : OXBehaviour
{
    public string key = "";
    public string description = "";

    /// <summary>A name of the icon atlas.</summary>
    public string sprite = "";

    public int persistence;

    public virtual void Activate()
    {
    }

    public virtual void Deactivate()
    {
    }
}
