namespace Stoneglove.Platform.Tweening;

/// <summary>
/// A safe reference to one play of a tween: once that tween ends and its object is reused, the
/// handle reads as not playing and killing through it does nothing.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _version;

    internal TweenHandle(Tween tween, int version)
    {
        _tween = tween;
        _version = version;
    }

    public bool isPlaying => _tween is not null && _tween.version == _version && _tween.isPlaying;

    public void Kill(bool complete = false)
    {
        if (isPlaying)
        {
            _tween!.Kill(complete);
        }
    }
}
