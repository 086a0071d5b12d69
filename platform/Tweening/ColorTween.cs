using System.Numerics;

namespace Stoneglove.Platform.Tweening;

/// <summary>Tweens one named colour of a target, whole or only its alpha (a fade).</summary>
internal sealed class ColorTween : PropertyTween
{
    private IColorTarget _target = null!;
    private string _property = IColorTarget.MainColor;
    private Vector4 _endValue;
    private bool _alphaOnly;
    private Vector4 _start;
    private Vector4 _end;

    internal void Setup(IColorTarget target, string property, Vector4 endValue, bool alphaOnly)
    {
        _target = target;
        _property = property;
        _endValue = endValue;
        _alphaOnly = alphaOnly;
    }

    internal override void Release()
    {
        _target = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = _target.GetColor(_property);
        _end = isRelative ? _start + _endValue : _endValue;
    }

    protected override void Apply(float progress)
    {
        if (_alphaOnly)
        {
            var color = _target.GetColor(_property);
            color.W = float.Lerp(_start.W, _end.W, progress);
            _target.SetColor(_property, color);
        }
        else
        {
            _target.SetColor(_property, Vector4.Lerp(_start, _end, progress));
        }
    }
}
