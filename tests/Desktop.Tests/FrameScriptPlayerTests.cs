/*
 * Runs parsed scripts through FrameScriptPlayer frame by frame and compares what reaches a
 * recording input sink, or what the player says is due. Play builds the pair and RunFrames
 * advances them. Input is pushed to the sink during BeginFrame, while screenshots and exit are
 * only exposed as properties for the caller to act on.
 */
using Stoneglove.Desktop.Scripting;
using Stoneglove.Platform.Logging;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// Shares a collection with other tests that use the static Log, since xUnit does not run tests of
/// one collection in parallel.
/// </summary>
[Collection("Logs")]
public class FrameScriptPlayerTests : IClassFixture<QuietLogs>
{
    private static (RecordingInputSink input, FrameScriptPlayer player) Play(string script, bool canScreenshot = true)
    {
        var input = new RecordingInputSink();
        return (input, new FrameScriptPlayer(FrameScriptParser.Parse(script), input, canScreenshot));
    }

    /// <summary>
    /// Frames count from 1, as in scripts. The sink's frame is set before BeginFrame because it
    /// prefixes each event recorded during that call.
    /// </summary>
    private static void RunFrames(RecordingInputSink input, FrameScriptPlayer player, int frames)
    {
        for (var frame = 1; frame <= frames; frame++)
        {
            input.frame = frame;
            player.BeginFrame(frame);
        }
    }

    [Fact]
    public void Taps_and_key_taps_arrive_on_their_frame_only()
    {
        var (input, player) = Play("at 3 tap 100 200\nat 3 key Enter\nat 5 tap 1 2");

        RunFrames(input, player, 8);

        Assert.Equal(["3 down 100 200", "3 up 100 200", "3 key Enter", "3 key up Enter", "5 down 1 2", "5 up 1 2"], input.events);
    }

    [Fact]
    public void A_drag_presses_moves_once_a_frame_along_its_line_and_lets_go_at_the_end()
    {
        var (input, player) = Play("at 2 drag 100 1000 500 200 4");

        RunFrames(input, player, 9);

        // Four frames split the line into steps of (100, -200). The press takes frame 2 itself, so
        // the last move and the release both fall on frame 6.
        Assert.Equal(
            ["2 down 100 1000", "3 move 200 800", "4 move 300 600", "5 move 400 400", "6 move 500 200", "6 up 500 200"],
            input.events);
    }

    [Fact]
    public void Two_drags_at_once_each_follow_their_own_line()
    {
        var (input, player) = Play("at 1 drag 0 0 10 0 1\nat 1 drag 0 0 0 10 2");

        RunFrames(input, player, 4);

        // Within a frame, drags advance in script order: on frame 2 the first finishes and lets go
        // before the second moves.
        Assert.Equal(["1 down 0 0", "1 down 0 0", "2 move 10 0", "2 up 10 0", "2 move 0 5", "3 move 0 10", "3 up 0 10"], input.events);
    }

    [Fact]
    public void Screenshots_and_exit_are_due_on_their_frame()
    {
        var (input, player) = Play("at 2 screenshot a.png\nat 2 screenshot b.png\nat 4 exit");
        var seen = new List<string>();

        for (var frame = 1; frame <= 4; frame++)
        {
            player.BeginFrame(frame);
            seen.Add($"{frame}:{string.Join(",", player.screenshotsDue)}:{player.exitDue}");
        }

        // The due list holds one frame's screenshots only: frame 3 shows it empty again.
        Assert.Equal(["1::False", "2:a.png,b.png:False", "3::False", "4::True"], seen);
        Assert.Empty(input.events);
    }

    [Fact]
    public void Without_a_window_screenshots_are_skipped_with_one_warning()
    {
        var log = new RecordingLogSink();
        // Log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            var (input, player) = Play("at 1 screenshot a.png\nat 2 screenshot b.png\nat 2 tap 5 5", canScreenshot: false);
            RunFrames(input, player, 3);

            Assert.Empty(player.screenshotsDue);
            Assert.Equal(["2 down 5 5", "2 up 5 5"], input.events);
            // Two skipped screenshots give a single warning that carries the count, and the tap on
            // frame 2 still plays.
            var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
            Assert.Contains("2 screenshot line(s) skipped", warning.Message);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
