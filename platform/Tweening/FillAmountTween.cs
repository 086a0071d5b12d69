/*
 * Moves a target's fill amount between two ends fixed in Capture, after Setup has given the
 * target; Release drops it.
 */
namespace Stoneglove.Platform.Tweening;

internal sealed class FillAmountTween : PropertyTween
{
    private IFillAmountTarget _target = null!;
    private float _endValue;
    private float _start;
    private float _end;

    internal void Setup(IFillAmountTarget target, float endValue)
    {
        _target = target;
        _endValue = endValue;
    }

    internal override void Release()
    {
        _target = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = _target.fillAmount;
        // With isRelative, a start of 0.2 and a value of 0.5 give an end of 0.7.
        _end = isRelative ? _start + _endValue : _endValue;
    }

    protected override void Apply(float progress) => _target.fillAmount = float.Lerp(_start, _end, progress);
}
