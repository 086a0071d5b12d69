namespace Stoneglove;

/// <summary>Stand-in until the stages land: the object its enemies stand under.</summary>
public class Step : OXBehaviour
{
}
