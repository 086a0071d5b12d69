namespace Stoneglove.Desktop.Monkey;

/// <summary>The screens a monkey run tells apart: the game's phases, the two menus opened over home, and the chest screen after a win.</summary>
internal enum MonkeyScreen
{
    None,
    Home,
    Upgrades,
    Skins,
    Playing,
    Lose,
    Win,
    Chests,
}
