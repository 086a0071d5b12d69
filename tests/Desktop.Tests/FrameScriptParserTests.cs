/*
 * Feeds script text to FrameScriptParser.Parse and checks the events it returns, the first input
 * line it reports, and the exception it throws for a bad line. Scripts are plain strings, so no
 * window or input device is involved. Line numbers count from 1 and include blank and comment
 * lines, since they must match what an editor shows.
 */
using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Scripting;

namespace Stoneglove.Tests;

public class FrameScriptParserTests
{
    [Fact]
    public void Reads_every_action_in_frame_order_keeping_the_order_of_lines_within_a_frame()
    {
        // Lines are out of frame order on purpose, and three share frame 10, so the sort must be
        // stable: drag, key and screenshot keep their written order.
        var script = FrameScriptParser.Parse("""
            # home screen, then a level
            at 40 exit
            at 10 drag 300 2000 900 1800.5 20
            at 5 tap 624 1344   # the play button

            at 10 key space
            at 10 screenshot out/level.png
            """);

        var e = script.events;
        Assert.Equal([5, 10, 10, 10, 40], e.Select(x => x.frame));
        Assert.Equal([ScriptAction.Tap, ScriptAction.Drag, ScriptAction.Key, ScriptAction.Screenshot, ScriptAction.Exit], e.Select(x => x.action));
        Assert.Equal(new Vector2(624, 1344), e[0].from);
        // The tap is the first event by frame but stands on the fourth line of the text, after the
        // comment, the exit and the drag.
        Assert.Equal(4, e[0].line);
        Assert.Equal((new Vector2(300, 2000), new Vector2(900, 1800.5f), 20), (e[1].from, e[1].to, e[1].dragFrames));
        // The script says "space" in lower case, so key names match whatever their case.
        Assert.Equal(KeyboardKey.Space, e[2].key);
        Assert.Equal("out/level.png", e[3].path);
        Assert.Equal(1, script.screenshotCount);
    }

    [Theory]
    [InlineData("at 5 screenshot a.png\nat 9 exit", null)]
    [InlineData("", null)]
    [InlineData("at 5 screenshot a.png\nat 9 key Space\nat 2 tap 1 1", 2)]
    [InlineData("# pictures\nat 7 drag 1 1 5 5 3\nat 8 exit", 2)]
    public void The_first_input_line_of_a_script_is_known_so_a_run_that_takes_none_can_refuse_it(string text, int? line)
    {
        Assert.Equal(line, FrameScriptParser.Parse(text).firstInput?.line);
    }

    [Theory]
    [InlineData("tap 1 2", 1, "expected 'at FRAME ACTION ...'")]
    [InlineData("at 3", 1, "expected 'at FRAME ACTION ...'")]
    [InlineData("at 0 exit", 1, "the frame must be a whole number of at least 1, not '0'")]
    [InlineData("at -2 exit", 1, "the frame must be a whole number of at least 1, not '-2'")]
    [InlineData("at 1.5 exit", 1, "the frame must be a whole number of at least 1, not '1.5'")]
    [InlineData("at 4 jump", 1, "unknown action 'jump' (expected tap, drag, key, screenshot, exit)")]
    [InlineData("at 4 tap 10", 1, "expected 'tap X Y', got 1 argument(s) after the action")]
    [InlineData("at 4 tap ten 20", 1, "a coordinate is a number of at least 0, not 'ten'")]
    [InlineData("at 4 tap -5 20", 1, "a coordinate is a number of at least 0, not '-5'")]
    [InlineData("at 4 tap 1249 20", 1, "the point (1249, 20) lies outside the 1248 × 2688 reference space")]
    [InlineData("at 4 tap 10 2689", 1, "the point (10, 2689) lies outside the 1248 × 2688 reference space")]
    [InlineData("at 4 drag 1 2 3 4", 1, "expected 'drag X1 Y1 X2 Y2 FRAMES', got 4 argument(s) after the action")]
    [InlineData("at 4 drag 1 2 3 4 0", 1, "a drag lasts a whole number of at least 1 frame, not '0'")]
    [InlineData("at 4 key Banana", 1, "unknown key 'Banana' (keys are named like Space, Enter, Escape, A, F3)")]
    [InlineData("at 4 key 65", 1, "unknown key '65' (keys are named like Space, Enter, Escape, A, F3)")]
    [InlineData("at 4 key Null", 1, "unknown key 'Null' (keys are named like Space, Enter, Escape, A, F3)")]
    [InlineData("at 4 screenshot", 1, "expected 'screenshot PATH (no spaces)', got 0 argument(s) after the action")]
    [InlineData("at 4 screenshot my shot.png", 1, "expected 'screenshot PATH (no spaces)', got 2 argument(s) after the action")]
    [InlineData("at 4 exit now", 1, "expected 'exit', got 1 argument(s) after the action")]
    [InlineData("# fine\nat 1 tap 1 1\n\nat 2 tap x 1", 4, "a coordinate is a number of at least 0, not 'x'")]
    public void A_bad_line_is_reported_with_its_number_and_reason(string text, int line, string reason)
    {
        var error = Assert.Throws<FrameScriptException>(() => FrameScriptParser.Parse(text));

        Assert.Equal((line, reason), (error.line, error.reason));
        Assert.Equal($"line {line}: {reason}", error.Message);
    }

    [Fact]
    public void Windows_line_endings_and_an_empty_script_are_fine()
    {
        // A carriage return left on the line would become part of the key name or an extra
        // argument, so it has to be stripped.
        Assert.Equal(2, FrameScriptParser.Parse("at 1 key A\r\nat 2 exit\r\n").events.Count);
        Assert.Empty(FrameScriptParser.Parse("").events);
    }
}
