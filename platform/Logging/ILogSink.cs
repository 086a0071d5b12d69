namespace Stoneglove.Platform.Logging;

/// <summary>Receives every log line; sinks are called on the thread that logs.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string category, string message);
}
