/*
 * Queues delayed calls and routines in two lists and advances both from Tick, with pooled objects
 * behind each entry. Delay and Invoke rent a ScheduledCall and append it, while Start runs a
 * routine's first step at once and lists it only if it paused. Each entry remembers its owner's
 * epoch, and a pass drops entries whose epoch no longer matches. Cancelling and stopping only
 * change the entry, which stays listed until the next pass recycles it.
 */
using Stoneglove.Platform.Collections;
using System.Collections;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Platform.Scheduling;

/// <summary>
/// Routines and delayed calls of one world. Each belongs to a component (or to the world, when the
/// owner is null): destroying the component or deactivating its object drops them. Everything
/// resumes once per frame, after the updates, and never inside the call that scheduled it.
/// Calls and their lists are reused, so a steady frame allocates nothing here.
/// </summary>
public sealed class Scheduler
{
    private readonly WorldTime _time;
    private readonly List<ScheduledCall> _calls = [];
    private readonly Stack<ScheduledCall> _freeCalls = new();
    private readonly List<RoutineRun> _routines = [];
    private readonly Stack<RoutineRun> _freeRoutines = new();

    /// <summary>Pools of <see cref="StatefulCall{TState}"/>, one per type of state.</summary>
    private readonly Dictionary<Type, object> _statefulPools = [];

    /// <summary>The world's own waits, handed out by <see cref="Wait"/> and given back as a routine takes them.</summary>
    internal readonly Stack<WaitSeconds> waitPool = new();

    /// <summary>The scheduler whose routine runs on this thread now, so a wait is taken from that routine's world.</summary>
    [ThreadStatic]
    private static Scheduler? _stepping;

    internal static Scheduler? stepping => _stepping;

    internal Scheduler(WorldTime time)
    {
        _time = time;
    }

    /// <summary>
    /// Counts cancelled and outdated calls too, until the next RunCalls removes them.
    /// </summary>
    public int pendingCalls => _calls.Count;

    public int runningRoutines => _routines.Count;

    /// <summary>Starts a routine; the handle reads as done at once when it was not started or ended before its first pause.</summary>
    internal Routine Start(Component? owner, IEnumerator body)
    {
        if (owner is not null && !IsOwnerRunning(owner))
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Routine not started: '{owner.name}' is inactive or destroyed.");
            return default;
        }

        var routine = _freeRoutines.Count > 0 ? _freeRoutines.Pop() : new RoutineRun();
        routine.Begin(owner, body);
        // The first step runs here, before the routine is listed, so a body that ends or throws
        // without pausing never enters _routines and goes straight back to the pool.
        if (!StepSafely(routine))
        {
            Recycle(routine);
            return default;
        }

