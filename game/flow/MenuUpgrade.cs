namespace Stoneglove;

/// <summary>The upgrade screen: one row per power.</summary>
public class MenuUpgrade : AMenu
{
}
