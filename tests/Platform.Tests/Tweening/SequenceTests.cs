/*
 * Checks where the steps of a tween sequence fall on its timeline, and what looping, nesting and
 * killing do to them. Tests build a sequence from the tweens of a small world, step it with Run,
 * and compare the journal that Mark fills with entries such as a@30. A frame is 1/60 second, so
 * 0.25 seconds are 15 frames. The test framework makes a new instance for each test, so the world,
 * the journal and the frame count start afresh.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class SequenceTests : IDisposable
{
    private readonly TweenTestWorld _w = new();
    private readonly List<string> _events = [];
    private int _frame;

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Append_join_insert_interval_and_callbacks_land_at_their_times()
    {
        var a = _w.Create(name: "A");
        var b = _w.Create(name: "B");
        var c = _w.Create(name: "C");
        var tw = _w.tweens;
        var sequence = tw.Sequence()
            .Append(tw.Move(a, Vector3.UnitX, 0.5f).SetEase(Ease.Linear).OnComplete(() => Mark("a")))
            .Join(tw.Scale(b, 2f, 0.25f).SetDelay(0.25f).OnComplete(() => Mark("b")))
            .AppendInterval(0.25f)
            .AppendCallback(() => Mark("callback"))
            .Insert(0.25f, tw.Move(c, Vector3.UnitY, 0.5f).OnComplete(() => Mark("c")))
            .OnComplete(() => Mark("sequence"));
        // Move a and the delayed scale of b both end at 0.5, and the interval adds 0.25. The
        // inserted move runs from 0.25 to 0.75 and so does not lengthen the sequence.
        Assert.Equal(0.75f, sequence.duration, 5);

        // At frame 15 the delay of b is just over, so its scale is still 1 while a is half-way.
        Run(15);
        TweenKindTests.AssertNear(Vector3.One, b.localScale);
        TweenKindTests.AssertNear(new Vector3(0.5f, 0f, 0f), a.position);
        Run(30);
        // Order counts within a frame too: at 45 the nested completion comes before the callback,
        // and the sequence's own completion comes last.
        Assert.Equal(["a@30", "b@30", "c@45", "callback@45", "sequence@45"], _events);
        TweenKindTests.AssertNear(new Vector3(2f), b.localScale);
    }

    [Fact]
    public void Steps_of_one_target_follow_each_other()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        tw.Sequence().Append(tw.Scale(t, 0.1f, 0.1f)).Append(tw.Scale(t, 1f, 0.1f));
        // A step lasts 0.1 seconds, or six frames: three frames are mid-way down, six reach 0.1,
        // and twelve are back at 1.
        _w.Frames(3);
        Assert.True(t.localScale.X < 1f);
        _w.Frames(3);
        Assert.Equal(0.1f, t.localScale.X, 3);
        _w.Frames(6);
        Assert.Equal(1f, t.localScale.X, 5);
    }

    [Fact]
    public void Restart_loops_rewind_and_fire_nested_callbacks_each_pass()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        tw.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(tw.Move(t, Vector3.UnitX, 0.25f).SetEase(Ease.Linear).OnComplete(() => Mark("moved")))
            .SetLoops(2)
            .OnComplete(() => Mark("done"));

        // A pass is 15 frames, so frame 16 is one frame into the second pass and x is back at
        // 1/15.
        Run(16);
        Assert.Equal(1f / 60f * 4f, t.position.X, 3);
        Run(14);
        // Frame 15 both ends the first pass and begins the second, so it holds moved and start.
        // The last pass ends without another start.
        Assert.Equal(["start@1", "moved@15", "start@15", "moved@30", "done@30"], _events);
        TweenKindTests.AssertNear(Vector3.UnitX, t.position);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_the_start_and_its_callback_fires_both_ways()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        tw.Sequence()
            .Append(tw.Move(t, Vector3.UnitX, 0.25f).SetEase(Ease.Linear))
            .InsertCallback(0.125f, () => Mark("middle"))
            .Append(tw.LocalRotate(t, new Vector3(0f, 90f, 0f), 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo)
            .OnComplete(() => Mark("done"));

        Run(30);
        Assert.Equal(90f, t.localEulerAngles.Y, 2);
        Run(30);
        // The callback sits at 7.5 frames and so fires in frame 8. On the way back the same point
        // comes at 60 - 7.5 = 52.5 frames, hence 53.
        Assert.Equal(["middle@8", "middle@53", "done@60"], _events);
        TweenKindTests.AssertNear(Vector3.Zero, t.position);
        // A yaw just under 360 also counts as the start; the small addition carries it over the
        // full turn, and one decimal place hides it.
        Assert.Equal(0f, EulerAngles.Normalize(t.localEulerAngles.Y + 0.01f), 1);
    }

    [Fact]
    public void Nested_sequences_keep_their_place_on_the_timeline()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        var inner = tw.Sequence().AppendInterval(0.25f).Append(tw.MoveX(t, 1f, 0.25f).SetEase(Ease.Linear));
        tw.Sequence().AppendInterval(0.25f).Append(inner).AppendCallback(() => Mark("end"));
        // The outer and inner intervals add up, so the move runs from 0.5 to 0.75 seconds and has
        // not begun at frame 30.
        Run(30);
        Assert.Equal(0f, t.position.X, 5);
        Run(15);
        Assert.Equal(["end@45"], _events);
        Assert.Equal(1f, t.position.X, 3);
    }

    [Fact]
    public void Only_fresh_finite_tweens_of_the_same_world_can_join()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        var running = tw.Move(t, Vector3.UnitX, 1f);
        // One frame is enough to make the tween a running one, which a sequence refuses.
        _w.Frames(1);
        Assert.Throws<InvalidOperationException>(() => tw.Sequence().Append(running));
        Assert.Throws<InvalidOperationException>(() => tw.Sequence().Append(tw.Scale(t, 2f, 1f).SetLoops(-1)));

        var nested = tw.Scale(t, 2f, 1f);
        tw.Sequence().Append(nested);
        // Once appended, a tween is driven by its sequence, so killing or delaying it by itself
        // throws.
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1f));
    }

    [Fact]
    public void Killing_a_sequence_recycles_its_nested_tweens()
    {
        var t = _w.Create();
        var tw = _w.tweens;
        var nested = tw.Move(t, Vector3.UnitX, 1f);
        var sequence = tw.Sequence().Append(nested);
        _w.Frames(10);
        sequence.Kill();
        _w.Frames(1);
        // The nested object comes back as a new tween. A reference kept past the kill would
        // therefore point at someone else's motion.
        Assert.Same(nested, tw.Move(t, Vector3.UnitY, 1f));
    }

    private void Mark(string name) => _events.Add($"{name}@{_frame}");

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The count goes up before the frame runs, so callbacks in the first frame are stamped
            // 1.
            _frame++;
            _w.Frames(1);
        }
    }
}
