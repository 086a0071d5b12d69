/*
 * Follows one key through press, hold and release, showing that queued key events take effect only
 * when the world ticks and that "pressed" lasts a single frame while "held" lasts until the
 * release.
 */
using Stoneglove.Platform.Input;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class KeyStateTests
{
    [Fact]
    public void A_key_reads_pressed_for_the_frame_it_went_down_in_and_held_until_it_goes_up()
    {
        using var scene = new UIScene();

        scene.input.QueueKeyDown(KeyCode.Digit3);
        Assert.False(scene.input.WasKeyPressed(KeyCode.Digit3));   // queued, not yet handed on
        scene.world.Tick(UIScene.Frame);
        Assert.True(scene.input.WasKeyPressed(KeyCode.Digit3));
        Assert.True(scene.input.IsKeyHeld(KeyCode.Digit3));
        Assert.False(scene.input.WasKeyPressed(KeyCode.Digit4));

        // A tick without new events ends the pressed state but leaves the key held.
        scene.world.Tick(UIScene.Frame);
        Assert.False(scene.input.WasKeyPressed(KeyCode.Digit3));
        Assert.True(scene.input.IsKeyHeld(KeyCode.Digit3));

        scene.input.QueueKeyUp(KeyCode.Digit3);
        scene.world.Tick(UIScene.Frame);
        Assert.False(scene.input.IsKeyHeld(KeyCode.Digit3));
    }
}
