/*
 * Feeds input events to worlds that have no window and checks what buttons, key queries and a text
 * field make of them. Events go through WorldInputSink into world.input, directly or from a script
 * player, and the tests look at the result after the next world.Tick, so each event has to be sent
 * before the tick that should handle it. WorldWithButton sets up the scene that the pointer tests
 * share.
 */
using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Input;
using Stoneglove.Desktop.Scripting;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using Stoneglove.Tests.Support;
using Color = Stoneglove.Platform.Rendering.Color;
using Image = Stoneglove.Platform.UI.Image;

namespace Stoneglove.Tests;

/// <summary>The host's input through the world's router: to widgets, to the keys the game reads, to a focused field.</summary>
[Collection("World")]
public class WorldInputTests : IClassFixture<QuietLogs>
{
    private static readonly Rect ButtonRect = new(400, 1000, 400, 200);

    /// <summary>
    /// Ticks once before returning, so the caller's next tick is frame 2. The caller has to dispose
    /// the world.
    /// </summary>
    private static (World world, Button button, List<string> clicks) WorldWithButton()
    {
        var world = new World(new WorldOptions { seed = 1 });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Button", canvas);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(ButtonRect.x, ButtonRect.y), new Vector2(ButtonRect.width, ButtonRect.height));
        obj.AddComponent<Image>().color = Color.white;
        var button = obj.AddComponent<Button>();
        var clicks = new List<string>();
        // Noting the frame lets a test check when a click came as well as how many there were.
        button.onClick.AddListener(() => clicks.Add($"frame {world.time.frameCount}"));
        world.AddRoot(canvas);
        world.Tick(1f / 60);
        return (world, button, clicks);
    }

    [Fact]
    public void A_scripted_tap_on_a_button_clicks_it_on_its_frame_and_a_tap_beside_it_does_not()
    {
        var (world, _, clicks) = WorldWithButton();
        // Here the underscore is a real variable, which disposes the world when the test ends.
        using var _ = world;
        // The button spans x 400 to 800 and y 1000 to 1200, so the tap at 600 hits it and the one
        // at 300 passes to its left.
        var script = FrameScriptParser.Parse("at 3 tap 600 1100\nat 5 tap 300 1100");
        var player = new FrameScriptPlayer(script, new WorldInputSink(world.input), canScreenshot: false);

        // Starts at 2 to keep the script's frames in step with the world's, which has ticked once
        // already. Counting from 1 would bring the tap of frame 3 on the world's frame 4.
        for (var frame = 2; frame <= 6; frame++)
        {
            player.BeginFrame(frame);
            world.Tick(1f / 60);
        }

        Assert.Equal(["frame 3"], clicks);
    }

    [Fact]
    public void A_press_shows_the_pressed_look_until_the_pointer_lets_go()
    {
        var (world, button, _) = WorldWithButton();
        using var _ = world;
        var sink = new WorldInputSink(world.input);

        sink.PointerDown(0, ButtonRect.center);
        world.Tick(1f / 60);
        // The button's image is the only one on the canvas, so the first entry of the draw list is
        // read as the button.
        Assert.Equal(button.pressedColor, world.ui.drawList.Rebuild()[0].color);

        sink.PointerUp(0, ButtonRect.center);
        world.Tick(1f / 60);
        Assert.Equal(button.normalColor, world.ui.drawList.Rebuild()[0].color);
    }

    /// <summary>
    /// Kp4 and KpEnter show that keypad keys arrive under the same codes as their counterparts on
    /// the main keyboard.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.One, KeyCode.Digit1)]
    [InlineData(KeyboardKey.Seven, KeyCode.Digit7)]
    [InlineData(KeyboardKey.Kp4, KeyCode.Digit4)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Q, KeyCode.Q)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.Enter)]
    [InlineData(KeyboardKey.Left, KeyCode.LeftArrow)]
    public void A_key_reaches_the_game_as_its_code_and_its_release_lets_it_go(KeyboardKey key, KeyCode code)
    {
        using var world = new World(new WorldOptions { seed = 1 });
        var sink = new WorldInputSink(world.input);

        sink.KeyPressed(key);
        world.Tick(1f / 60);
        Assert.True(world.input.WasKeyPressed(code) && world.input.IsKeyHeld(code));

        sink.KeyReleased(key);
        world.Tick(1f / 60);
        // Both must be false after the release: a key still held or a press reported a second time
        // fails the test.
        Assert.False(world.input.WasKeyPressed(code) || world.input.IsKeyHeld(code));
    }

    /// <summary>
    /// An unmapped key is reported by a false result, not by an exception. Eight and Zero show that
    /// a digit key need not have a code.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Eight)]
    [InlineData(KeyboardKey.Zero)]
    [InlineData(KeyboardKey.Space)]
    public void Keys_the_game_has_no_code_for_have_none(KeyboardKey key) => Assert.False(KeyMap.TryGetCode(key, out _));

    [Fact]
    public void Typed_characters_and_backspace_edit_the_focused_field()
    {
        using var world = new World(new WorldOptions { seed = 1 });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = new SceneObject("Field", canvas);
        obj.AddComponent<Image>();
        var field = obj.AddComponent<InputField>();
        world.AddRoot(canvas);
        world.Tick(1f / 60);
        // The field needs the focus before anything is typed, since characters go to the focused
        // field.
        field.ActivateInputField();
        var sink = new WorldInputSink(world.input);

        foreach (var c in "Ana")
        {
            sink.CharacterTyped(c);
        }

        // All five events wait for a single tick, so their order is tested too: "Ana" loses its
        // last letter and gains an "n". Were the backspace applied last, the field would read
        // "Ana".
        sink.KeyPressed(KeyboardKey.Backspace);
        sink.CharacterTyped('n');
        world.Tick(1f / 60);

        Assert.Equal("Ann", field.text);
        Assert.False(world.input.IsKeyHeld(KeyCode.Backspace)); // the field took it
    }
}
