/*
 * Pins down when a component's teardown runs: a destroyed object gets it once, at the next tick
 * and not inside Destroy, while quitting ends the component with isQuitting set and skips it.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class TeardownTests : WorldTest
{
    [Fact]
    public void Teardown_runs_when_destroyed_in_play()
    {
        var probe = AddRootWith<Probe>("Probe");

        Component.Destroy(probe.sceneObject);
        Assert.Equal(0, probe.teardownCount);
        Tick();

        Assert.Equal(1, probe.teardownCount);
        Assert.False(probe.isQuitting);
    }

    [Fact]
    public void Teardown_is_skipped_when_the_application_quits()
    {
        var probe = AddRootWith<Probe>("Probe");

        world.Quit();

        Assert.True(probe.isQuitting);
        Assert.False(probe.IsLive());
        Assert.Equal(0, probe.teardownCount);
    }
}
