using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// A running tween or sequence, rented from the world's <see cref="TweenManager"/> and configured
/// fluently (see <see cref="TweenSettings"/>) in the frame it is created. It advances once per
/// frame, after the routines and delayed calls.
/// <para>
/// The object is recycled once the tween ends (completes or is killed): do not use a reference to
/// it after that. Keep a <see cref="TweenHandle"/> (<see cref="handle"/>) to ask about or stop a
/// tween later; a handle goes stale safely when its tween ends.
/// </para>
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-6;

    /// <summary>Marks a nested tween its sequence has not rendered yet (or has rewound).</summary>
    internal const double NotRendered = -1d;

    internal TweenManager manager = null!;
    internal int version;
    internal Sequence? parent;
    internal double elapsed;
    internal bool started;
    internal Ease ease;
    internal float overshoot;
    internal int loops;
    internal LoopType loopType;
    internal bool isRelative;
    internal Action? onComplete;
    internal Action? onUpdate;

    /// <summary>What <see cref="TweenManager.Kill"/> finds the tween by.</summary>
    public object? target { get; internal set; }

    /// <summary>The scene object or component whose destruction ends the tween silently.</summary>
    public EngineObject? link { get; internal set; }

    public float delay { get; internal set; }

    /// <summary>Seconds of one pass (for a sequence, of its whole timeline).</summary>
    public float duration { get; internal set; }

    /// <summary>Follows real time, so the time scale neither stretches nor holds it.</summary>
    public bool isRealTime { get; internal set; }

    /// <summary>True from creation until the tween ends, its delay included.</summary>
    public bool isPlaying { get; internal set; }

    /// <summary>True once the tween has played to its end (its completion callback has run or is running).</summary>
    public bool isComplete { get; internal set; }

    public TweenHandle handle => new(this, version);

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => manager.Kill(this, complete);

    /// <summary>Seconds from the start to the end, delay included; infinite for endless loops.</summary>
    internal double endTime => loops < 0 ? double.PositiveInfinity : delay + ((double)duration * loops);

    internal bool isLinkLive => link is null || (!link.isDestroying && !link.isDestroyed);

    /// <summary>Moves to <paramref name="to"/> seconds; true when this move reached the end.</summary>
    internal bool Advance(double to)
    {
        var end = endTime;
        var reaching = !isComplete && to >= end - EndTolerance;
        Render(reaching ? end : to);
        if (reaching)
        {
            isComplete = true;
        }

        return reaching;
    }

    /// <summary>
    /// Where a finished play stands: the end of the tween, or for endless loops the end of the
    /// next pass that ends on the end value.
    /// </summary>
    internal double CompletionTime()
    {
        if (loops >= 0)
        {
            return endTime;
        }

        if (duration <= 0f)
        {
            return delay;
        }

        var pass = Math.Max(0d, Math.Ceiling((elapsed - delay) / duration - EndTolerance));
        if (pass < 1d)
        {
            pass = 1d;
        }

        if (loopType == LoopType.Yoyo && pass % 2d == 0d)
        {
            pass++;
        }

        return delay + (pass * duration);
    }

    internal void Configure(TweenManager owner, float length, Ease defaultEase)
    {
        manager = owner;
        duration = Math.Max(0f, length);
        ease = defaultEase;
        overshoot = Easing.DefaultOvershoot;
        loops = 1;
        loopType = LoopType.Restart;
        delay = 0f;
        elapsed = 0d;
        started = false;
        isRelative = false;
        isRealTime = false;
        isComplete = false;
        isPlaying = true;
    }

    /// <summary>Drops every reference the tween holds, so a pooled tween keeps nothing alive.</summary>
    internal virtual void Release()
    {
        version++;
        parent = null;
        target = null;
        link = null;
        onComplete = null;
        onUpdate = null;
    }

    internal void EnsureConfigurable()
    {
        if (parent is not null || started || elapsed > 0d)
        {
            throw new InvalidOperationException("Timing is set before a tween starts and before it joins a sequence.");
        }
    }

    /// <summary>Shows the tween as it stands <paramref name="newElapsed"/> seconds after it began (delay included).</summary>
    internal abstract void Render(double newElapsed);

    /// <summary>Back to the start of its first pass, as a restarting sequence needs it.</summary>
    internal abstract void Rewind();
}
