/*
 * Checks how a text field edits: caret movement, the character limit, how editing ends, and who
 * gets the keys while it has focus. Build makes the field and its label; a test then focuses the
 * field by a tap or by ActivateInputField and feeds it through the scene's Type and Key, which
 * tick the world once per call. Results are read from the field, its label and the recorded
 * events.
 */
using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class InputFieldTests
{
    /// <summary>
    /// Lies on the field that Build places, which covers x 100 to 700 and y 100 to 200.
    /// </summary>
    private static readonly Vector2 OnField = new(150, 150);

    /// <summary>
    /// The caller owns the returned scene, so each test hands it to a using declaration to have the
    /// world disposed.
    /// </summary>
    private static (UIScene scene, InputField field, Text label) Build()
    {
        var scene = new UIScene();
        var field = scene.AddWidget<InputField>("Password", 100, 100, 600, 100);
        var label = new SceneObject("Text", field.sceneObject).AddComponent<Text>();
        field.textComponent = label;
        return (scene, field, label);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_which_the_arrows_move_and_backspace_deletes_before()
    {
        var (scene, field, label) = Build();
        using var _ = scene;
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        scene.Tap(OnField);
        Assert.True(field.isFocused);
        scene.Type("abd");
        // The caret stands at 3 after "abd" and steps back to 2, so "c" goes in between "b" and
        // "d" and the caret returns to 3.
        scene.Key(KeyCode.LeftArrow);
        scene.Type("c");
        Assert.Equal(3, field.caretPosition);
        scene.Key(KeyCode.RightArrow);
        // The first right arrow reaches the end at 4 and this one has nowhere to go, so the
        // backspace removes "d" and leaves the caret at 3.
        scene.Key(KeyCode.RightArrow);
        scene.Key(KeyCode.Backspace);
        scene.Key(KeyCode.LeftArrow);
        scene.Key(KeyCode.LeftArrow);
        scene.Key(KeyCode.LeftArrow);
        // Three left arrows bring the caret from 3 to 0; this fourth one must leave it there.
        scene.Key(KeyCode.LeftArrow);
        scene.Key(KeyCode.Backspace);     // at the start: nothing to delete

        Assert.Equal("abc", field.text);
        Assert.Equal("abc", label.text);
        Assert.Equal(0, field.caretPosition);
        // Only real edits are reported: the caret moves and the backspace at the start add no
        // entry.
        Assert.Equal(["a", "ab", "abd", "abcd", "abc"], changes);
    }

    [Fact]
    public void The_character_limit_stops_typing_and_cuts_a_longer_text()
    {
        var (scene, field, _) = Build();
        using var __ = scene;
        field.characterLimit = 4;

        field.ActivateInputField();
        // Everything after "1234" arrives when the field is already full, so the 5, the newline,
        // the tab and the 6 all leave the text alone.
        scene.Type("12345\n\t6");
        Assert.Equal("1234", field.text);

        // The limit holds for text set from code too: the first four characters stay and the caret
        // goes to the end of what is left.
        field.text = "abcdefgh";
        Assert.Equal("abcd", field.text);
        Assert.Equal(4, field.caretPosition);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("escape")]
    [InlineData("press elsewhere")]
    public void Editing_ends_once_with_the_text_and_later_typing_goes_nowhere(string how)
    {
        var (scene, field, _) = Build();
        using var __ = scene;
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        scene.Tap(OnField);
        scene.Type("key");
        switch (how)
        {
            case "enter":
                scene.Key(KeyCode.Enter);
                break;
            case "escape":
                scene.Key(KeyCode.Escape);
                break;
            default:
                // The press alone has to end the editing; no release follows.
                scene.Press(new Vector2(900, 2000));
                break;
        }

        scene.Type("more");

        Assert.False(field.isFocused);
        // The single entry also shows that typing "more" did not start and end a second edit.
        Assert.Equal(["key"], ended);
        Assert.Equal("key", field.text);
    }

    [Fact]
    public void A_focused_field_keeps_its_keys_from_the_game_and_a_second_click_on_it_keeps_the_focus()
    {
        var (scene, field, _) = Build();
        using var __ = scene;
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);

        // Without focus the key reaches the game, which gives the case below something to compare
        // with.
        scene.input.QueueKeyDown(KeyCode.Digit1);
        scene.world.Tick(UIScene.Frame);
        Assert.True(scene.input.WasKeyPressed(KeyCode.Digit1));

        scene.Tap(OnField);
        // Key and character are queued for the same frame: the field takes the character as text
        // while the key is kept from the game.
        scene.input.QueueKeyDown(KeyCode.Digit2);
        scene.input.QueueCharacter('2');
        scene.world.Tick(UIScene.Frame);
        scene.Tap(OnField);

        Assert.False(scene.input.WasKeyPressed(KeyCode.Digit2));
        // No key-up was queued for Digit2, so the key would still count as held here had the game
        // received it.
        Assert.False(scene.input.IsKeyHeld(KeyCode.Digit2));
        Assert.True(field.isFocused);
        Assert.Equal(0, ended);
        Assert.Equal("2", field.text);
    }
}
