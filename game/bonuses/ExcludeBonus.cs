namespace Stoneglove;

/// <summary>On a level's root: the keys of the bonuses that level does not allow.</summary>
public class ExcludeBonus : OXBehaviour
{
    public List<string> bonuses = [];
}
