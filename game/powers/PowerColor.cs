namespace Stoneglove;

/// <summary>The stone a power button gives. The numbers are persisted with the upgrades: never renumber.</summary>
public enum PowerColor
{
    Red = 0,
    Green = 1,
    Blue = 2,
    Orange = 3,
    Yellow = 4,
    Purple = 5,
    Black = 6,
}
