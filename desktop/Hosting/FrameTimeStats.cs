namespace Stoneglove.Desktop.Hosting;

/// <summary>Mean rate and slow-frame figure of a run of frame times.</summary>
internal readonly record struct FrameTimeStats(double meanFps, double p99FrameMs)
{
    /// <param name="frameSeconds">Reordered in place.</param>
    public static FrameTimeStats Of(double[] frameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfZero(frameSeconds.Length);
        var total = frameSeconds.Sum();
        Array.Sort(frameSeconds);

        // The nearest-rank 99th percentile: 99 % of the frames took this long or less.
        var rank = (int)Math.Ceiling(0.99 * frameSeconds.Length) - 1;
        return new FrameTimeStats(frameSeconds.Length / total, frameSeconds[rank] * 1000);
    }
}
