namespace Stoneglove;

/// <summary>Stand-in until the levels land: the current level's root.</summary>
public class Map : OXBehaviour
{
}
