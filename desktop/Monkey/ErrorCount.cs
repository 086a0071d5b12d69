using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Monkey;

/// <summary>Counts the error lines logged during a run: a failing hook is logged as one, and the frame goes on.</summary>
internal sealed class ErrorCount : ILogSink
{
    private int _count;

    public int count => Volatile.Read(ref _count);

    public void Write(LogLevel level, string category, string message)
    {
        if (level == LogLevel.Error)
        {
            Interlocked.Increment(ref _count);
        }
    }
}
