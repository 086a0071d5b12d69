using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>Fluent configuration of a tween or sequence, keeping its type for chaining.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = Easing.DefaultOvershoot;
        return tween;
    }

    /// <summary>An ease with its overshoot (Back curves) or flash count (Flash curves).</summary>
    public static T SetEase<T>(this T tween, Ease ease, float overshoot) where T : Tween
    {
        tween.ease = ease;
        tween.overshoot = overshoot;
        return tween;
    }

    /// <summary>Waits this many seconds before starting; start values are read when it starts.</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        tween.EnsureConfigurable();
        tween.delay = Math.Max(0f, delay);
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> passes in all (-1 for ever); a yoyo pair of passes ends back at the start.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.EnsureConfigurable();
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        tween.loops = loops == 0 ? 1 : loops;
        tween.loopType = loopType;
        return tween;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.EnsureConfigurable();
        tween.isRelative = relative;
        return tween;
    }

    /// <summary>Follows real time instead of game time.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.isRealTime = realTime;
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.target = target;
        return tween;
    }

    /// <summary>Ends the tween silently when <paramref name="owner"/> is destroyed.</summary>
    public static T SetLink<T>(this T tween, EngineObject? owner) where T : Tween
    {
        tween.link = owner;
        return tween;
    }

    /// <summary>Runs once, when the tween plays to its end (or is killed with completion).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.onComplete = action;
        return tween;
    }

    /// <summary>Runs every frame the tween changes its target.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.onUpdate = action;
        return tween;
    }
}
