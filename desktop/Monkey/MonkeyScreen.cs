namespace Stoneglove.Desktop.Monkey;

/// <summary>The screens a monkey run tells apart: the game's phases, and the two menus opened over home.</summary>
internal enum MonkeyScreen
{
    None,
    Home,
    Upgrades,
    Skins,
    Playing,
    Lose,
    Win,
}
