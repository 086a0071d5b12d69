namespace Stoneglove;

/// <summary>The phases of the game.</summary>
public enum States
{
    None = 0,
    Home = 1,
    Playing = 2,
    Lose = 3,
    Win = 4,
}
