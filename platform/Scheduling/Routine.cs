using System.Collections;

namespace Stoneglove.Platform.Scheduling;

/// <summary>A running routine: an iterator resumed once per frame by the scheduler until it ends or is stopped.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _nested = new();

    internal Routine(Scene.Component? owner, IEnumerator body)
    {
        this.owner = owner;
        ownerEpoch = owner?.scheduleEpoch ?? 0;
        _nested.Push(body);
    }

    public bool isDone { get; private set; }

    internal Scene.Component? owner { get; }

    internal int ownerEpoch { get; }

    internal double resumeAt = double.NegativeInfinity;
    internal bool resumeOnRealTime;
    internal WaitCondition? condition;
    internal Routine? awaited;
    internal int lastStepFrame;

    public void Stop() => isDone = true;

    /// <summary>Runs the routine up to its next pause; false when it has ended.</summary>
    internal bool Step(Timing.WorldTime time, Stack<WaitSeconds> waitPool)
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
    internal bool IsReady(Timing.WorldTime time)
    {
        if (awaited is not null)
        {
            if (!awaited.isDone)
            {
                return false;
            }

            awaited = null;
        }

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

    internal void Finish()
    {
        isDone = true;
        _nested.Clear();
    }
}
