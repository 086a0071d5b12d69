namespace Stoneglove;

/// <summary>Marks the lightning bolt's template; the bolt only shows.</summary>
public class Lightning : OXBehaviour
{
}
