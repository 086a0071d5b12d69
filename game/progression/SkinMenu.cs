namespace Stoneglove;

/// <summary>The glove-skin screen.</summary>
public class SkinMenu : AMenu
{
}
