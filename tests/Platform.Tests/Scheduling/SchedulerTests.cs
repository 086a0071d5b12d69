/*
 * Checks delayed calls, named invokes and routines, whose work runs inside World ticks and is tied
 * to an owning component. The constructor puts one Owner into a new world for each test; tests
 * schedule through it, advance frames and read its counters or a journal. Time limits are written
 * as frame counts and assume a frame of about 1/60 second, so 30 frames are half a second. The
 * allocation tests first run the same work to fill the scheduler's pools, then compare the
 * thread's allocated bytes before and after.
 */
using System.Collections;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Scheduling;

[Collection("World")]
public sealed class SchedulerTests : IDisposable
{
    private readonly World _world = TestWorld.Create();
    private readonly Owner _owner;

    public SchedulerTests()
    {
        _owner = _world.CreateObject("Owner").AddComponent<Owner>();
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_delay_of_zero_runs_on_a_later_frame_never_inside_the_call()
    {
        var fired = 0;
        _owner.Schedule(0f, () => fired++);
        Assert.Equal(0, fired);

        _world.Tick(TestWorld.Frame);
        Assert.Equal(1, fired);
        // Further frames make sure the call was removed after firing and does not repeat.
        _world.Run(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Game_time_calls_wait_through_time_scale_zero_and_real_time_calls_do_not()
    {
        var gameFired = false;
        var realFired = false;
        _owner.Schedule(0.5f, () => gameFired = true);
        _owner.Schedule(0.5f, () => realFired = true, realTime: true);

        // Both calls are already pending when time stops, so the scale must act on waits in
        // progress and not just on new ones.
        _world.time.timeScale = 0f;
        _world.Run(60);
        Assert.True(realFired);
        Assert.False(gameFired);

        _world.time.timeScale = 1f;
        // The frozen second counted for nothing, so the full half second is still ahead: 29 frames
        // fall just short of it and 31 go past it.
        _world.Run(29);
        Assert.False(gameFired);
        _world.Run(2);
        Assert.True(gameFired);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calls_and_routines_of_a_destroyed_or_deactivated_owner_never_run(bool destroy)
    {
        var fired = false;
        _owner.Schedule(0.1f, () => fired = true);
        var routine = _owner.StartRoutine(_owner.CountFrames());
        if (destroy)
        {
            _world.Destroy(_owner);
        }
        else
        {
            _owner.sceneObject.SetActive(false);
        }

        _world.Run(30);
        if (!destroy)
        {
            // Reactivating must not revive what was pending: deactivation cancels calls and
            // routines for good instead of pausing them.
            _owner.sceneObject.SetActive(true);
            _world.Run(30);
        }

        Assert.False(fired);
        Assert.True(routine!.isDone);
        // The one count comes from StartRoutine itself, which ran the body to its first yield
        // before the owner was taken away.
        Assert.Equal(1, _owner.frames);
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_pause_then_once_per_frame()
    {
        _owner.StartRoutine(_owner.CountFrames());
        Assert.Equal(1, _owner.frames);
        _world.Tick(TestWorld.Frame);
        Assert.Equal(2, _owner.frames);
        _world.Run(3);
        Assert.Equal(5, _owner.frames);
    }

    [Fact]
    public void Routines_wait_for_seconds_nested_routines_and_other_routines()
    {
        var journal = new Journal();
        var inner = _owner.StartRoutine(Waiting(journal, "inner", 0.5f));
        _owner.StartRoutine(Outer(journal, inner!));

        // About 0.33 seconds: the nested wait of 0.1 is over, but the inner one of 0.5 is not.
        _world.Run(20);
        Assert.Equal(["outer start", "nested"], journal.entries);
        _world.Run(15);
        // At about 0.58 seconds the inner routine has finished, and its entry comes before that of
        // the routine waiting for it.
        Assert.Equal(["outer start", "nested", "inner", "outer after inner"], journal.entries);
    }

    [Fact]
    public void Named_invokes_repeat_until_cancelled()
    {
        _owner.InvokeRepeating(nameof(Owner.Tick), 0.1f, 0.1f);
        Assert.True(_owner.IsInvoking(nameof(Owner.Tick)));
        // 31 frames are about 0.52 seconds, so the calls due at 0.1, 0.2, 0.3, 0.4 and 0.5 have
        // run.
        _world.Run(31);
        Assert.Equal(5, _owner.ticks);

        _owner.CancelInvoke(nameof(Owner.Tick));
        Assert.False(_owner.IsInvoking(nameof(Owner.Tick)));
        _world.Run(30);
        Assert.Equal(5, _owner.ticks);
        // An unknown name fails at the call itself, not a second later when the invoke would be
        // due.
        Assert.Throws<MissingMethodException>(() => _owner.Invoke("NoSuchMethod", 1f));
    }

    [Fact]
    public void Steady_scheduling_allocates_nothing_per_frame()
    {
        var fired = 0;
        // Declared before it is assigned because the lambda refers to itself. Rescheduling passes
        // the same delegate, so the test's own code allocates nothing per call.
        Action again = null!;
        again = () =>
        {
            fired++;
            _owner.Schedule(0.05f, again);
        };
        _owner.Schedule(0.05f, again);
        _owner.StartRoutine(_owner.WaitForever());
        _world.Run(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.Run(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a test that passes because nothing ran: about 4 seconds at one call per
        // 0.05 seconds gives well over 30, even with each wait rounded up to a whole frame.
        Assert.True(fired > 30);
    }

    private static IEnumerator Waiting(Journal journal, string name, float seconds)
    {
        yield return Wait.Seconds(seconds);
        journal.Add(name);
    }

    /// <summary>
    /// Covers two kinds of waiting: yielding an IEnumerator runs it as a nested body, while
    /// yielding a Routine waits for one that was started separately.
    /// </summary>
    private static IEnumerator Outer(Journal journal, Routine inner)
    {
        journal.Add("outer start");
        yield return Nested(journal);
        yield return inner;
        journal.Add("outer after inner");
    }

    private static IEnumerator Nested(Journal journal)
    {
        yield return Wait.Seconds(0.1f);
        journal.Add("nested");
    }

    [Fact]
    public void A_call_with_state_runs_once_on_a_later_frame_and_is_dropped_with_its_owner()
    {
        // The object is passed as state to a static lambda, so there is no closure to allocate.
        _owner.Schedule(0f, static owner => owner.ticks++, _owner);
        Assert.Equal(0, _owner.ticks);
        _world.Run(3);
        Assert.Equal(1, _owner.ticks);

        var doomed = _world.CreateObject("Doomed").AddComponent<Owner>();
        // The state is the living owner but the call belongs to the doomed one, which shows that
        // the owner decides whether it runs, not the state.
        doomed.Schedule(0.1f, static counter => counter.ticks++, _owner);
        Component.Destroy(doomed.sceneObject);
        _world.Run(20);
        Assert.Equal(1, _owner.ticks);
        // The call has to be removed from the queue, not merely skipped when due, or dead entries
        // would build up.
        Assert.Equal(0, _world.scheduler.pendingCalls);
    }

    [Fact]
    public void Calls_with_state_allocate_nothing_once_their_pools_are_warm()
    {
        static void Count(Owner owner) => owner.ticks++;
        // Warms up with both an object and an int as state, since the measured loop uses both
        // types.
        for (var i = 0; i < 10; i++)
        {
            _owner.Schedule(0f, Count, _owner);
            _owner.Schedule(0f, static (int step) => { }, i);
        }

        _world.Run(2);
        // The delegates are created before the measurement so that only the scheduler's
        // allocations count.
        Action<Owner> count = Count;
        Action<int> nothing = static _ => { };
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++)
        {
            _owner.Schedule(0f, count, _owner);
            _owner.Schedule(0f, nothing, i);
            _world.Tick(TestWorld.Frame);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 10 calls from the warm-up and 200 from the measured loop, none lost or doubled.
        Assert.Equal(210, _owner.ticks);
    }

    [Fact]
    public void A_handle_to_a_finished_routine_stays_done_and_cannot_stop_the_routine_that_reuses_its_run()
    {
        var brief = _owner.StartRoutine(OneFrame());
        Assert.False(brief.isDone);
        _world.Run(2);
        Assert.True(brief.isDone);

        // This routine takes over the run that the finished one left behind, so the old handle now
        // refers to a slot in use by something else.
        var next = _owner.StartRoutine(_owner.CountFrames());
        Assert.True(brief.isDone);
        // Both ways of stopping through the outdated handle must do nothing; the new routine
        // proves it by counting on.
        brief.Stop();
        _owner.StopRoutine(brief);
        _world.Run(3);
        Assert.False(next.isDone);
        // One count at the start and one for each of three frames.
        Assert.Equal(4, _owner.frames);

        next.Stop();
        _world.Run(2);
        Assert.True(next.isDone);
        Assert.Equal(4, _owner.frames);
        // Routine is a value type, so a handle that was not given by StartRoutine can exist, and
        // it reads as done.
        Assert.True(default(Routine).isDone);
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_when_that_run_ends_even_after_its_run_is_reused()
    {
        var journal = new Journal();
        var inner = _owner.StartRoutine(OneFrame());
        _owner.StartRoutine(Outer(journal, inner));
        _world.Run(2);
        Assert.True(inner.isDone);
        // Started while Outer is still in its nested wait of 0.1 seconds, so by the time Outer
        // yields the inner handle, that run belongs to a routine that does not end.
        var reuser = _owner.StartRoutine(_owner.CountFrames());

        _world.Run(15);
        // Outer gets past its wait at once. If it waited on the reused run instead of the finished
        // one, the last entry would be missing.
        Assert.Equal(["outer start", "nested", "outer after inner"], journal.entries);
        Assert.False(reuser.isDone);
    }

    [Fact]
    public void Starting_and_ending_routines_in_steady_state_allocates_nothing()
    {
        var bodies = new FrameCounter[8];
        for (var i = 0; i < bodies.Length; i++)
        {
            // Lengths of 0, 1 and 2 frames; a body of length 0 ends inside StartRoutine, before
            // any tick.
            bodies[i] = new FrameCounter(i % 3);
        }

        void StartAll()
        {
            foreach (var body in bodies)
            {
                body.Reset();
                _owner.StartRoutine(body);
            }
        }

        StartAll();
        // Four frames are more than the longest body needs, so all runs are back in the pool
        // before the next round.
        _world.Run(4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 50; round++)
        {
            StartAll();
            _world.Run(4);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, _world.scheduler.runningRoutines);
        // The extra step is the last MoveNext, which returns false: a body of 2 frames is stepped
        // 3 times. More steps would mean a body was advanced after its end.
        Assert.All(bodies, body => Assert.Equal(body.frames + 1, body.steps));
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    /// <summary>A routine body that can be run again, so the scheduler's own allocations are all that is measured.</summary>
    private sealed class FrameCounter(int frames) : IEnumerator
    {
        public readonly int frames = frames;
        public int steps;

        /// <summary>
        /// A null value makes the scheduler wait for the next frame.
        /// </summary>
        public object? Current => null;

        /// <summary>
        /// The comparison uses the count before the increment, so frames = 2 gives true, true,
        /// false and leaves steps at 3.
        /// </summary>
        public bool MoveNext() => steps++ < frames;

        public void Reset() => steps = 0;
    }

    private sealed class Owner : Component
    {
        public int frames;
        public int ticks;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }

        public IEnumerator WaitForever()
        {
            while (true)
            {
                yield return Wait.Seconds(0.03f);
            }
        }

        /// <summary>
        /// Called by name through InvokeRepeating, so the method has to match the string that
        /// nameof produces.
        /// </summary>
        public void Tick() => ticks++;
    }
}
