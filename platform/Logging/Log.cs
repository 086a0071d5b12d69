namespace Stoneglove.Platform.Logging;

/// <summary>
/// The logging facade. Lines carry a category ("" for uncategorised lines) so that sinks can
/// file or filter them; the message text is kept exactly as the caller wrote it.
/// </summary>
public static class Log
{
    private static readonly List<ILogSink> Sinks = [ConsoleLogSink.Instance];
    private static readonly Lock SinksLock = new();

    public static void Info(string message) => Write(LogLevel.Info, "", message);

    public static void Warning(string message) => Write(LogLevel.Warning, "", message);

    public static void Error(string message) => Write(LogLevel.Error, "", message);

    public static void Write(LogLevel level, string category, string message)
    {
        lock (SinksLock)
        {
            foreach (var sink in Sinks)
            {
                sink.Write(level, category, message);
            }
        }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (SinksLock)
        {
            Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (SinksLock)
        {
            Sinks.Remove(sink);
        }
    }

    /// <summary>Turns the console sink on or off (tests keep their output quiet).</summary>
    public static void SetConsole(bool on)
    {
        lock (SinksLock)
        {
            Sinks.Remove(ConsoleLogSink.Instance);
            if (on)
            {
                Sinks.Insert(0, ConsoleLogSink.Instance);
            }
        }
    }
}
