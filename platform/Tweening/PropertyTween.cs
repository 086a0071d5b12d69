namespace Stoneglove.Platform.Tweening;

/// <summary>
/// A tween of one value: it reads its start when its delay is over, then sets the value from the
/// eased progress of the current pass (mirrored on the way back of a yoyo).
/// </summary>
internal abstract class PropertyTween : Tween
{
    internal override void Render(double newElapsed)
    {
        elapsed = newElapsed;
        var t = newElapsed - delay;
        if (t < 0d)
        {
            return;
        }

        if (!started)
        {
            started = true;
            Capture();
        }

        Apply(Easing.Evaluate(ease, PassProgress(t), overshoot));
        manager.Run(onUpdate, this);
    }

    internal override void Rewind()
    {
        if (started)
        {
            Apply(Easing.Evaluate(ease, 0f, overshoot));
        }

        elapsed = NotRendered;
        isComplete = false;
    }

    /// <summary>Reads the start value and works out the end value.</summary>
    protected abstract void Capture();

    /// <summary>Sets the target at eased progress <paramref name="progress"/> (0 at the start, 1 at the end).</summary>
    protected abstract void Apply(float progress);

    private float PassProgress(double t)
    {
        if (duration <= 0f || (loops >= 0 && t >= (double)duration * loops))
        {
            return loopType == LoopType.Yoyo && loops % 2 == 0 ? 0f : 1f;
        }

        var pass = Math.Floor(t / duration);
        var u = (float)((t - (pass * duration)) / duration);
        return loopType == LoopType.Yoyo && pass % 2d == 1d ? 1f - u : u;
    }
}
