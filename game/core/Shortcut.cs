namespace Stoneglove;

/// <summary>A marker the designers put on objects to find them quickly; it does nothing itself.</summary>
public class Shortcut : OXBehaviour
{
}
