/*
 * Drives an Animator frame by frame through a small state graph and checks its transitions,
 * events, poses, speed, fades, parameter checks, copying and allocation. The constructor builds
 * the controller and puts it on a model whose Hand child takes the poses and whose EventRecorder
 * takes the events. A test sets parameters or calls Play, runs the world in fixed frames, then
 * reads the state name, the hand or the recorded calls. Several tests add states to the controller
 * after the animator holds it; xUnit builds the class anew for each test, so these additions do
 * not leak.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Animation;

[Collection("World")]
public sealed class AnimatorTests : IDisposable
{
    private const float Frame = TestWorld.Frame;

    private readonly World _world = TestWorld.Create();
    private readonly AnimatorController _controller = new("Glove");
    private readonly SceneObject _model;
    private readonly Transform _hand;
    private readonly Animator _animator;
    private readonly EventRecorder _recorder;
    private readonly AnimatorState _idle;
    private readonly AnimatorState _take;
    private readonly AnimatorState _walk;
    private readonly AnimatorState _run;

    public AnimatorTests()
    {
        // The parameters must be declared before the transitions below, because a condition on a
        // missing name throws as it is built.
        _controller.AddTrigger("TakeStone").AddBool("Walk").AddFloat("Speed").AddInteger("Level");

        // Idle slides the hand along X over each second; the others hold it still at their own X.
        _idle = _controller.AddState("Idle", new AnimationClip("Idle", 1f, loop: true)
            .Pose("Hand", position: static t => new Vector3(t, 0f, 0f)));
        _take = _controller.AddState("TakeStone", new AnimationClip("TakeStone", 1f)
            .Pose("Hand", position: static _ => new Vector3(5f, 0f, 0f))
            .AddEvent(0.5f, "KeyFrame"));
        _walk = _controller.AddState("Walk", new AnimationClip("Walk", 0.5f, loop: true)
            .Pose("Hand", position: static _ => new Vector3(-1f, 0f, 0f)));
        _run = _controller.AddState("Run", new AnimationClip("Run", 0.5f, loop: true));

        _controller.AddAnyStateTransition(_take).When("TakeStone");
        _take.AddTransition(_idle).AfterExitTime(1f);
        _idle.AddTransition(_walk).When("Walk");
        _walk.AddTransition(_idle).WhenNot("Walk");
        _idle.AddTransition(_run).WhenGreater("Speed", 0.5f);
        _run.AddTransition(_idle).WhenLess("Speed", 0.1f);

        _model = _world.CreateObject("Model");
        _hand = new SceneObject("Hand", _model).transform;
        _recorder = _model.AddComponent<EventRecorder>();
        _animator = _model.AddComponent<Animator>();
        _animator.controller = _controller;
    }

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_trigger_fires_exactly_one_transition_and_is_consumed()
    {
        // A second way on that needs the same trigger: only a trigger left set would take it.
        var after = _controller.AddState("AfterTake", new AnimationClip("AfterTake", 1f));
        _take.AddTransition(after).When("TakeStone");

        _world.Tick(Frame);
        Assert.Equal("Idle", _animator.currentStateName);

        _animator.SetTrigger("TakeStone");
        // GetBool reads a trigger too: true while it waits, false once a transition has used it.
        Assert.True(_animator.GetBool("TakeStone"));
        _world.Tick(Frame);

        Assert.Equal("TakeStone", _animator.currentStateName);
        Assert.False(_animator.GetBool("TakeStone"));
        // Twenty frames are about 0.33 s of a one-second clip, so the exit-time way back to Idle
        // cannot disturb the check.
        _world.Run(20);
        Assert.Equal("TakeStone", _animator.currentStateName);
    }

    [Fact]
    public void A_trigger_stays_set_until_a_transition_uses_it_and_reset_clears_it()
    {
        // TakeStone cannot leave by trigger; the any-state way to it is the only user.
        _animator.Play("TakeStone");
        _animator.SetTrigger("TakeStone");
        _animator.ResetTrigger("TakeStone");
        _world.Run(10);
        Assert.Equal("TakeStone", _animator.currentStateName);
        // Ten frames of a one-second clip give a normalized time of about 10 / 60 = 0.167, with
        // one frame allowed either way.
        Assert.InRange(_animator.normalizedTime, 9 * Frame, 11 * Frame);
    }

    [Fact]
    public void An_event_at_half_a_second_fires_at_a_quarter_second_under_speed_two_once_per_play()
    {
        _animator.speed = 2f;
        _animator.Play("TakeStone");

        // At speed 2 the clip is over after half a second, so two seconds leave ample room for a
        // wrong second firing to show.
        _world.Run(120);

        var call = Assert.Single(_recorder.calls);
        Assert.Equal("KeyFrame", call.Call);
        // At speed 2 the 0.5 s mark is reached after 0.25 s of game time. The event fires on the
        // first frame at or past it, hence one frame of slack plus a little for rounding.
        Assert.InRange(call.Time, 0.25f - 1e-4f, 0.25f + Frame + 1e-4f);

        _animator.Play("TakeStone");
        _world.Run(60);
        Assert.Equal(2, _recorder.calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_events_once_per_loop()
    {
        _controller.AddState("Pulse", new AnimationClip("Pulse", 0.25f, loop: true).AddEvent(0f, "KeyFrame"));
        _animator.Play("Pulse");

        // Entry plus three wraps over 0.8 s: 0, 0.25, 0.5, 0.75.
        _world.Run(48);

        Assert.Equal(4, _recorder.calls.Count);
    }

    [Fact]
    public void Events_pass_their_argument_or_call_a_parameterless_method_of_that_name()
    {
        _controller.AddState("Talk", new AnimationClip("Talk", 1f)
            .AddEvent(0.1f, "Say", "hello")
            .AddEvent(0.2f, "Count", 3)
            .AddEvent(0.3f, "Ping", 1.5f));
        _animator.Play("Talk");

        // Thirty frames are 0.5 s, past the last event at 0.3 s. The comparison below is ordered,
        // so it also checks that events fire in time order.
        _world.Run(30);

        Assert.Equal(["Say:hello", "Count:3", "Ping"], _recorder.calls.Select(c => c.Call));
    }

    [Fact]
    public void An_event_that_plays_another_state_ends_the_advance_of_the_old_one()
    {
        _controller.AddState("Hop", new AnimationClip("Hop", 1f)
            .AddEvent(0.1f, "Jump", "TakeStone")
            .AddEvent(0.1f, "KeyFrame"));
        _animator.Play("Hop");

        _world.Run(10);

        Assert.Equal("TakeStone", _animator.currentStateName);
        // Jump switches state while the events at 0.1 s are being fired, so Hop's KeyFrame at that
        // same time is dropped. Ten frames are about 0.167 s, too few for TakeStone's own KeyFrame
        // at 0.5 s to fill the list.
        Assert.Empty(_recorder.calls);
    }

    [Fact]
    public void Bool_and_float_conditions_choose_the_way_out()
    {
        _world.Tick(Frame);

        _animator.SetBool("Walk", true);
        _world.Tick(Frame);
        Assert.Equal("Walk", _animator.currentStateName);
        // The transition has no duration, so the new state's pose is on the hand in the same tick
        // that changes the state.
        Assert.Equal(new Vector3(-1f, 0f, 0f), _hand.localPosition);

        _animator.SetBool("Walk", false);
        _world.Tick(Frame);
        Assert.Equal("Idle", _animator.currentStateName);

        // The comparison is strict: 0.5 against a threshold of 0.5 stays in Idle, and 0.6 leaves
        // it.
        _animator.SetFloat("Speed", 0.5f);
        _world.Run(3);
        Assert.Equal("Idle", _animator.currentStateName);

        _animator.SetFloat("Speed", 0.6f);
        _world.Tick(Frame);
        Assert.Equal("Run", _animator.currentStateName);

        // 0.2 lies between the threshold that leaves Run (0.1) and the one that enters it (0.5),
        // so Run holds. Only a value below 0.1 leads back to Idle.
        _animator.SetFloat("Speed", 0.2f);
        _world.Run(3);
        Assert.Equal("Run", _animator.currentStateName);

        _animator.SetFloat("Speed", 0.05f);
        _world.Tick(Frame);
        Assert.Equal("Idle", _animator.currentStateName);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Int_conditions_compare_exactly(int level, bool punches)
    {
        var punch = _controller.AddState("Punch", new AnimationClip("Punch", 1f));
        _idle.AddTransition(punch).WhenEqual("Level", 2);

        _animator.SetInteger("Level", level);
        _world.Run(2);

        Assert.Equal(punches ? "Punch" : "Idle", _animator.currentStateName);
        // Unlike a trigger, an integer keeps its value after a transition has used it.
        Assert.Equal(level, _animator.GetInteger("Level"));
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_end_of_the_clip()
    {
        _animator.Play("TakeStone");

        // 54 frames are 0.9 s of a one-second clip, short of the exit time. The 8 frames run later
        // make 62, about 1.03 s, which passes it.
        _world.Run(54);
        Assert.Equal("TakeStone", _animator.currentStateName);
        Assert.Equal(new Vector3(5f, 0f, 0f), _hand.localPosition);

        _world.Run(8);
        Assert.Equal("Idle", _animator.currentStateName);
    }

    [Fact]
    public void A_looping_clip_wraps_its_pose_while_its_time_counts_the_loops()
    {
        _world.Run(75);

        Assert.Equal("Idle", _animator.currentStateName);
        // 75 frames are 1.25 s of a one-second loop. The time keeps the finished loop and reads
        // 1.25, while the pose is sampled at the remainder, 0.25, which Idle turns into X.
        Assert.Equal(1.25f, _animator.normalizedTime, 3);
        Assert.Equal(0.25f, _hand.localPosition.X, 3);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_poses_and_restarts_when_enabled()
    {
        _world.Run(30);
        var time = _animator.normalizedTime;
        _animator.enabled = false;
        // No clip here puts the hand at 9, so a pose written while the animator is disabled would
        // show.
        _hand.localPosition = new Vector3(9f, 0f, 0f);

        _world.Run(30);

        Assert.Equal(time, _animator.normalizedTime);
        Assert.Equal(9f, _hand.localPosition.X);

        _animator.enabled = true;
        // No tick has run since enabling: the setter alone takes the time from about 0.5 back to
        // 0.
        Assert.Equal("Idle", _animator.currentStateName);
        Assert.Equal(0f, _animator.normalizedTime);
    }

    [Fact]
    public void Speed_zero_freezes_the_animation_but_still_takes_transitions()
    {
        _controller.AddState("Frozen", new AnimationClip("Frozen", 1f).AddEvent(0f, "KeyFrame"))
            .AddTransition(_take).When("TakeStone");
        _animator.Play("Frozen");
        _animator.speed = 0f;
        _world.Run(30);
        Assert.Equal(0f, _animator.normalizedTime);
        // The event at time 0 fires on entry although time never moves, and it must not fire again
        // on each of the 30 frames spent at 0.
        Assert.Single(_recorder.calls);

        _animator.SetTrigger("TakeStone");
        _world.Tick(Frame);
        Assert.Equal("TakeStone", _animator.currentStateName);
        // Zero was accepted above; a negative speed is refused in the setter.
        Assert.Throws<ArgumentOutOfRangeException>(() => _animator.speed = -1f);
    }

    [Fact]
    public void A_cross_fade_blends_the_destination_in_over_its_duration()
    {
        var fading = new AnimatorController("Fade").AddTrigger("Go");
        var from = fading.AddState("From", new AnimationClip("From", 1f, loop: true).Pose("Hand", position: static _ => Vector3.Zero));
        var to = fading.AddState("To", new AnimationClip("To", 1f, loop: true).Pose("Hand", position: static _ => new Vector3(10f, 0f, 0f)));
        from.AddTransition(to).When("Go").WithDuration(0.5f);
        // The new controller brings its own states and parameters: From, To and Go exist only
        // there.
        _animator.controller = fading;

        _world.Tick(Frame);
        _animator.SetTrigger("Go");
        _world.Tick(Frame);
        Assert.True(_animator.isInTransition);
        Assert.Equal("To", _animator.nextStateName);

        // Fifteen frames are 0.25 s, half of the 0.5 s fade, so the hand should be near 5, midway
        // between 0 and 10. The wide range below leaves room for frame rounding.
        _world.Run(15);
        Assert.True(_animator.isInTransition);
        Assert.InRange(_hand.localPosition.X, 3f, 7f);

        // This makes 31 frames since the fade was seen under way, just over its 0.5 s (30 frames),
        // so the hand must be at exactly 10 with nothing of From left in it.
        _world.Run(16);
        Assert.False(_animator.isInTransition);
        Assert.Equal("To", _animator.currentStateName);
        Assert.Equal(10f, _hand.localPosition.X);
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_throw_in_a_world_with_strict_names()
    {
        var unknown = Assert.Throws<ArgumentException>(() => _animator.SetTrigger("Nope"));
        Assert.Contains("has no parameter 'Nope'", unknown.Message, StringComparison.Ordinal);
        var mistyped = Assert.Throws<ArgumentException>(() => _animator.SetBool("Speed", true));
        Assert.Contains("is a Float, not a Bool", mistyped.Message, StringComparison.Ordinal);
        // The refused write has left Speed at its starting value.
        Assert.Equal(0f, _animator.GetFloat("Speed"));
    }

    [Fact]
    public void Elsewhere_unknown_or_mistyped_parameters_are_ignored_and_reported_once()
    {
        using var lenient = new World(new WorldOptions { seed = 1, strictNames = false });
        var model = lenient.CreateObject("Model");
        var animator = model.AddComponent<Animator>();
        animator.controller = _controller;
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        try
        {
            animator.SetTrigger("Nope");
            animator.SetTrigger("Nope");
            animator.SetBool("Speed", true);
            lenient.Tick(Frame);

            // Two calls with the same bad name leave one entry, so a mistake repeated every frame
            // does not flood the log.
            Assert.Single(sink.Entries, e => e.Message.Contains("'Nope'", StringComparison.Ordinal));
            Assert.Single(sink.Entries, e => e.Message.Contains("'Speed'", StringComparison.Ordinal));
            Assert.Equal(0f, animator.GetFloat("Speed"));
            Assert.Equal("Idle", animator.currentStateName);
        }
        finally
        {
            // The log is static and outlives the test, so the sink must come off even when an
            // assertion fails.
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void Building_a_condition_on_a_missing_or_mistyped_parameter_fails_at_once()
    {
        Assert.Throws<ArgumentException>(() => _idle.AddTransition(_walk).When("Missing"));
        // Walk is a Bool, so a greater-than test on it is refused; Speed is a Float, so an integer
        // equality test on it is refused as well.
        Assert.Throws<ArgumentException>(() => _idle.AddTransition(_walk).WhenGreater("Walk", 1f));
        Assert.Throws<ArgumentException>(() => _idle.AddTransition(_walk).WhenEqual("Speed", 1));
    }

    [Fact]
    public void A_running_animator_allocates_nothing_per_frame()
    {
        _controller.AddState("Pulse", new AnimationClip("Pulse", 0.25f, loop: true)
            .Pose("Hand", rotation: static t => Quaternion.CreateFromYawPitchRoll(t, 0f, 0f))
            .AddEvent(0.1f, "Ping", 0.5f))
            .AddTransition(_walk).When("Walk").WithDuration(0.1f);
        _walk.AddTransition(_controller.FindState("Pulse")!).WhenNot("Walk").WithDuration(0.1f);
        _animator.Play("Pulse");
        // Room is reserved up front, so that growth of the recorder's list is not counted against
        // the animator.
        _recorder.calls.Capacity = 1000;

        // The first pass binds each clip once; the second must cost nothing.
        PlayBackAndForth();
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayBackAndForth();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // An empty list would mean that the event path never ran, and the zero would prove less.
        Assert.NotEmpty(_recorder.calls);

        void PlayBackAndForth()
        {
            for (var i = 0; i < 120; i++)
            {
                // Walk is on for 20 frames and off for 20, three times per pass. Each stretch is
                // about 0.33 s, longer than the 0.1 s fades, so a fade can finish before the next
                // switch.
                _animator.SetBool("Walk", i % 40 < 20);
                _animator.SetFloat("Speed", 0.2f);
                _world.Tick(Frame);
            }
        }
    }

    [Fact]
    public void Copies_share_the_controller_but_play_on_their_own()
    {
        _world.Run(30);
        var copy = _world.Instantiate(_model).GetComponent<Animator>()!;
        // The copy has its own Hand, which must be looked up because _hand still refers to the
        // original's.
        var copyHand = copy.transform.Find("Hand")!;

        copy.SetBool("Walk", true);
        _world.Tick(Frame);

        Assert.Same(_controller, copy.controller);
        Assert.Equal("Walk", copy.currentStateName);
        Assert.Equal("Idle", _animator.currentStateName);
        Assert.Equal(-1f, copyHand.localPosition.X);
        // The original's hand is still on Idle's slide, so parameters, state and posed objects
        // belong to each animator and only the controller is shared.
        Assert.NotEqual(-1f, _hand.localPosition.X);
    }
}
