namespace Stoneglove;

/// <summary>The in-level overlay: back, coins, the power buttons and the bonus buttons.</summary>
public class MenuGame : AMenu
{
}
