using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>Plan-view maths for shapes turned about the vertical axis (a positive yaw turns +Z towards +X).</summary>
internal static class YawFrame
{
    /// <summary>The point (x, z) in the shape's own axes, as (local x, local z).</summary>
    public static Vector2 ToLocal(Vector3 center, float yawDegrees, float x, float z)
    {
        var dx = x - center.X;
        var dz = z - center.Z;
        if (yawDegrees == 0f)
        {
            return new Vector2(dx, dz);
        }

        var (sin, cos) = MathF.SinCos(yawDegrees * (MathF.PI / 180f));
        return new Vector2((dx * cos) - (dz * sin), (dx * sin) + (dz * cos));
    }

    /// <summary>The half-extents of the world-axis box that holds a turned rectangle.</summary>
    public static Vector2 BoundingHalfExtents(Vector2 size, float yawDegrees)
    {
        var (sin, cos) = MathF.SinCos(yawDegrees * (MathF.PI / 180f));
        sin = MathF.Abs(sin);
        cos = MathF.Abs(cos);
        return new Vector2(((size.X * cos) + (size.Y * sin)) * 0.5f, ((size.X * sin) + (size.Y * cos)) * 0.5f);
    }
}
