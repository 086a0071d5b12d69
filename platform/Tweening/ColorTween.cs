/*
 * Interpolates a named colour between two ends fixed in Capture; Setup must supply the target
 * first, and Release drops that reference so it is not kept alive.
 */
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Platform.Tweening;

/// <summary>Tweens one named colour of a target, whole or only its alpha (a fade).</summary>
internal sealed class ColorTween : PropertyTween
{
    private IColorTarget _target = null!;
    private string _property = IColorTarget.MainColor;
    private Color _endValue;
    private bool _alphaOnly;
    private Color _start;
    private Color _end;

    internal void Setup(IColorTarget target, string property, Color endValue, bool alphaOnly)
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
        // A relative tween adds the given colour to the captured start; otherwise that colour is
        // the end itself.
        _end = isRelative ? _start + _endValue : _endValue;
    }

    protected override void Apply(float progress)
    {
        if (_alphaOnly)
        {
            // Rereads the current colour on each step, so changes made elsewhere to its other
            // channels survive the fade.
            var color = _target.GetColor(_property);
            _target.SetColor(_property, color.WithAlpha(float.Lerp(_start.a, _end.a, progress)));
        }
        else
        {
            _target.SetColor(_property, Rendering.Color.LerpUnclamped(_start, _end, progress));
        }
    }
}
