using Stoneglove.Desktop.Hosting;

namespace Stoneglove.Tests;

public class FrameTimeStatsTests
{
    [Theory]
    [InlineData(0, 10.0)] // all frames alike
    [InlineData(1, 10.0)] // one slow frame in a hundred is the 1 % the figure leaves out
    [InlineData(2, 50.0)] // two are not
    public void The_p99_is_the_frame_time_that_99_percent_of_frames_stay_within(int slowFrames, double p99Ms)
    {
        var frames = Enumerable.Repeat(0.010, 100).ToArray();
        for (var i = 0; i < slowFrames; i++)
        {
            frames[i * 37] = 0.050;
        }

        var stats = FrameTimeStats.Of(frames);

        Assert.Equal(p99Ms, stats.p99FrameMs, 6);
        Assert.Equal(100 / ((0.010 * (100 - slowFrames)) + (0.050 * slowFrames)), stats.meanFps, 6);
    }

    [Fact]
    public void No_frames_have_no_figures() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FrameTimeStats.Of([]));
}
