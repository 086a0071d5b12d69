/*
 * Checks how pointer events become pan gesture updates: when a drag begins, how movement is
 * gathered per frame, when it ends and in what units it is reported. Each test builds a scene,
 * attaches a recording gesture and feeds it pointer events; the scene's Press, Move and Release
 * also advance a frame, while the Queue calls wait for an explicit tick. The recorder keeps the
 * frame number, state and delta of each update, and the assertions read that list. Positions are
 * given in canvas units and deltas come out in screen pixels.
 */
using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PanGestureTests
{
    private static readonly Vector2 Start = new(600, 1300);

    [Fact]
    public void A_drag_reports_began_then_one_executing_update_per_moving_frame_then_ended()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);

        scene.Press(Start);                                   // frame 1: nothing yet
        scene.Move(Start + new Vector2(10, 0));               // frame 2: began, with the movement since the press
        scene.input.QueuePointerMove(0, Start + new Vector2(13, 4));
        scene.input.QueuePointerMove(0, Start + new Vector2(15, 5));
        scene.world.Tick(UIScene.Frame);                      // frame 3: both moves in one update
        scene.world.Tick(UIScene.Frame);                      // frame 4: no movement, no update
        scene.input.QueuePointerMove(0, Start + new Vector2(5, -20));
        scene.input.QueuePointerUp(0, Start + new Vector2(5, -25));
        scene.world.Tick(UIScene.Frame);                      // frame 5: the release ends it, with the rest of the movement

        // Each delta runs from the last reported position. Frame 3 goes from (10, 0) to (15, 5),
        // giving (5, 5); frame 5 goes from there to the release point (5, -25), giving (-10, -30).
        // Frame 4 leaves no entry.
        Assert.Equal(
            [
                (2, GestureState.Began, new Vector2(10, 0)),
                (3, GestureState.Executing, new Vector2(5, 5)),
                (5, GestureState.Ended, new Vector2(-10, -30)),
            ],
            pan.updates);
    }

    [Fact]
    public void Updates_come_during_the_input_step_before_the_frame_hooks()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        var probe = scene.world.CreateObject("Probe").AddComponent<UpdateCounter>();
        // The starting value of -1 cannot equal a real count, so the test also fails if the event
        // never comes.
        var updatesSeenAtEvent = -1;
        pan.gesture.stateUpdated += _ => updatesSeenAtEvent = probe.updates;

        scene.Press(Start);
        var before = probe.updates;
        scene.Move(Start + new Vector2(0, 8));

        // At the event the probe had not yet run its update for that frame; by the end of the
        // frame it had run exactly once.
        Assert.Equal(before, updatesSeenAtEvent);
        Assert.Equal(before + 1, probe.updates);
    }

    [Theory]
    [InlineData(0f, 1f, true)]        // threshold 0: the first movement begins it
    [InlineData(20f, 19.9f, false)]   // short of the threshold
    [InlineData(20f, 20f, true)]      // exactly at it
    public void The_drag_begins_once_the_pointer_has_moved_the_threshold_from_the_press(float threshold, float distance, bool begins)
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene, threshold);

        scene.Press(Start);
        scene.Move(Start + new Vector2(0, distance));

        Assert.Equal(begins, pan.updates.Count == 1);
        if (begins)
        {
            // The first delta holds the whole distance from the press, with the threshold not
            // taken off.
            Assert.Equal((GestureState.Began, new Vector2(0, distance)), (pan.updates[0].state, pan.updates[0].delta));
        }
    }

    [Fact]
    public void A_press_released_before_the_drag_began_reports_nothing_and_the_next_press_starts_afresh()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene, 30f);

        scene.Press(Start);
        scene.Move(Start + new Vector2(10, 0));
        scene.Release(Start + new Vector2(10, 0));
        Assert.Empty(pan.updates);

        scene.Press(Start + new Vector2(100, 0));
        // This is 20 from the new press, short of the threshold of 30. Had the 10 moved in the
        // first press been carried over, the sum would reach 30 and the drag would begin here.
        scene.Move(Start + new Vector2(120, 0));
        Assert.Empty(pan.updates);
        // Now the pointer is exactly 30 from the second press, so the drag begins.
        scene.Move(Start + new Vector2(130, 0));
        Assert.Equal(GestureState.Began, Assert.Single(pan.updates).state);
    }

    [Fact]
    public void A_second_pointer_does_not_disturb_the_drag_in_progress()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);

        scene.Press(Start, pointer: 0);
        scene.Move(Start + new Vector2(10, 0), pointer: 0);
        scene.Press(new Vector2(100, 100), pointer: 1);
        scene.Move(new Vector2(400, 400), pointer: 1);
        scene.Release(new Vector2(400, 400), pointer: 1);
        scene.Move(Start + new Vector2(20, 0), pointer: 0);

        Assert.Equal(
            [GestureState.Began, GestureState.Executing],
            pan.updates.ConvertAll(u => u.state));
        // The delta covers pointer 0 going from 10 to 20; the 300 units that pointer 1 moved in
        // between leave no trace.
        Assert.Equal(new Vector2(10, 0), pan.updates[1].delta);
    }

    [Theory]
    [InlineData(1248, 2688, 100f)]    // the reference screen: one canvas unit is one pixel
    [InlineData(624, 1344, 50f)]      // half the size: two canvas units per pixel
    [InlineData(1920, 1080, 40.178574f)] // landscape: the canvas is fitted to the height
    public void Deltas_are_screen_pixels_at_the_canvas_scale(int width, int height, float pixels)
    {
        using var scene = new UIScene(new WorldOptions { seed = 1, screenWidth = width, screenHeight = height });
        var pan = new RecordedGesture(scene);

        scene.Press(Start);
        // This short move only begins the drag, so that the next one is reported alone as 100
        // canvas units.
        scene.Move(Start + new Vector2(1, 0));
        scene.Move(Start + new Vector2(101, 0));

        // The landscape case shows the fit to height: 1080 / 2688 of 100 units is about 40.1786
        // pixels.
        Assert.Equal(pixels, pan.updates[1].delta.X, 3);
    }

    [Fact]
    public void A_removed_gesture_hears_nothing_more()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);

        scene.Press(Start);
        scene.Move(Start + new Vector2(10, 0));
        scene.input.RemoveGesture(pan.gesture);
        scene.Move(Start + new Vector2(20, 0));
        scene.Release(Start + new Vector2(20, 0));

        // Only the beginning was heard: neither the later move nor the release is reported, so a
        // removed gesture gets no closing update.
        Assert.Single(pan.updates);
    }

    private sealed class UpdateCounter : Component
    {
        /// <summary>
        /// Read by the test to tell whether the frame hooks have already run.
        /// </summary>
        public int updates;

        protected override void Update() => updates++;
    }
}
