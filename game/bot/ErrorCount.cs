using Stoneglove.Platform.Logging;

namespace Stoneglove;

/// <summary>Counts the error lines logged while it listens: the world logs every exception a hook, routine or listener throws.</summary>
public sealed class ErrorCount : ILogSink
{
    public int count { get; set; }

    public void Write(LogLevel level, string category, string message)
    {
        if (level == LogLevel.Error)
        {
            count++;
        }
    }
}
