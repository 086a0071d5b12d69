namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// What a routine yields to pause. Yield <c>null</c> to resume next frame, a nested routine
/// (an iterator) to run it to its end first, a started <see cref="Routine"/> to wait for it, or one
/// of these waits. The waits come from a pool: yield them at once and do not keep them.
/// </summary>
public static class Wait
{
    private static readonly Stack<WaitSeconds> SecondsPool = new();

    /// <summary>Resumes after <paramref name="seconds"/> of game time (held while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => Rent(seconds, false);

    /// <summary>Resumes after <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => Rent(seconds, true);

    /// <summary>Resumes on the first frame the condition holds.</summary>
    public static WaitCondition Until(Func<bool> condition) => new(condition, true);

    /// <summary>Resumes on the first frame the condition no longer holds.</summary>
    public static WaitCondition While(Func<bool> condition) => new(condition, false);

    internal static void Return(WaitSeconds wait) => SecondsPool.Push(wait);

    private static WaitSeconds Rent(float seconds, bool realTime)
    {
        var wait = SecondsPool.Count > 0 ? SecondsPool.Pop() : new WaitSeconds();
        wait.seconds = seconds;
        wait.realTime = realTime;
        return wait;
    }
}
