namespace Stoneglove;

/// <summary>The home screen: play, settings, coins, and the bonus offer.</summary>
public class MenuHome : AMenu
{
}
