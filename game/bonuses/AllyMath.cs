using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The turning and aiming the allies share.</summary>
public static class AllyMath
{
    public const float ROAD_KILL_FORCE = 15f;

    /// <summary>The heading, in degrees from 0 to 360, of a rotation.</summary>
    public static float Heading(Quaternion rotation) => EulerAngles.FromQuaternion(rotation).Y;

    /// <summary>The rotation looking from <paramref name="from"/> at <paramref name="to"/>, world up as up.</summary>
    public static Quaternion Look(Vector3 from, Vector3 to) => Transform.LookRotation(to - from, Vector3.UnitY);

    /// <summary>Spherical interpolation by <paramref name="fraction"/>, capped at a full turn.</summary>
    public static Quaternion Towards(Quaternion current, Quaternion wanted, float fraction) => Quaternion.Slerp(current, wanted, Math.Clamp(fraction, 0f, 1f));

    /// <summary>Smallest difference between two headings, in degrees.</summary>
    public static float HeadingGap(float a, float b)
    {
        var gap = MathF.Abs(EulerAngles.Normalize(a) - EulerAngles.Normalize(b)) % 360f;
        return gap > 180f ? 360f - gap : gap;
    }
}
