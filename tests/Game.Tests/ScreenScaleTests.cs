/*
 * Checks that a component's screen scales are the world's screen width over 1248 and its height
 * over 2688, each axis on its own, so 540 by 1170 gives about 0.4327 and 0.4353.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class ScreenScaleTests
{
    [Theory]
    [InlineData(1248, 2688, 1f, 1f)]
    [InlineData(624, 1344, 0.5f, 0.5f)]
    [InlineData(540, 1170, 540f / 1248, 1170f / 2688)]
    public void Scales_measure_the_screen_against_the_reference_portrait_layout(int width, int height, float expectedW, float expectedH)
    {
        using var world = new World(new WorldOptions { seed = 1, screenWidth = width, screenHeight = height });
        var probe = world.CreateObject("Probe").AddComponent<Probe>();

        Assert.Equal(expectedW, probe.ScreenScaleW(), 1e-6f);
        Assert.Equal(expectedH, probe.ScreenScaleH(), 1e-6f);
    }
}
