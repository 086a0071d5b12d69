/*
 * Capture stores the start and end of the chosen channel once the delay is over, and Apply blends
 * them and writes the whole vector back. Read and the switch in Apply must map each channel to the
 * same property, or a tween would start from one value and drive another.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>Moves or scales a transform, on all axes or on some, leaving the others free for other tweens.</summary>
internal sealed class TransformVectorTween : PropertyTween
{
    private Transform _transform = null!;
    private TransformChannel _channel;
    private VectorAxes _axes;
    private Vector3 _endValue;
    private Vector3 _start;
    private Vector3 _end;

    internal void Setup(Transform transform, TransformChannel channel, VectorAxes axes, Vector3 endValue)
    {
        _transform = transform;
        _channel = channel;
        _axes = axes;
        _endValue = endValue;
    }

    internal override void Release()
    {
        _transform = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = Read();
        _end = isRelative ? _start + _endValue : _endValue;
    }

    protected override void Apply(float progress)
    {
        // Lerp does not clamp, so an overshooting ease passes the end: from 0 to 10, progress 1.1
        // gives 11.
        var value = Vector3.Lerp(_start, _end, progress);
        if (_axes != VectorAxes.All)
        {
            // Read again on each call rather than taken from the start, so that what other tweens
            // wrote to the unselected axes survives. An X-only move from (1, 2, 3) to 5 writes X =
            // 3 halfway and keeps the current Y and Z.
            var current = Read();
            value = new Vector3(
                (_axes & VectorAxes.X) != 0 ? value.X : current.X,
                (_axes & VectorAxes.Y) != 0 ? value.Y : current.Y,
                (_axes & VectorAxes.Z) != 0 ? value.Z : current.Z);
        }

        switch (_channel)
        {
            case TransformChannel.Position:
                _transform.position = value;
                break;
            case TransformChannel.LocalPosition:
                _transform.localPosition = value;
                break;
            default:
                _transform.localScale = value;
                break;
        }
    }

    private Vector3 Read() => _channel switch
    {
        TransformChannel.Position => _transform.position,
        TransformChannel.LocalPosition => _transform.localPosition,
        _ => _transform.localScale,
    };
}
