/*
 * Checks that RaylibPan.FromGame flips a pan of -1..1 into 1..0: -0.5 gives 0.75, and -3 is held
 * at 1.
 */
using Stoneglove.Desktop.Audio;

namespace Stoneglove.Tests.Audio;

public class RaylibPanTests
{
    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(-0.5f, 0.75f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0f)]
    [InlineData(-3f, 1f)]
    [InlineData(3f, 0f)]
    public void Our_left_is_raylibs_one_and_our_right_its_zero(float gamePan, float raylibPan)
    {
        Assert.Equal(raylibPan, RaylibPan.FromGame(gamePan), 5);
    }
}
