using System.Diagnostics;

namespace Stoneglove.Bench;

/// <summary>Times a repeated step after a warm-up and counts what it allocates on this thread.</summary>
internal static class FrameMeasure
{
    public static (double MsPerStep, double AllocBytesPerStep) Run(Action step, int warmup, int measured)
    {
        for (var i = 0; i < warmup; i++)
        {
            step();
        }

        // The clock is made before the count starts, so that its own object is not counted.
        var clock = new Stopwatch();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        clock.Start();
        for (var i = 0; i < measured; i++)
        {
            step();
        }

        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (clock.Elapsed.TotalMilliseconds / measured, (double)allocated / measured);
    }
}
