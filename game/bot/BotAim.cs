using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The drag that turns the hero's view onto a point: the hero turns a tenth of a degree per
/// canvas unit on both axes, and dragging down lowers the view.
/// </summary>
public static class BotAim
{
    public const float UnitsPerDegree = 10f;

    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;

    /// <summary>Yaw and pitch, in degrees, still to turn for the view from <paramref name="eye"/> to meet <paramref name="target"/>; pitch grows downwards.</summary>
    public static Vector2 Error(Transform hero, Vector3 eye, Vector3 target)
    {
        var to = target - eye;
        var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        var yaw = MathF.Atan2(to.X, to.Z) * (HalfTurn / MathF.PI);
        var pitch = MathF.Atan2(-to.Y, flat) * (HalfTurn / MathF.PI);
        var angles = hero.localEulerAngles;
        return new Vector2(Wrap(yaw - angles.Y), Wrap(pitch - angles.X));
    }

    /// <summary>The drag in canvas units for <paramref name="error"/>, each axis at most <paramref name="limit"/> units.</summary>
    public static Vector2 Drag(Vector2 error, float limit) =>
        Vector2.Clamp(error * UnitsPerDegree, new Vector2(-limit), new Vector2(limit));

    /// <summary>An angle difference brought into [-180, 180).</summary>
    private static float Wrap(float degrees)
    {
        var wrapped = (degrees + HalfTurn) % FullTurn;
        return (wrapped < 0f ? wrapped + FullTurn : wrapped) - HalfTurn;
    }
}
