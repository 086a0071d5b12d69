/*
 * Holds one logged line as an immutable value for RecordingLogSink's list.
 */
namespace Stoneglove.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Category, string Message);
