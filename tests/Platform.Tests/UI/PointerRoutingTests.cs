/*
 * Checks who receives a pointer press: the topmost graphic under it, the button that graphic
 * belongs to, or the gesture when no graphic takes it. The tests place widgets in a UIScene and
 * play presses, moves and releases, each ticking the world once. They then read click counters,
 * button states and drawn colours, or the updates a RecordedGesture collected.
 */
using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PointerRoutingTests
{
    /// <summary>
    /// On the 200 by 100 button that most tests place at 100, 100, which covers x 100 to 300 and y
    /// 100 to 200.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);
    /// <summary>
    /// Past that button on both axes, with nothing else there in the tests that use it.
    /// </summary>
    private static readonly Vector2 Outside = new(600, 600);

    [Fact]
    public void A_click_on_a_button_runs_its_event_once_and_never_reaches_the_gesture()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        var button = scene.AddWidget<Button>("Play", 100, 100, 200, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.Press(Inside);
        // Ends at 180, 170, still on the button, so the release counts as a click even though the
        // pointer moved in between.
        scene.Move(Inside + new Vector2(30, 20));
        Assert.Equal(0, clicks);
        scene.Release(Inside + new Vector2(30, 20));
        // One more frame after the release shows that the click is not raised again later.
        scene.world.Tick(UIScene.Frame);

        Assert.Equal(1, clicks);
        Assert.Empty(pan.updates);
        Assert.Equal(GestureState.Possible, pan.gesture.state);
    }

    [Theory]
    [InlineData(true, false)]  // pressed on the button, released away from it
    [InlineData(false, true)]  // pressed away from it, released on it
    public void A_press_and_release_that_are_not_both_over_the_button_do_not_click(bool pressOnButton, bool releaseOnButton)
    {
        using var scene = new UIScene();
        var button = scene.AddWidget<Button>("Play", 100, 100, 200, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.Press(pressOnButton ? Inside : Outside);
        // The pointer travels first, so the release happens where it already is. In the first case
        // it goes down at 150, 150 and comes up at 600, 600.
        scene.Move(releaseOnButton ? Inside : Outside);
        scene.Release(releaseOnButton ? Inside : Outside);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void The_pressed_look_holds_while_the_pointer_is_over_the_button_and_tints_its_image()
    {
        using var scene = new UIScene();
        var button = scene.AddWidget<Button>("Play", 100, 100, 200, 100);
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        var image = button.GetComponent<Image>()!;
        image.color = new Color(1f, 0f, 1f, 1f);

        scene.Press(Inside);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        // The tint multiplies each channel: 1, 0, 1 times 0.5 gives 0.5, 0, 0.5, and alpha stays 1
        // times 1. The zero green tells a product from a plain replacement.
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), image.drawColor);

        // The pointer stays down here. Leaving the button drops the pressed look but not the press
        // itself, so moving back brings the look back without a new press.
        scene.Move(Outside);
        Assert.Equal(SelectionState.Normal, button.currentState);
        scene.Move(Inside);
        Assert.Equal(SelectionState.Pressed, button.currentState);
        scene.Release(Inside);
        Assert.Equal(SelectionState.Normal, button.currentState);
        // The tint goes into drawColor only; the colour set on the image is left as it was.
        Assert.Equal(image.color, image.drawColor);
    }

    [Fact]
    public void A_disabled_button_takes_the_press_shows_its_disabled_look_and_does_not_click()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        var button = scene.AddWidget<Button>("Locked", 100, 100, 200, 100);
        button.interactable = false;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.Press(Inside);
        // Still on the button at x 200. The disabled button keeps the whole drag to itself, so the
        // gesture records nothing.
        scene.Move(Inside + new Vector2(50, 0));
        scene.Release(Inside + new Vector2(50, 0));

        Assert.Equal(0, clicks);
        Assert.Empty(pan.updates);
        Assert.Equal(SelectionState.Disabled, button.currentState);
        Assert.Equal(button.disabledColor, button.GetComponent<Image>()!.drawColor);
    }

    [Fact]
    public void A_button_enabled_while_held_does_not_click_on_that_release()
    {
        using var scene = new UIScene();
        var button = scene.AddWidget<Button>("Locked", 100, 100, 200, 100);
        button.interactable = false;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        scene.Press(Inside);
        // Enabling falls between press and release. The press was taken while the button was not
        // interactable, so it cannot become a click; the fresh tap below can.
        button.interactable = true;
        scene.Release(Inside);
        Assert.Equal(0, clicks);

        scene.Tap(Inside);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Of_overlapping_widgets_the_topmost_takes_the_press()
    {
        using var scene = new UIScene();
        var clicked = new List<string>();
        // Each button adds its own name to the list when clicked, so the list gives the winner of
        // each tap in order. Positions are relative to the parent passed in.
        Button Make(string name, SceneObject parent, float x, float y = 100)
        {
            var b = scene.AddWidget<Button>(name, x, y, 200, 100, parent);
            b.onClick.AddListener(() => clicked.Add(name));
            return b;
        }

        Make("Earlier", scene.canvas.sceneObject, 100);
        // Covers x 150 to 350 and so overlaps Earlier, which covers 100 to 300, between 150 and
        // 300.
        var later = Make("Later", scene.canvas.sceneObject, 150);
        Make("Child", later.sceneObject, 100, 0);       // x 250..450, y 100..200 in canvas space
        var overlay = scene.world.CreateObject("Overlay").AddComponent<Canvas>();
        overlay.sortingOrder = 5;
        var back = scene.world.CreateObject("Back").AddComponent<Canvas>();
        back.sortingOrder = -5;
        Make("Overlay", overlay.sceneObject, 600);
        // Lies exactly under Overlay and is created after it, so creation order cannot be what
        // puts Overlay on top.
        Make("Back", back.sceneObject, 600);

        scene.Tap(new Vector2(120, 150));   // only the earlier sibling
        scene.Tap(new Vector2(200, 150));   // both siblings: the later one is on top
        // X 280 lies on all three buttons, Earlier included, as the child starts at 250.
        scene.Tap(new Vector2(280, 150));   // the later sibling and its child: the child is on top
        scene.Tap(new Vector2(700, 150));   // two canvases: the higher sorting order is on top

        // One name per tap also shows that the widgets underneath get no click of their own.
        Assert.Equal(["Earlier", "Later", "Child", "Overlay"], clicked);
    }

    [Fact]
    public void A_label_inside_a_button_passes_its_press_to_the_button()
    {
        using var scene = new UIScene();
        var button = scene.AddWidget<Button>("Play", 100, 100, 200, 100);
        var label = new SceneObject("Label", button.sceneObject).AddComponent<Text>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The label has no rectangle of its own and so fills the button, which makes it the
        // graphic that is hit. The click therefore has to find its way from the label up to the
        // button.
        Assert.Same(label, scene.world.ui.Raycast(Inside));
        scene.Tap(Inside);

        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, false)]    // a raycast-target image blocks the drag
    [InlineData(false, true, true)]    // an image that is not a raycast target lets it through
    [InlineData(true, false, true)]    // an inactive image lets it through
    public void Only_presses_no_graphic_takes_feed_the_gesture(bool raycastTarget, bool active, bool reachesGesture)
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        // Spans the whole 1248 by 2688 canvas, so the drag stays over it from start to end.
        var backdrop = UIScene.Box("Backdrop", scene.canvas.sceneObject, 0, 0, 1248, 2688);
        backdrop.AddComponent<Image>().raycastTarget = raycastTarget;
        backdrop.SetActive(active);

        scene.Press(Inside);
        scene.Move(Inside + new Vector2(40, 0));
        scene.Release(Inside + new Vector2(40, 0));

        Assert.Equal(reachesGesture, pan.updates.Count > 0);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        using var scene = new UIScene();
        var sink = new RecordingLogSink();
        Log.AddSink(sink);
        try
        {
            var button = scene.AddWidget<Button>("Play", 100, 100, 200, 100);
            var clicks = 0;
            // Added before the counting listener, so a count of 1 proves that the event went on
            // past the exception.
            button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
            button.onClick.AddListener(() => clicks++);

            scene.Tap(Inside);

            Assert.Equal(1, clicks);
            Assert.True(sink.Contains("boom"));
        }
        finally
        {
            // Log is shared by the whole process, so the sink is removed even when an assertion
            // fails; otherwise it would stay registered for later tests.
            Log.RemoveSink(sink);
        }
    }
}
