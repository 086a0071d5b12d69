using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Circles a transform's world position about an axis through its start: <c>frequency</c> turns
/// per second, the radius growing by <c>speed</c> units per second, drifting <c>depth</c> units per
/// second along the axis. It moves the position by the change of its offset each frame, so another
/// tween may drive the axis direction (a rise) at the same time.
/// </summary>
internal sealed class SpiralTween : PropertyTween
{
    private Transform _transform = null!;
    private Vector3 _axis;
    private SpiralMode _mode;
    private float _speed;
    private float _frequency;
    private float _depth;
    private Vector3 _side;
    private Vector3 _across;
    private Vector3 _lastOffset;

    internal void Setup(Transform transform, Vector3 axis, SpiralMode mode, float speed, float frequency, float depth)
    {
        _transform = transform;
        _axis = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        _mode = mode;
        _speed = speed;
        _frequency = frequency;
        _depth = depth;
    }

    internal override void Release()
    {
        _transform = null!;
        base.Release();
    }

    protected override void Capture()
    {
        var reference = MathF.Abs(_axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        _side = Vector3.Normalize(Vector3.Cross(reference, _axis));
        _across = Vector3.Cross(_axis, _side);
        _lastOffset = Vector3.Zero;
    }

    protected override void Apply(float progress)
    {
        var seconds = progress * duration;
        var radiusSeconds = _mode == SpiralMode.Expand ? seconds : MathF.Min(seconds, duration - seconds);
        var angle = 2f * MathF.PI * _frequency * seconds;
        var offset = (_axis * (_depth * seconds))
            + (_speed * radiusSeconds * ((_side * MathF.Cos(angle)) + (_across * MathF.Sin(angle))));
        _transform.position += offset - _lastOffset;
        _lastOffset = offset;
    }
}