        // Marks this frame as used, so a Tick later in the same frame does not step the routine a
        // second time.
        routine.lastStepFrame = _time.frameCount;
        _routines.Add(routine);
        return new Routine(routine);
    }

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (ReferenceEquals(routine.owner, owner))
            {
                routine.Stop();
            }
        }
    }

    internal void Delay(Component? owner, float delay, Action action, bool realTime)
    {
        if (owner is not null && !IsOwnerRunning(owner))
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Delayed call dropped: '{owner.name}' is inactive or destroyed.");
            return;
        }

        var call = Rent(owner, delay, realTime);
        call.action = action;
        _calls.Add(call);
    }

    internal void Delay<TState>(Component? owner, float delay, Action<TState> action, TState state, bool realTime)
    {
        if (owner is not null && !IsOwnerRunning(owner))
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Delayed call dropped: '{owner.name}' is inactive or destroyed.");
            return;
        }

        // The dictionary stores each pool as object, but the key and the stack come from the same
        // TState, so the cast below holds. The holder is given its pool on construction, which
        // lets Release return it without knowing the scheduler.
        if (!_statefulPools.TryGetValue(typeof(TState), out var found))
        {
            found = new Stack<StatefulCall<TState>>();
            _statefulPools[typeof(TState)] = found;
        }

        var pool = (Stack<StatefulCall<TState>>)found;
        var stateful = pool.Count > 0 ? pool.Pop() : new StatefulCall<TState>(pool);
        stateful.action = action;
        stateful.state = state;
        var call = Rent(owner, delay, realTime);
        call.stateful = stateful;
        _calls.Add(call);
    }

    internal void Invoke(Component owner, string methodName, float delay, float repeatRate)
    {
        // The name is resolved before the owner is checked, so the lookup runs even when the call
        // is then dropped.
        var method = NamedMethodTable.Resolve(owner.GetType(), methodName);
        if (!IsOwnerRunning(owner))
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Invoke of '{methodName}' dropped: '{owner.name}' is inactive or destroyed.");
            return;
        }

        var call = Rent(owner, delay, false);
        call.method = method;
        call.methodName = methodName;
        call.repeatRate = repeatRate;
        _calls.Add(call);
    }

    /// <summary>
    /// A null name cancels the owner's named calls together. Calls made through Delay carry no
    /// method name and are not matched. Only a flag is set, so the list keeps its shape when this
    /// runs from inside a firing call.
    /// </summary>
    internal void CancelInvoke(Component owner, string? methodName)
    {
        foreach (var call in _calls)
        {
            if (ReferenceEquals(call.owner, owner) && call.methodName is not null
                && (methodName is null || call.methodName == methodName))
            {
                call.cancelled = true;
            }
        }
    }

    internal bool IsInvoking(Component owner, string methodName)
    {
        foreach (var call in _calls)
        {
            if (!call.cancelled && ReferenceEquals(call.owner, owner) && call.methodName == methodName && IsCurrent(call))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Fires the calls that are due and resumes the routines whose pause is over.</summary>
    internal void Tick()
    {
        // Calls go first, so routines resumed in this tick see what the calls changed.
        RunCalls();
        RunRoutines();
    }

    internal void Clear()
    {
        foreach (var routine in _routines)
        {
            Recycle(routine);
        }

        _routines.Clear();
        foreach (var call in _calls)
        {
            call.Clear();
            _freeCalls.Push(call);
        }

        _calls.Clear();
    }

    private void RunCalls()
    {
        var frame = _time.frameCount;
        // The count is taken once: calls appended by a firing delegate land at this index or
        // beyond and are not visited in this pass. Kept entries slide down to write, which never
        // passes read, so their order is preserved.
        var count = _calls.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var call = _calls[read];
            if (call.cancelled || !IsCurrent(call))
            {
                Recycle(call);
                continue;
            }

            var now = call.realTime ? _time.unscaledTimeAsDouble : _time.timeAsDouble;
            // The frame test makes even a zero delay wait for a later frame than the one it was
            // scheduled in. The clock is the one Rent used for fireAt, as the two advance
            // differently under a time scale.
            if (frame <= call.scheduledFrame || now < call.fireAt)
            {
                _calls[write++] = call;
                continue;
            }

            Fire(call);
            // Checked again after firing because the delegate may have cancelled this call or
            // ended its owner. A rate of zero or less means the call fires once.
            if (call.repeatRate > 0f && !call.cancelled && IsCurrent(call))
            {
                // Adds to the due time, not to the current time, so lateness does not accumulate:
                // due at 1.0 with a rate of 0.5 and fired at 1.02, the next is due at 1.5. One
                // pass fires a call at most once, so missed repeats are caught up over later
                // frames.
                call.fireAt += call.repeatRate;
                call.scheduledFrame = frame;
                _calls[write++] = call;
            }
            else
            {
                Recycle(call);
            }
        }

        PassCompaction.Finish(_calls, count, write);
    }

    private void RunRoutines()
    {
        var frame = _time.frameCount;
        var count = _routines.Count;
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var routine = _routines[read];
            // Tested before IsReady, so a stopped or ownerless wait is not evaluated; a routine
            // owned by the world passes with a null owner.
            var alive = !routine.isDone && IsCurrent(routine.owner, routine.ownerEpoch);
            if (alive && routine.lastStepFrame < frame && routine.IsReady(_time))
            {
                routine.lastStepFrame = frame;
                // The owner is checked again because the step itself may have destroyed it or
                // changed its epoch.
                alive = StepSafely(routine) && IsCurrent(routine.owner, routine.ownerEpoch);
            }

            if (alive)
            {
                _routines[write++] = routine;
            }
            else
            {
                Recycle(routine);
            }
        }

        PassCompaction.Finish(_routines, count, write);
    }

    /// <summary>Runs the routine to its next pause; false when it has ended or failed (the caller recycles it).</summary>
    private bool StepSafely(RoutineRun routine)
    {
        // Steps can nest when a routine body starts another one, perhaps in another world. Saving
        // the outer scheduler and restoring it in finally makes later waits of the outer body come
        // from its own pool, even after a failure.
        var outer = _stepping;
        _stepping = this;
        try
        {
            return routine.Step(_time, waitPool);
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Routine of '{routine.owner?.name ?? "world"}' failed: {e}");
            return false;
        }
        finally
        {
            _stepping = outer;
        }
    }

    private void Fire(ScheduledCall call)
    {
        // Each scheduling method fills just one of the three delegate forms. An exception is
        // logged here and does not leave the pass, so later calls still run and a failing
        // repeating call stays scheduled.
        try
        {
            if (call.method is not null)
            {
                call.method(call.owner!);
            }
            else if (call.stateful is not null)
            {
                call.stateful.Run();
            }
            else
            {
                call.action!();
            }
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, HookFailure.Category, $"Delayed call of '{call.owner?.name ?? "world"}' failed: {e}");
        }
    }

    private ScheduledCall Rent(Component? owner, float delay, bool realTime)
    {
        var call = _freeCalls.Count > 0 ? _freeCalls.Pop() : new ScheduledCall();
        call.owner = owner;
        call.ownerEpoch = owner?.scheduleEpoch ?? 0;
        call.realTime = realTime;
        // A negative delay counts as zero.
        call.fireAt = (realTime ? _time.unscaledTimeAsDouble : _time.timeAsDouble) + Math.Max(0f, delay);
        call.scheduledFrame = _time.frameCount;
        // ScheduledCall.Clear leaves the rate alone, so without this reset a reused call could
        // inherit an earlier repeat. Invoke sets its own rate afterwards.
        call.repeatRate = 0f;
        return call;
    }

    private void Recycle(ScheduledCall call)
    {
        call.Clear();
        _freeCalls.Push(call);
    }

    private void Recycle(RoutineRun routine)
    {
        routine.Finish();
        _freeRoutines.Push(routine);
    }

    private static bool IsCurrent(ScheduledCall call) => IsCurrent(call.owner, call.ownerEpoch);

    /// <summary>
    /// Activity is not looked at here, unlike in IsOwnerRunning: entries already queued are judged
    /// by the epoch, so a changed epoch ends them even if the owner is running again.
    /// </summary>
    private static bool IsCurrent(Component? owner, int epoch) =>
        owner is null || (owner.scheduleEpoch == epoch && !owner.isDestroyed && !owner.isDestroying);

    private static bool IsOwnerRunning(Component owner) =>
        !owner.isDestroyed && !owner.isDestroying && owner.sceneObject.activeInHierarchy && owner.world is not null;
}
