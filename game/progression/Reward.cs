namespace Stoneglove;

/// <summary>What an opened chest can give: it says whether it still can, and gives itself into a chest, shown and applied.</summary>
public abstract class Reward : OXBehaviour
{
    public virtual bool HasReward => true;

    public abstract void GiveReward(Chest chest);
}
