using System.Diagnostics;
using System.Globalization;

namespace Stoneglove.Desktop.Hosting;

/// <summary>Times whole frames (tick, drawing and buffer swap) of an unpaced run and prints the figures.</summary>
internal sealed class RenderBench
{
    public const int FrameCount = 600;

    private readonly double[] _frameSeconds = new double[FrameCount];
    private long _frameStart;
    private int _count;

    public bool isDone => _count == FrameCount;

    public void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    public void EndFrame() => _frameSeconds[_count++] = Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;

    public void Report(TextWriter output)
    {
        var stats = FrameTimeStats.Of(_frameSeconds);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mean_fps: {stats.meanFps:0.0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"p99_frame_ms: {stats.p99FrameMs:0.00}"));
    }
}
