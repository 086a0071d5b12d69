/*
 * Pins down when InvokeCallback runs its action: on a later frame, once, after a delay in game or
 * real time, and only while its owner stays alive and active. Each test puts a Probe into a world,
 * schedules a callback on it and counts the runs while ticking frames.
 */
namespace Stoneglove.Tests;

public sealed class InvokeCallbackTests : WorldTest
{
    private int _calls;

    [Fact]
    public void A_zero_delay_runs_once_on_a_later_frame_never_inside_the_call()
    {
        var probe = AddRootWith<Probe>("Probe");

        probe.InvokeCallback(0f, () => _calls++);
        // Checked before any tick, so a callback that ran inside the call would show up here.
        Assert.Equal(0, _calls);

        Tick();
        Assert.Equal(1, _calls);

        Tick(5);
        Assert.Equal(1, _calls);
    }

    [Fact]
    public void The_delay_is_counted_in_game_seconds()
    {
        var probe = AddRootWith<Probe>("Probe");

        probe.InvokeCallback(0.5f, () => _calls++);

        // The callback must be pending after 29 frames and done after 31, which leaves a frame on
        // either side of the half second for rounding.
        Tick(29);
        Assert.Equal(0, _calls);
        Tick(2);
        Assert.Equal(1, _calls);
    }

    [Theory]
    [InlineData("destroy component")]
    [InlineData("destroy object")]
    [InlineData("deactivate and reactivate")]
    public void A_callback_is_dropped_when_its_owner_stops_before_the_delay_ends(string stop)
    {
        var probe = AddRootWith<Probe>("Probe");
        probe.InvokeCallback(0.1f, () => _calls++);

        switch (stop)
        {
            case "destroy component":
                Platform.Scene.Component.Destroy(probe);
                break;
            case "destroy object":
                Platform.Scene.Component.Destroy(probe.sceneObject);
                break;
            default:
                // Switching the object off drops the callback for good; switching it on again a
                // frame later must not revive it.
                probe.sceneObject.SetActive(false);
                Tick();
                probe.sceneObject.SetActive(true);
                break;
        }

        Tick(30);

        Assert.Equal(0, _calls);
    }

    [Fact]
    public void At_time_scale_zero_game_time_callbacks_wait_and_real_time_ones_run()
    {
        var probe = AddRootWith<Probe>("Probe");
        var gameTime = 0;
        var realTime = 0;
        // Set before scheduling, so game time stands still during the whole first wait.
        world.time.timeScale = 0f;

        probe.InvokeCallback(0.25f, () => gameTime++);
        probe.InvokeCallback(0.25f, () => realTime++, unscaleTIme: true);
        Tick(60);

        Assert.Equal(0, gameTime);
        Assert.Equal(1, realTime);

        world.time.timeScale = 1f;
        // The waiting callback was kept, not lost: once time flows again it runs after its full
        // 0.25 s.
        Tick(16);

        Assert.Equal(1, gameTime);
    }
}
