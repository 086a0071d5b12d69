/*
 * Grades a log line; ConsoleLogSink prints the member names, except Info, as prefixes.
 */
namespace Stoneglove.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
