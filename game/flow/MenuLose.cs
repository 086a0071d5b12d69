namespace Stoneglove;

/// <summary>The lose screen with its retry button.</summary>
public class MenuLose : AMenu
{
}
