namespace Stoneglove.Platform.Logging;

/// <summary>Keeps every line in memory, for tests and for the debug window.</summary>
public sealed class RecordingLogSink : ILogSink
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries => _entries;

    public void Write(LogLevel level, string category, string message) =>
        _entries.Add(new LogEntry(level, category, message));

    public bool Contains(string fragment) => _entries.Exists(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => _entries.Clear();
}
