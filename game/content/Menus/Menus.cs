namespace Stoneglove;

/// <summary>The six screens the state machine switches between.</summary>
public sealed record Menus(MenuHome home, MenuGame game, MenuLose lose, MenuWin win, MenuUpgrade upgrade, SkinMenu skin);
