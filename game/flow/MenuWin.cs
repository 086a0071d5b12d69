namespace Stoneglove;

/// <summary>The win screen with its next button.</summary>
public class MenuWin : AMenu
{
}
