/*
 * Checks the widgets that hold a value: slider, toggle and dropdown. Each test adds a listener
 * that records reported values, drives the widget by pointer or from code, and compares the record
 * with the widget's state and the parts that show it. The record tells changes that notify from
 * silent ones and from those that change nothing.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class ValueWidgetTests
{
    [Fact]
    public void Dragging_a_whole_number_slider_sets_its_value_from_the_pointer_and_reports_each_change()
    {
        using var scene = new UIScene();
        // The track runs from x 100 to x 1100: 100 units per step of a 0 to 10 slider.
        var slider = scene.AddWidget<Slider>("Volume", 100, 500, 1000, 80);
        var fill = UIScene.Box("Fill", slider.sceneObject, 0, 0, 0, 80).GetComponent<RectTransform>()!;
        slider.fillRect = fill;
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // The press alone already sets a value, before any move.
        scene.Press(new Vector2(420, 540));    // 3.2 rounds to 3
        scene.Move(new Vector2(460, 540));     // 3.6 rounds to 4
        scene.Move(new Vector2(470, 900));     // off the track vertically: 3.7 still follows x, no change
        scene.Move(new Vector2(5000, 900));    // past the end: clamped to 10
        scene.Release(new Vector2(5000, 900));

        // Two moves that round to 4 give one entry, and the release at the end adds none.
        Assert.Equal([3f, 4f, 10f], values);
        Assert.Equal(10f, slider.value);
        // The fill is stretched by its right anchor, set to the value's share of the range: 10 of
        // 10 gives 1.
        Assert.Equal(1f, fill.anchorMax.X);
    }

    [Fact]
    public void A_slider_keeps_its_value_in_range_and_can_be_set_without_notice()
    {
        using var scene = new UIScene();
        var slider = scene.AddWidget<Slider>("Volume", 0, 0, 1000, 80);
        var handle = UIScene.Box("Handle", slider.sceneObject, 0, 0, 40, 80).GetComponent<RectTransform>()!;
        slider.handleRect = handle;
        slider.maxValue = 10;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        slider.value = 25;
        // Both assignments clamp to 10, so this second one changes nothing and is not reported.
        slider.value = 25;
        slider.SetValueWithoutNotify(2.5f);
        // Clamps to 0, which differs from the silent 2.5 and is therefore reported.
        slider.value = -1;

        Assert.Equal([10f, 0f], values);
        slider.SetValueWithoutNotify(2.5f);
        // 2.5 of 10 is 0.25. Both anchors get the same share, so the handle moves along the track
        // without stretching, and it follows even a silent change.
        Assert.Equal(0.25f, handle.anchorMin.X);
        Assert.Equal(0.25f, handle.anchorMax.X);
    }

    [Fact]
    public void A_toggle_flips_on_each_click_reports_the_new_state_and_shows_its_check_mark_only_when_on()
    {
        using var scene = new UIScene();
        var toggle = scene.AddWidget<Toggle>("Music", 100, 100, 200, 100);
        var check = new SceneObject("Check", toggle.sceneObject).AddComponent<Image>();
        // The check mark fills the toggle, so it is taken out of raycasts and the taps land on the
        // toggle's own image.
        check.raycastTarget = false;
        toggle.graphic = check;
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        // Assigning the graphic applies the current state at once: the toggle is off, so the mark
        // is hidden before any click.
        Assert.False(check.enabled);

        scene.Tap(new Vector2(150, 150));
        Assert.True(check.enabled);
        scene.Tap(new Vector2(150, 150));
        // Changes the state and the mark but adds no entry, so the record stays at the two clicks.
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], states);
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
    }

    [Fact]
    public void A_dropdown_opens_on_a_click_and_a_click_on_a_row_chooses_that_option()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        var dropdown = scene.AddWidget<Dropdown>("Samples", 100, 100, 400, 80);
        var caption = new SceneObject("Caption", dropdown.sceneObject).AddComponent<Text>();
        dropdown.captionText = caption;
        dropdown.AddOptions(["control", "a", "b"]);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);
        // The first option shows in the caption without any choice having been made.
        Assert.Equal("control", caption.text);

        scene.Tap(new Vector2(200, 140));
        Assert.True(dropdown.isExpanded);
        var labels = new List<string>();
        foreach (var item in scene.world.ui.drawList.Rebuild())
        {
            // The caption is a Text as well; matching on the object name leaves only the row
            // labels, in drawing order.
            if (item.graphic is Text { sceneObject.name: "Label" } label)
            {
                labels.Add(label.text);
            }
        }

        Assert.Equal(["control", "a", "b"], labels);
        // The rows are as high as the dropdown, 80, and start below it at y 180. The third covers
        // 340 to 420, so y 380 hits its middle and chooses index 2.
        scene.Tap(new Vector2(200, 100 + 80 + 80 + 80 + 40));   // the third row, below the dropdown and two rows

        Assert.False(dropdown.isExpanded);
        Assert.Equal([2], chosen);
        Assert.Equal("b", caption.text);
        Assert.Empty(pan.updates);
    }

    [Fact]
    public void A_click_outside_an_open_dropdown_only_closes_it()
    {
        using var scene = new UIScene();
        var pan = new RecordedGesture(scene);
        var dropdown = scene.AddWidget<Dropdown>("Samples", 100, 100, 400, 80);
        dropdown.AddOptions(["control", "a"]);
        var behind = scene.AddWidget<Button>("Behind", 800, 800, 200, 200);
        var clicks = 0;
        behind.onClick.AddListener(() => clicks++);
        var chosen = new List<int>();
        dropdown.onValueChanged.AddListener(chosen.Add);

        dropdown.Show();
        // This point is on the button at 800 to 1000 and away from the dropdown. The open list
        // takes the press and the drag after it, so neither the button nor the gesture sees them.
        scene.Press(new Vector2(900, 900));
        scene.Move(new Vector2(950, 900));
        scene.Release(new Vector2(950, 900));

        Assert.False(dropdown.isExpanded);
        Assert.Empty(chosen);
        Assert.Equal(0, clicks);
        Assert.Empty(pan.updates);
        // The same spot clicks the button once the list is closed, so it was the open list that
        // held the first press back.
        scene.Tap(new Vector2(900, 900));
        Assert.Equal(1, clicks);
    }
}
