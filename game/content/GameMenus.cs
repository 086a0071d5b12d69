namespace Stoneglove;

/// <summary>The six screens the game switches between.</summary>
public sealed record GameMenus(MenuHome home, MenuGame game, MenuLose lose, MenuWin win, MenuUpgrade upgrade, SkinMenu skin);
