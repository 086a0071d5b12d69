/*
 * Exercises FileLogSink against a temporary folder: first the format and immediate visibility of
 * its lines, then what happens to old logs when a new sink opens in the same folder.
 */
using Stoneglove.Desktop.Logging;
using Stoneglove.Platform.Logging;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

public class FileLogSinkTests
{
    [Fact]
    public void Lines_are_on_disk_at_once_with_their_level_and_category()
    {
        using var folder = new TempFolder();
        // The subfolder does not exist yet, so the sink has to create it.
        using var sink = new FileLogSink(Path.Combine(folder.path, "made"));

        sink.Write(LogLevel.Info, "", "started");
        sink.Write(LogLevel.Warning, "Script", "skipped");
        sink.Write(LogLevel.Error, "Audio", "gone");

        // Read while the sink is open: a crash right now must leave these lines behind.
        using var reader = new StreamReader(new FileStream(sink.path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var lines = reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, lines.Length);
        // The level is padded to five characters, hence two spaces after INFO, and an empty
        // category leaves out the brackets.
        Assert.EndsWith(" INFO  started", lines[0]);
        Assert.EndsWith(" WARN  [Script] skipped", lines[1]);
        Assert.EndsWith(" ERROR [Audio] gone", lines[2]);
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d{3} ", lines[0]);
    }

    [Fact]
    public void Each_run_keeps_the_previous_runs_log_and_drops_the_one_before()
    {
        using var folder = new TempFolder();
        foreach (var run in new[] { "first", "second", "third" })
        {
            // Disposed at the end of each pass, so every sink has closed its file before the next
            // one opens and moves it aside.
            using var sink = new FileLogSink(folder.path);
            sink.Write(LogLevel.Info, "", run);
        }

        Assert.Contains("third", File.ReadAllText(folder.File(FileLogSink.FileName)));
        var previous = File.ReadAllText(folder.File(FileLogSink.PreviousFileName));
        Assert.Contains("second", previous);
        Assert.DoesNotContain("first", previous);
    }
}
