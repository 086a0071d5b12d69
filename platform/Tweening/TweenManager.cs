using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// The world's tweens (<c>world.tweens</c>). They advance once per frame, after the routines and
/// delayed calls: game-time tweens by the scaled frame time (so time scale 0 holds them), real-time
/// ones by the unscaled time. A tween created during a frame's advance first moves on the next
/// frame. Tweens whose link (their transform, or what <see cref="TweenSettings.SetLink"/> names) is
/// destroyed end silently. Tweens and sequences are pooled: a steady frame allocates nothing here.
/// </summary>
public sealed partial class TweenManager
{
    private readonly WorldTime _time;
    private readonly List<Tween> _playing = [];
    private readonly Dictionary<Type, Stack<Tween>> _free = [];

    internal TweenManager(WorldTime time, GameRandom random)
    {
        _time = time;
        this.random = random;
    }

    /// <summary>Top-level tweens and sequences still playing (nested ones count with their sequence).</summary>
    public int playingCount
    {
        get
        {
            var count = 0;
            foreach (var tween in _playing)
            {
                if (tween.isPlaying && tween.parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    internal GameRandom random { get; }

    /// <summary>True when a playing top-level tween has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        foreach (var tween in _playing)
        {
            if (tween.isPlaying && tween.parent is null && ReferenceEquals(tween.target, target))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Stops every top-level tween whose target is <paramref name="target"/>; with
    /// <paramref name="complete"/> each first jumps to its end and runs its completion.
    /// Returns how many were stopped.
    /// </summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var killed = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.isPlaying && tween.parent is null && ReferenceEquals(tween.target, target))
            {
                Kill(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Stops every tween of the world, optionally completing each first. Returns how many were stopped.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.isPlaying && tween.parent is null)
            {
                Kill(tween, complete);
                killed++;
            }
        }

        return killed;
    }

    internal void Kill(Tween tween, bool complete)
    {
        if (tween.parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is stopped with its sequence.");
        }

        if (!tween.isPlaying)
        {
            return;
        }

        if (complete && tween.isLinkLive)
        {
            try
            {
                tween.Advance(tween.CompletionTime());
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, HookFailure.Category, $"Tween of '{Describe(tween)}' failed: {e}");
            }

            tween.isComplete = true;
            tween.isPlaying = false;
            Run(tween.onComplete, tween);
            return;
        }

        tween.isPlaying = false;
    }

    /// <summary>Advances every playing tween by this frame's time, then recycles the ended ones.</summary>
    internal void Tick()
    {
        var gameDelta = _time.deltaTime;
        var realDelta = _time.unscaledDeltaTime;
        var count = _playing.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _playing[i];
            if (!tween.isPlaying || tween.parent is not null)
            {
                continue;
            }

            if (!tween.isLinkLive)
            {
                tween.isPlaying = false;
                continue;
            }

            var delta = tween.isRealTime ? realDelta : gameDelta;
            if (delta <= 0f)
            {
                continue;
            }

            Step(tween, delta);
        }

        Sweep();
    }

    /// <summary>Ends everything at once, without callbacks (the world is closing).</summary>
    internal void Clear()
    {
        foreach (var tween in _playing)
        {
            tween.isPlaying = false;
        }

        Sweep();
    }

    internal void Run(Action? callback, Tween tween)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Tween callback of '{Describe(tween)}' failed: {e}");
        }
    }

    internal void Recycle(Tween tween)
    {
        tween.Release();
        var type = tween.GetType();
        if (!_free.TryGetValue(type, out var stack))
        {
            stack = new Stack<Tween>();
            _free.Add(type, stack);
        }

        stack.Push(tween);
    }

    private T Rent<T>(float duration, object? target, EngineObject? link) where T : Tween, new()
    {
        var tween = _free.TryGetValue(typeof(T), out var stack) && stack.Count > 0 ? (T)stack.Pop() : new T();
        tween.Configure(this, duration, typeof(T) == typeof(Sequence) ? Ease.Linear : Ease.OutQuad);
        tween.target = target;
        tween.link = link;
        _playing.Add(tween);
        return tween;
    }

    private void Step(Tween tween, float delta)
    {
        bool reachedEnd;
        try
        {
            reachedEnd = tween.Advance(tween.elapsed + delta);
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Tween of '{Describe(tween)}' failed: {e}");
            tween.isPlaying = false;
            return;
        }

        if (reachedEnd && tween.isPlaying)
        {
            tween.isPlaying = false;
            Run(tween.onComplete, tween);
        }
    }

    /// <summary>Drops ended tweens and tweens moved into sequences, keeping the order of the rest.</summary>
    private void Sweep()
    {
        var write = 0;
        for (var read = 0; read < _playing.Count; read++)
        {
            var tween = _playing[read];
            if (tween.parent is not null)
            {
                continue;
            }

            if (tween.isPlaying)
            {
                _playing[write++] = tween;
            }
            else
            {
                Recycle(tween);
            }
        }

        _playing.RemoveRange(write, _playing.Count - write);
    }

    private static string Describe(Tween tween) => tween.target?.ToString() ?? tween.GetType().Name;
}
