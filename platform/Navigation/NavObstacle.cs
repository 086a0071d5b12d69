using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>
/// A static solid that agents walk around: a box (centre, full size, yaw in degrees) or an
/// upright cylinder (centre, diameter in <c>size.X</c>, height in <c>size.Y</c>).
/// </summary>
public sealed record NavObstacle(NavObstacleShape shape, Vector3 center, Vector3 size, float yawDegrees = 0f)
{
    public static NavObstacle Box(Vector3 center, Vector3 size, float yawDegrees = 0f) =>
        new(NavObstacleShape.Box, center, size, yawDegrees);

    public static NavObstacle Cylinder(Vector3 center, float radius, float height) =>
        new(NavObstacleShape.Cylinder, center, new Vector3(radius * 2f, height, radius * 2f));

    internal float bottom => center.Y - (size.Y * 0.5f);

    internal float top => center.Y + (size.Y * 0.5f);

    /// <summary>Half-extents in plan of the world-axis box that holds the footprint.</summary>
    internal Vector2 planHalfExtents => shape == NavObstacleShape.Cylinder
        ? new Vector2(size.X * 0.5f, size.X * 0.5f)
        : YawFrame.BoundingHalfExtents(new Vector2(size.X, size.Z), yawDegrees);

    /// <summary>Distance in plan from (x, z) to the footprint; 0 inside it.</summary>
    internal float PlanDistance(float x, float z)
    {
        if (shape == NavObstacleShape.Cylinder)
        {
            var d = new Vector2(x - center.X, z - center.Z).Length() - (size.X * 0.5f);
            return MathF.Max(d, 0f);
        }

        var local = YawFrame.ToLocal(center, yawDegrees, x, z);
        var outside = new Vector2(
            MathF.Max(MathF.Abs(local.X) - (size.X * 0.5f), 0f),
            MathF.Max(MathF.Abs(local.Y) - (size.Z * 0.5f), 0f));
        return outside.Length();
    }
}
