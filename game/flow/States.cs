namespace Stoneglove;

/// <summary>The phases of the game; the values are part of the saved scene data.</summary>
public enum States
{
    None = 0,
    Home = 1,
    Playing = 2,
    Lose = 3,
    Win = 4,
}
