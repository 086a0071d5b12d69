using System.Globalization;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Logging;

/// <summary>
/// Writes the log to stoneglove.log in the data folder; the previous run's log is kept as
/// stoneglove.old.log. Every line is flushed, so a crash leaves the log whole up to its last line.
/// </summary>
internal sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "stoneglove.log";
    public const string PreviousFileName = "stoneglove.old.log";

    private readonly StreamWriter _writer;

    public FileLogSink(string folder)
    {
        Directory.CreateDirectory(folder);
        path = Path.Combine(folder, FileName);
        if (File.Exists(path))
        {
            File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
        }

        _writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    public string path { get; }

    public void Write(LogLevel level, string category, string message)
    {
        var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var tag = level switch
        {
            LogLevel.Warning => "WARN ",
            LogLevel.Error => "ERROR",
            _ => "INFO ",
        };
        _writer.WriteLine(category.Length == 0 ? $"{time} {tag} {message}" : $"{time} {tag} [{category}] {message}");
    }

    public void Dispose() => _writer.Dispose();
}
