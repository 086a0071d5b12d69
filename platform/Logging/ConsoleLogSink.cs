/*
 * Formats a log line and picks its console stream by level, through the one shared instance that
 * Log adds and removes by reference.
 */
#pragma warning disable RS0030 // The console sink is where the log meets the console.
namespace Stoneglove.Platform.Logging;

/// <summary>Writes info lines to standard output and warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public static readonly ConsoleLogSink Instance = new();

    private ConsoleLogSink()
    {
    }

    public void Write(LogLevel level, string category, string message)
    {
        var line = category.Length == 0 ? message : $"[{category}] {message}";
        if (level == LogLevel.Info)
        {
            Console.Out.WriteLine(line);
        }
        else
        {
            // Category Nav and message hi print as "Warning: [Nav] hi"; an empty category leaves
            // out the brackets.
            Console.Error.WriteLine($"{level}: {line}");
        }
    }
}
