/*
 * Turns script text into a FrameScript in one pass: Parse strips comments and splits each line
 * into words, and ParseLine checks the frame, picks the action and hands its arguments to the
 * small helpers. Each helper either returns a value or throws a FrameScriptException carrying the
 * line number, so the first bad line stops the whole parse and no partial script comes back.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Host;

namespace Stoneglove.Desktop.Scripting;

/// <summary>
/// Reads the frame script format, one event a line; '#' starts a comment. Frames count from 1,
/// the first frame the game runs; points are in the 1248 × 2688 reference space.
/// <code>
/// at 30 tap 624 1344
/// at 40 drag 300 2000 900 2000 20
/// at 70 key Space
/// at 80 screenshot out/home.png
/// at 90 exit
/// </code>
/// </summary>
internal static class FrameScriptParser
{
    /// <summary>
    /// Appears only in the unknown-action message, so it must be kept in step with the cases in
    /// ParseLine.
    /// </summary>
    private const string Actions = "tap, drag, key, screenshot, exit";

    /// <summary>
    /// Lines may come in any frame order, since FrameScript sorts them; empty text gives a script
    /// with no events.
    /// </summary>
    public static FrameScript Parse(string text)
    {
        var events = new List<ScriptEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var content = lines[i];
            var comment = content.IndexOf('#', StringComparison.Ordinal);
            // The cut comes before the split, so a '#' inside a screenshot path also ends the line
            // there.
            if (comment >= 0)
            {
                content = content[..comment];
            }

            // A null separator splits on any white space, which also drops the '\r' left by
            // Windows line endings.
            var words = content.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length > 0)
            {
                // Blank and comment lines still advance i, so the number matches what an editor
                // shows.
                events.Add(ParseLine(words, i + 1));
            }
        }

        return new FrameScript(events);
    }

    private static ScriptEvent ParseLine(string[] words, int line)
    {
        if (words.Length < 3 || words[0] != "at")
        {
            throw new FrameScriptException(line, "expected 'at FRAME ACTION ...'");
        }

        // NumberStyles.None takes digits only: '+5', '-5' and '1.5' fail, as does a number too big
        // for an int.
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
        {
            throw new FrameScriptException(line, $"the frame must be a whole number of at least 1, not '{words[1]}'");
        }

        // Empty for a bare 'exit'. Each case calls Expect before it indexes args, which keeps
        // those reads in range.
        var args = words.AsSpan(3);
        switch (words[2])
        {
            case "tap":
                Expect(args, 2, line, "tap X Y");
                return new ScriptEvent(frame, ScriptAction.Tap, line) { from = Point(args, 0, line) };
            case "drag":
                Expect(args, 5, line, "drag X1 Y1 X2 Y2 FRAMES");
                // For 'at 40 drag 300 2000 900 2000 20', args 0-1 are the start, 2-3 the end and 4
                // the length, so the player presses on frame 40 and releases on frame 60.
                return new ScriptEvent(frame, ScriptAction.Drag, line) { from = Point(args, 0, line), to = Point(args, 2, line), dragFrames = DragFrames(args[4], line) };
            case "key":
                Expect(args, 1, line, "key NAME");
                return new ScriptEvent(frame, ScriptAction.Key, line) { key = Key(args[0], line) };
            case "screenshot":
                Expect(args, 1, line, "screenshot PATH (no spaces)");
                return new ScriptEvent(frame, ScriptAction.Screenshot, line) { path = args[0] };
            case "exit":
                Expect(args, 0, line, "exit");
                return new ScriptEvent(frame, ScriptAction.Exit, line);
            default:
                throw new FrameScriptException(line, $"unknown action '{words[2]}' (expected {Actions})");
        }
    }

    private static int DragFrames(string word, int line)
    {
        if (!int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
        {
            throw new FrameScriptException(line, $"a drag lasts a whole number of at least 1 frame, not '{word}'");
        }

        return frames;
    }

    /// <summary>
    /// Reading name[0] needs a non-empty word, which the split in Parse ensures.
    /// </summary>
    private static KeyboardKey Key(string name, int line)
    {
        // Enum parsing also takes numbers and the "no key" value; a script names a real key.
        if (!char.IsLetter(name[0]) || !Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) || key == KeyboardKey.Null)
        {
            throw new FrameScriptException(line, $"unknown key '{name}' (keys are named like Space, Enter, Escape, A, F3)");
        }

        return key;
    }

    private static void Expect(ReadOnlySpan<string> args, int count, int line, string usage)
    {
        if (args.Length != count)
        {
            throw new FrameScriptException(line, $"expected '{usage}', got {args.Length} argument(s) after the action");
        }
    }

    private static Vector2 Point(ReadOnlySpan<string> args, int at, int line)
    {
        var point = new Vector2(Coordinate(args[at], line), Coordinate(args[at + 1], line));
        // The far edges count as inside: 1248 2688 is accepted.
        if (point.X > ScreenInfo.ReferenceWidth || point.Y > ScreenInfo.ReferenceHeight)
        {
            throw new FrameScriptException(line, $"the point ({args[at]}, {args[at + 1]}) lies outside the {ScreenInfo.ReferenceWidth} × {ScreenInfo.ReferenceHeight} reference space");
        }

        return point;
    }

    private static float Coordinate(string word, int line)
    {
        // The style allows no sign or exponent, so '-5' and '1e3' fail while '12.5' passes; the
        // invariant culture keeps '.' the decimal point on every machine.
        if (!float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value))
        {
            throw new FrameScriptException(line, $"a coordinate is a number of at least 0, not '{word}'");
        }

        return value;
    }
}
