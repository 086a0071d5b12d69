namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Tweens any value through a setter: from a fixed start, or from what a getter reads when the
/// tween starts.
/// </summary>
internal abstract class ValueTween<T> : PropertyTween where T : struct
{
    private Func<T>? _getter;
    private Action<T> _setter = null!;
    private T _from;
    private T _endValue;
    private T _start;
    private T _end;

    internal void Setup(Func<T>? getter, T from, Action<T> setter, T endValue)
    {
        _getter = getter;
        _from = from;
        _setter = setter;
        _endValue = endValue;
    }

    internal override void Release()
    {
        _getter = null;
        _setter = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = _getter is null ? _from : _getter();
        _end = isRelative ? Add(_start, _endValue) : _endValue;
    }

    protected override void Apply(float progress) => _setter(Lerp(_start, _end, progress));

    protected abstract T Lerp(T from, T to, float progress);

    protected abstract T Add(T value, T offset);
}
