using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// A walkable rectangle: its centre (the walking height is <c>center.Y</c>), its extent along its
/// own X and Z axes, and its turn about the vertical axis in degrees.
/// </summary>
public sealed record NavFloor(Vector3 center, Vector2 size, float yawDegrees = 0f)
{
    /// <summary>The top face of a box, as a level loader describes a slab of ground.</summary>
    public static NavFloor TopOf(Vector3 boxCenter, Vector3 boxSize, float yawDegrees = 0f) =>
        new(boxCenter + new Vector3(0f, boxSize.Y * 0.5f, 0f), new Vector2(boxSize.X, boxSize.Z), yawDegrees);

    internal bool Covers(float x, float z)
    {
        var local = YawFrame.ToLocal(center, yawDegrees, x, z);
        return MathF.Abs(local.X) <= size.X * 0.5f && MathF.Abs(local.Y) <= size.Y * 0.5f;
    }
}
