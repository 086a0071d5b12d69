/*
 * Checks the life of a tween from its start to its completion, its killing or the loss of its
 * target. Tests count callbacks and step the world a known number of 1/60 second frames, often
 * stopping one frame short to show that nothing ends early. Many then run extra frames, because a
 * tween that fires twice or keeps moving shows only afterwards. Finished tween objects are used
 * again for new tweens, which is why handles get a test of their own.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

/// <summary>Loops, completion, time scale, killing, handles and destroyed targets.</summary>
[Collection("World")]
public sealed class TweenPlaybackTests : IDisposable
{
    private readonly TweenTestWorld _w = new();
    /// <summary>
    /// Holds the value before the latest one in the loop test, so that a change of direction can be
    /// seen.
    /// </summary>
    private float _value;

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(3, LoopType.Restart, 45, 1f)]
    [InlineData(2, LoopType.Yoyo, 30, 0f)]
    [InlineData(3, LoopType.Yoyo, 45, 1f)]
    public void Loops_play_their_passes_and_complete_once(int loops, LoopType type, int endFrame, float endValue)
    {
        var completions = 0;
        var passStarts = 0;
        var last = 0f;
        _w.tweens.Float(0f, 1f, 0.25f, v =>
        {
            // A restart shows as a drop in the value. A yoyo turn shows as two successive steps of
            // opposite sign, whose product is negative; for the first value the product is zero,
            // so it does not count.
            if ((type == LoopType.Restart && v < last) || (type == LoopType.Yoyo && (v - last) * (last - _value) < 0f))
            {
                passStarts++;
            }

            _value = last;
            last = v;
        }).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        _w.Frames(endFrame - 1);
        Assert.Equal(0, completions);
        _w.Frames(1);
        Assert.Equal(1, completions);
        // The first pass is no turn, so three loops give two. With yoyo an even number of loops
        // ends at 0 and an odd one at 1.
        Assert.Equal(loops - 1, passStarts);
        Assert.Equal(endValue, last, 4);
        _w.Frames(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_yoyo_keeps_playing_and_completes_once_when_killed_with_completion()
    {
        var t = _w.Create();
        var completions = 0;
        var tween = _w.tweens.Scale(t, 0.8f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        // At 630 frames the tween is half-way through its eleventh one-second pass, so it is well
        // past a single loop and still has not completed.
        _w.Frames(60 * 10 + 30);
        Assert.True(tween.isPlaying);
        Assert.Equal(0, completions);
        Assert.InRange(t.localScale.X, 0.8f, 1f);

        // An endless tween has no last pass to jump to; completing it lands on its end value of
        // 0.8.
        _w.tweens.Kill(t, complete: true);
        TweenKindTests.AssertNear(new Vector3(0.8f), t.localScale);
        Assert.Equal(1, completions);
        // The tween is already dead, so a second completing kill must not call its callback again.
        _w.tweens.KillAll(complete: true);
        _w.Frames(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, _w.tweens.playingCount);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_tweens_but_not_real_time_ones()
    {
        var game = _w.Create(name: "Game");
        var real = _w.Create(name: "Real");
        _w.tweens.Move(game, Vector3.UnitX, 0.5f);
        var realDone = false;
        _w.tweens.Move(real, Vector3.UnitX, 0.5f).SetRealTime().OnComplete(() => realDone = true);

        _w.world.time.timeScale = 0f;
        // Thirty frames are the full 0.5 seconds in real time but none in game time, so only the
        // real-time tween gets to its end.
        _w.Frames(30);
        Assert.Equal(Vector3.Zero, game.position);
        Assert.True(realDone);
        TweenKindTests.AssertNear(Vector3.UnitX, real.position);

        _w.world.time.timeScale = 1f;
        // The held tween has lost none of its length and needs its full 30 frames from here.
        _w.Frames(30);
        TweenKindTests.AssertNear(Vector3.UnitX, game.position);
    }

    [Fact]
    public void A_zero_length_tween_lands_and_completes_on_the_next_frame()
    {
        var t = _w.Create();
        var completions = 0;
        _w.tweens.Move(t, Vector3.UnitX, 0f).OnComplete(() => completions++);
        // The end is reached in a frame, not inside the call to Move, so a callback chained after
        // that call is still in time.
        _w.Frames(1);
        Assert.Equal(Vector3.UnitX, t.position);
        Assert.Equal(1, completions);
        _w.Frames(5);
        Assert.Equal(1, completions);
        Assert.Equal(0, _w.tweens.playingCount);
    }

    [Fact]
    public void A_half_time_scale_stretches_game_time_tweens()
    {
        var t = _w.Create();
        var done = false;
        _w.tweens.Move(t, Vector3.UnitX, 0.5f).OnComplete(() => done = true);
        _w.world.time.timeScale = 0.5f;
        // At half speed 0.5 seconds of game time need 60 real frames, so frame 59 is the last one
        // before the end.
        _w.Frames(59);
        Assert.False(done);
        _w.Frames(1);
        Assert.True(done);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_all_stops_tweens_mid_way(bool complete)
    {
        var a = _w.Create(name: "A");
        var b = _w.Create(name: "B");
        var completions = 0;
        _w.tweens.Move(a, new Vector3(2f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        _w.tweens.Sequence().Append(_w.tweens.Move(b, new Vector3(0f, 2f, 0f), 1f).SetEase(Ease.Linear)).OnComplete(() => completions++);
        _w.Frames(30);

        // Three tweens exist but the count is 2: the move inside the sequence is not counted apart
        // from it.
        Assert.Equal(2, _w.tweens.KillAll(complete));
        // After 30 of 60 frames a plain kill leaves the objects half-way, at 1 of 2. With
        // completion they jump to the end and the callbacks run.
        var expectedA = complete ? new Vector3(2f, 0f, 0f) : new Vector3(1f, 0f, 0f);
        var expectedB = complete ? new Vector3(0f, 2f, 0f) : new Vector3(0f, 1f, 0f);
        TweenKindTests.AssertNear(expectedA, a.position);
        TweenKindTests.AssertNear(expectedB, b.position);
        Assert.Equal(complete ? 2 : 0, completions);

        // The extra frames run past the tweens' natural end, where a survivor would move its
        // object or complete.
        _w.Frames(60);
        TweenKindTests.AssertNear(expectedA, a.position);
        TweenKindTests.AssertNear(expectedB, b.position);
        Assert.Equal(complete ? 2 : 0, completions);
        Assert.Equal(0, _w.tweens.playingCount);
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var a = _w.Create(name: "A");
        var b = _w.Create(name: "B");
        _w.tweens.Move(a, Vector3.UnitX, 1f);
        _w.tweens.Scale(a, 2f, 1f);
        _w.tweens.Move(b, Vector3.UnitX, 1f);
        _w.Frames(10);

        // The move and the scale share the target a, so one call ends both.
        Assert.Equal(2, _w.tweens.Kill(a));
        Assert.False(_w.tweens.IsTweening(a));
        Assert.True(_w.tweens.IsTweening(b));
        var held = a.position;
        // By frame 70 the one-second move of b is over, while a must not have shifted at all.
        _w.Frames(60);
        Assert.Equal(held, a.position);
        TweenKindTests.AssertNear(Vector3.UnitX, b.position);
    }

    [Fact]
    public void A_handle_goes_stale_when_its_tween_ends_and_its_object_is_reused()
    {
        var t = _w.Create();
        var first = _w.tweens.Move(t, Vector3.UnitX, 0.1f);
        var handle = first.handle;
        Assert.True(handle.isPlaying);
        // The move lasts 0.1 seconds, so six frames end it and free its object for the next tween.
        _w.Frames(6);
        Assert.False(handle.isPlaying);

        var second = _w.tweens.Move(t, Vector3.UnitY, 1f);
        // The old and the new tween are the same object, so a kept Tween reference cannot tell
        // them apart. The handle can: it stays dead, and its Kill leaves the new tween playing.
        Assert.Same(first, second);
        Assert.False(handle.isPlaying);
        handle.Kill();
        Assert.True(second.isPlaying);
        Assert.True(second.handle.isPlaying);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_silently()
    {
        var t = _w.Create();
        var material = new FakeMaterial();
        var completions = 0;
        var updatesAfterDestroy = 0;
        var destroyed = false;
        _w.tweens.Move(t, Vector3.UnitX, 1f).OnComplete(() => completions++).OnUpdate(() => updatesAfterDestroy += destroyed ? 1 : 0);
        // The material is no scene object and cannot be destroyed with one, so SetLink ties this
        // tween's life to that of t.
        _w.tweens.Color(material, Platform.Rendering.Color.clear, 1f).SetLink(t.sceneObject).OnComplete(() => completions++);
        _w.Frames(10);

        Component.Destroy(t.sceneObject);
        // The flag is set right after the destroy call, so the update callback counts only frames
        // that run later.
        destroyed = true;
        var colorAtDestroy = material.GetColor(IColorTarget.MainColor);
        // This runs well past the one-second length, so a tween that had survived would have
        // completed and changed the colour.
        _w.Frames(120);
        Assert.Equal(0, completions);
        Assert.Equal(0, updatesAfterDestroy);
        Assert.Equal(colorAtDestroy, material.GetColor(IColorTarget.MainColor));
        Assert.Equal(0, _w.tweens.playingCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_run_on()
    {
        var a = _w.Create(name: "A");
        var b = _w.Create(name: "B");
        _w.tweens.Move(a, Vector3.UnitX, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        _w.tweens.Move(b, Vector3.UnitX, 0.2f);
        var log = new RecordingLogSink();
        Log.AddSink(log);
        // The log is shared by the whole process, so the sink is removed even if a frame throws;
        // otherwise it would go on collecting from later tests.
        try
        {
            // The callback throws at frame 6 and the other move needs twelve, so it has to live
            // through the failure to arrive.
            _w.Frames(12);
        }
        finally
        {
            Log.RemoveSink(log);
        }

        Assert.True(log.Contains("boom"));
        TweenKindTests.AssertNear(Vector3.UnitX, b.position);
    }

    [Fact]
    public void A_tween_started_in_a_completion_runs_from_the_next_frame()
    {
        var t = _w.Create();
        var completions = 0;
        _w.tweens.Move(t, Vector3.UnitX, 0.5f).SetEase(Ease.Linear).OnComplete(() =>
            _w.tweens.Move(t, Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions++));
        // Frame 30 completes the first move and starts the second, which does not move the object
        // yet. Its own 30 frames are 31 to 60, so it is unfinished at 59.
        _w.Frames(30);
        TweenKindTests.AssertNear(Vector3.UnitX, t.position);
        _w.Frames(29);
        Assert.Equal(0, completions);
        _w.Frames(1);
        Assert.Equal(1, completions);
        TweenKindTests.AssertNear(Vector3.Zero, t.position);
    }
}
