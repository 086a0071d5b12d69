namespace Stoneglove.Platform.Tweening;

public enum SpiralMode
{
    /// <summary>The radius widens and narrows again, so the spiral ends where it began (off the axis only by its depth).</summary>
    ExpandThenContract,

    /// <summary>The radius keeps widening until the end.</summary>
    Expand,
}
