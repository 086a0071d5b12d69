using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// What a routine yields to pause. Yield <c>null</c> to resume next frame, a nested routine
/// (an iterator) to run it to its end first, a started <see cref="Routine"/> to wait for it, or one
/// of these waits. The waits come from the pool of the world whose routine asks (else the running
/// world's): yield them at once and do not keep them.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after <paramref name="seconds"/> of game time (held while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => Rent(seconds, false);

    /// <summary>Resumes after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => Rent(seconds, true);

    /// <summary>Resumes on the first frame the condition holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    /// <summary>Resumes on the first frame the condition no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, false);

    private static WaitSeconds Rent(float seconds, bool realTime)
    {
        var pool = (Scheduler.stepping ?? World.Current?.scheduler)?.waitPool;
        var wait = pool is { Count: > 0 } ? pool.Pop() : new WaitSeconds();
        wait.seconds = seconds;
        wait.realTime = realTime;
        return wait;
    }
}
