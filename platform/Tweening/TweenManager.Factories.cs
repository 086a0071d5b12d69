using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// The tween kinds. Each starts playing at once (after its delay, see <see cref="TweenSettings"/>)
/// with the OutQuad ease, targets what it drives and ends silently when that is destroyed.
/// </summary>
public sealed partial class TweenManager
{
    public Tween Move(Transform transform, Vector3 end, float duration) =>
        TransformVector(transform, TransformChannel.Position, VectorAxes.All, end, duration);

    public Tween MoveX(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.Position, VectorAxes.X, new Vector3(end, 0f, 0f), duration);

    public Tween MoveY(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.Position, VectorAxes.Y, new Vector3(0f, end, 0f), duration);

    public Tween MoveZ(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.Position, VectorAxes.Z, new Vector3(0f, 0f, end), duration);

    public Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        TransformVector(transform, TransformChannel.LocalPosition, VectorAxes.All, end, duration);

    public Tween LocalMoveX(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalPosition, VectorAxes.X, new Vector3(end, 0f, 0f), duration);

    public Tween LocalMoveY(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalPosition, VectorAxes.Y, new Vector3(0f, end, 0f), duration);

    public Tween LocalMoveZ(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalPosition, VectorAxes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Tweens the local scale.</summary>
    public Tween Scale(Transform transform, Vector3 end, float duration) =>
        TransformVector(transform, TransformChannel.LocalScale, VectorAxes.All, end, duration);

    public Tween Scale(Transform transform, float end, float duration) => Scale(transform, new Vector3(end), duration);

    public Tween ScaleX(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalScale, VectorAxes.X, new Vector3(end, 0f, 0f), duration);

    public Tween ScaleY(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalScale, VectorAxes.Y, new Vector3(0f, end, 0f), duration);

    public Tween ScaleZ(Transform transform, float end, float duration) =>
        TransformVector(transform, TransformChannel.LocalScale, VectorAxes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>
    /// Moves the world position to <paramref name="end"/> in <paramref name="jumpCount"/> hops, each
    /// peaking <paramref name="jumpPower"/> above the straight line.
    /// </summary>
    public Tween Jump(Transform transform, Vector3 end, float jumpPower, int jumpCount, float duration)
    {
        var tween = Rent<JumpTween>(duration, transform, transform);
        tween.Setup(transform, end, jumpPower, jumpCount);
        return tween;
    }

    /// <summary>Turns the world rotation to Euler angles in degrees.</summary>
    public Tween Rotate(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Rent<RotationTween>(duration, transform, transform);
        tween.Setup(transform, false, endAngles, mode);
        return tween;
    }

    /// <summary>Turns the local rotation to Euler angles in degrees.</summary>
    public Tween LocalRotate(Transform transform, Vector3 endAngles, float duration, RotateMode mode = RotateMode.Fast)
    {
        var tween = Rent<RotationTween>(duration, transform, transform);
        tween.Setup(transform, true, endAngles, mode);
        return tween;
    }

    /// <summary>Turns the forward axis towards a world point (taken when the tween starts), the shortest way.</summary>
    public Tween LookAt(Transform transform, Vector3 worldPoint, float duration)
    {
        var tween = Rent<RotationTween>(duration, transform, transform);
        tween.SetupLookAt(transform, worldPoint);
        return tween;
    }

    /// <summary>Tweens a named colour of <paramref name="target"/>.</summary>
    public Tween Color(IColorTarget target, Rendering.Color end, float duration, string property = IColorTarget.MainColor)
    {
        var tween = Rent<ColorTween>(duration, target, target as EngineObject);
        tween.Setup(target, property, end, false);
        return tween;
    }

    /// <summary>Tweens only the alpha of a named colour.</summary>
    public Tween Fade(IColorTarget target, float endAlpha, float duration, string property = IColorTarget.MainColor)
    {
        var tween = Rent<ColorTween>(duration, target, target as EngineObject);
        tween.Setup(target, property, new Rendering.Color(0f, 0f, 0f, endAlpha), true);
        return tween;
    }

    public Tween FillAmount(IFillAmountTarget target, float end, float duration)
    {
        var tween = Rent<FillAmountTween>(duration, target, target as EngineObject);
        tween.Setup(target, end);
        return tween;
    }

    /// <summary>
    /// Shakes the local position by up to <paramref name="strength"/> units, <paramref name="vibrato"/>
    /// moves per second, each turning up to <paramref name="randomness"/> degrees from the reverse of
    /// the last (any way at all with <paramref name="fullRandomness"/>); ends exactly at the start.
    /// </summary>
    public Tween ShakePosition(Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, bool fullRandomness = false)
    {
        var tween = Rent<ShakeTween>(duration, transform, transform);
        tween.Setup(transform, false, strength, vibrato, randomness, fadeOut, fullRandomness);
        return tween;
    }

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees, like <see cref="ShakePosition"/>.</summary>
    public Tween ShakeRotation(Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true, bool fullRandomness = false)
    {
        var tween = Rent<ShakeTween>(duration, transform, transform);
        tween.Setup(transform, true, strength, vibrato, randomness, fadeOut, fullRandomness);
        return tween;
    }

    /// <summary>
    /// Swings the local rotation towards <paramref name="punch"/> (degrees) and back, <paramref name="vibrato"/>
    /// half-swings per second, the far-side swings scaled by <paramref name="elasticity"/>; ends at the start.
    /// </summary>
    public Tween PunchRotation(Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        var tween = Rent<PunchRotationTween>(duration, transform, transform);
        tween.Setup(transform, punch, vibrato, elasticity);
        return tween;
    }

    /// <summary>Moves the world position through the waypoints (copied now) at a steady speed.</summary>
    public Tween Path(Transform transform, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        var tween = Rent<PathTween>(duration, transform, transform);
        tween.Setup(transform, waypoints, type, resolution);
        return tween;
    }

    /// <summary>
    /// Circles the world position about <paramref name="axis"/> (world up when null): <paramref name="frequency"/>
    /// turns per second, the radius growing by <paramref name="speed"/> per second, drifting
    /// <paramref name="depth"/> per second along the axis.
    /// </summary>
    public Tween Spiral(Transform transform, float duration, Vector3? axis = null, SpiralMode mode = SpiralMode.ExpandThenContract,
        float speed = 1f, float frequency = 10f, float depth = 0f)
    {
        var tween = Rent<SpiralTween>(duration, transform, transform);
        tween.Setup(transform, axis ?? Vector3.UnitY, mode, speed, frequency, depth);
        return tween;
    }

    /// <summary>Calls <paramref name="setter"/> with a value running from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public Tween Float(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Rent<FloatTween>(duration, null, null);
        tween.Setup(null, from, setter, to);
        return tween;
    }

    /// <summary>Tweens a value read by <paramref name="getter"/> when the tween starts, written through <paramref name="setter"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Value<FloatTween, float>(getter, setter, end, duration);

    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Value<Vector3Tween, Vector3>(getter, setter, end, duration);

    /// <summary>Turns a rotation the shortest way.</summary>
    public Tween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Value<QuaternionTween, Quaternion>(getter, setter, end, duration);

    /// <summary>An empty sequence to build with Append, Join, Insert and the callbacks.</summary>
    public Sequence Sequence() => Rent<Sequence>(0f, null, null);

    private TransformVectorTween TransformVector(Transform transform, TransformChannel channel, VectorAxes axes, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var tween = Rent<TransformVectorTween>(duration, transform, transform);
        tween.Setup(transform, channel, axes, end);
        return tween;
    }

    private TTween Value<TTween, TValue>(Func<TValue> getter, Action<TValue> setter, TValue end, float duration)
        where TTween : ValueTween<TValue>, new()
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var tween = Rent<TTween>(duration, null, null);
        tween.Setup(getter, default, setter, end);
        return tween;
    }
}
