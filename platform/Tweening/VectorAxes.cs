namespace Stoneglove.Platform.Tweening;

/// <summary>The components of a vector a tween writes; the others keep whatever they hold.</summary>
[Flags]
internal enum VectorAxes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
