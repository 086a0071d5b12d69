using System.Collections;

namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// One run of a routine: an iterator resumed once per frame by the scheduler until it ends or is
/// stopped. Pooled by the scheduler; callers hold a <see cref="Routine"/>, which goes stale when
/// the run ends and its object is reused.
/// </summary>
internal sealed class RoutineRun
{
    private readonly Stack<IEnumerator> _nested = new();

    /// <summary>Grows each time the run ends, so handles to the run before read as done.</summary>
    public int version;

    public bool isDone { get; private set; }

    public Scene.Component? owner { get; private set; }

    public int ownerEpoch { get; private set; }

    public double resumeAt;
    public bool resumeOnRealTime;
    public WaitCondition? condition;
    public Routine awaited;
    public int lastStepFrame;

    public void Begin(Scene.Component? routineOwner, IEnumerator body)
    {
        owner = routineOwner;
        ownerEpoch = routineOwner?.scheduleEpoch ?? 0;
        isDone = false;
        resumeAt = double.NegativeInfinity;
        resumeOnRealTime = false;
        condition = null;
        awaited = default;
        lastStepFrame = 0;
        _nested.Push(body);
    }

    public void Stop() => isDone = true;

    /// <summary>Runs the routine up to its next pause; false when it has ended.</summary>
    public bool Step(Timing.WorldTime time, Stack<WaitSeconds> waitPool)
    {
        while (!isDone)
        {
            var top = _nested.Peek();
            if (!top.MoveNext())
            {
                _nested.Pop();
                if (_nested.Count == 0)
                {
                    isDone = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case WaitSeconds wait:
                    resumeOnRealTime = wait.realTime;
                    resumeAt = (wait.realTime ? time.unscaledTimeAsDouble : time.timeAsDouble) + wait.seconds;
                    waitPool.Push(wait);
                    return true;
                case WaitCondition waitCondition:
                    condition = waitCondition;
                    return true;
                case Routine other:
                    awaited = other;
                    return true;
                case IEnumerator inner:
                    _nested.Push(inner);
                    continue;
                default:
                    // Any other value is a one-frame pause, as yielding null.
                    return true;
            }
        }

        return false;
    }

    /// <summary>Whether the routine's current pause is over.</summary>
    public bool IsReady(Timing.WorldTime time)
    {
        if (!awaited.isDone)
        {
            return false;
        }

        awaited = default;

        if (condition is not null)
        {
            if (!condition.IsOver)
            {
                return false;
            }

            condition = null;
        }

        var now = resumeOnRealTime ? time.unscaledTimeAsDouble : time.timeAsDouble;
        return now >= resumeAt;
    }

    /// <summary>Ends the run and lets go of what it held, so the object can be reused.</summary>
    public void Finish()
    {
        isDone = true;
        _nested.Clear();
        owner = null;
        condition = null;
        awaited = default;
        version++;
    }
}
