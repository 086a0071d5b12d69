using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Moves a transform's world position along the straight line to its end while hopping: each jump
/// is a parabola whose top lies <c>power</c> above the line.
/// </summary>
internal sealed class JumpTween : PropertyTween
{
    private Transform _transform = null!;
    private Vector3 _endValue;
    private float _power;
    private int _jumps;
    private Vector3 _start;
    private Vector3 _end;

    internal void Setup(Transform transform, Vector3 endValue, float power, int jumps)
    {
        _transform = transform;
        _endValue = endValue;
        _power = power;
        _jumps = Math.Max(1, jumps);
    }

    internal override void Release()
    {
        _transform = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = _transform.position;
        _end = isRelative ? _start + _endValue : _endValue;
    }

    protected override void Apply(float progress)
    {
        var hops = progress * _jumps;
        var phase = progress >= 1f ? 0f : hops - MathF.Floor(hops);
        var height = _power * 4f * phase * (1f - phase);
        _transform.position = Vector3.Lerp(_start, _end, progress) + new Vector3(0f, height, 0f);
    }
}
