/*
 * Opens the on-screen keyboard from a scene component and checks when the typed text reaches the
 * action. A FakeTextEntry plays the host's keyboard: the test sets its text, closes it with a
 * status and ticks the world, whose routine notices the closing. Only a keyboard closed as Done
 * delivers its text.
 */
using Stoneglove.Platform.Host;

namespace Stoneglove.Tests;

public sealed class KeyboardTests : WorldTest
{
    private readonly FakeTextEntry _keyboard = new();
    private readonly List<string> _received = [];

    [Fact]
    public void The_confirmed_text_reaches_the_action_on_the_frame_after_the_keyboard_closes()
    {
        world.textEntry = _keyboard;
        var probe = AddRootWith<Probe>("Probe");

        probe.OpenKeyboard(_received.Add, "Pla", TextEntryKind.Email, secure: true, placeholder: "name", characterLimit: 12);
        // The whole request is compared, so the options left out of the call are checked at their
        // defaults too.
        Assert.Equal(new TextEntryRequest(TextEntryKind.Email, true, false, true, false, "name", 12), _keyboard.lastRequest);

        _keyboard.text = "Player 2";
        Tick(3);
        // Typing alone delivers nothing while the keyboard stays open.
        Assert.Empty(_received);

        _keyboard.Close(TextEntryStatus.Done);
        // Closing does not call the action directly; the watch sees the new status on the next
        // frame.
        Assert.Empty(_received);
        Tick();
        Assert.Equal(["Player 2"], _received);

        // The watch ends with the delivery, so further frames must not hand over the text again.
        Tick(3);
        Assert.Equal(["Player 2"], _received);
    }

    [Theory]
    [InlineData(TextEntryStatus.Canceled)]
    [InlineData(TextEntryStatus.LostFocus)]
    public void A_keyboard_closed_without_confirming_calls_nothing(TextEntryStatus closing)
    {
        world.textEntry = _keyboard;
        var probe = AddRootWith<Probe>("Probe");

        probe.OpenKeyboard(_received.Add, "");
        Tick();
        _keyboard.Close(closing);
        Tick(3);

        Assert.Empty(_received);
    }

    [Fact]
    public void A_host_without_a_keyboard_starts_no_watch()
    {
        var probe = AddRootWith<Probe>("Probe");

        // No text entry was given to this world, so the call has nothing to open.
        probe.OpenKeyboard(_received.Add, "text");
        Tick();

        // An empty result alone could hide a watch that waits forever, so the count of running
        // routines is checked too.
        Assert.Equal(0, world.scheduler.runningRoutines);
        Assert.Empty(_received);
    }
}
