using System.Numerics;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// Lays a label out in its rectangle: lines break at '\n' and, past the rectangle's width, at
/// the last space (a word wider than the line runs over rather than being cut); each line is as
/// high as the font size; the block and each line sit as the alignment says.
/// </summary>
internal static class TextLayout
{
    private const int MaxFitAttempts = 8;

    /// <summary>Fills <paramref name="lines"/> (cleared first); an empty text still has one empty line, where a caret would go.</summary>
    public static void Lay(string text, Rect rect, float fontSize, TextAlignment alignment, IGlyphMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        while (true)
        {
            var next = NextBreak(text, start, rect.width, fontSize, metrics, out var length, out var width);
            lines.Add(new TextLine(start, length, Vector2.Zero, width));
            if (next > text.Length)
            {
                break;
            }

            start = next;
        }

        var blockHeight = lines.Count * fontSize;
        var top = Row(alignment) switch
        {
            0 => rect.y,
            1 => rect.y + ((rect.height - blockHeight) / 2),
            _ => rect.yMax - blockHeight,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = Column(alignment) switch
            {
                0 => rect.x,
                1 => rect.x + ((rect.width - line.width) / 2),
                _ => rect.xMax - line.width,
            };
            lines[i] = line with { origin = new Vector2(left, top + (i * fontSize)) };
        }
    }

    /// <summary>
    /// The largest size up to <paramref name="fontSize"/> at which the text fits its rectangle:
    /// no line wider than it (a long word shrinks rather than run over) and the lines no taller.
    /// </summary>
    public static float FitSize(string text, Rect rect, float fontSize, IGlyphMetrics metrics, List<TextLine> lines)
    {
        var size = fontSize;
        for (var attempt = 0; attempt < MaxFitAttempts; attempt++)
        {
            Lay(text, rect, size, TextAlignment.TopLeft, metrics, lines);
            var widest = 0f;
            foreach (var line in lines)
            {
                widest = MathF.Max(widest, line.width);
            }

            var scale = MathF.Min(widest > rect.width ? rect.width / widest : 1f, lines.Count * size > rect.height ? rect.height / (lines.Count * size) : 1f);
            if (scale >= 1f)
            {
                return size;
            }

            // A little under the ratio, since smaller text may wrap into fewer lines and settle sooner.
            size *= MathF.Max(scale, 0.5f) * 0.98f;
        }

        return size;
    }

    /// <summary>Where a caret before character <paramref name="index"/> stands: the top of its line.</summary>
    public static Vector2 CaretAt(string text, int index, float fontSize, IGlyphMetrics metrics, List<TextLine> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (index <= line.start + line.length || i == lines.Count - 1)
            {
                var end = Math.Clamp(index, line.start, line.start + line.length);
                return line.origin + new Vector2(Width(text, line.start, end - line.start, fontSize, metrics), 0);
            }
        }

        return Vector2.Zero;
    }

    public static float Width(string text, int start, int length, float fontSize, IGlyphMetrics metrics)
    {
        var width = 0f;
        for (var i = start; i < start + length; i++)
        {
            width += metrics.AdvanceOf(text[i]);
        }

        return width * fontSize;
    }

    /// <summary>Measures the line from <paramref name="start"/>; returns where the next one starts, past the end when there is none.</summary>
    private static int NextBreak(string text, int start, float maxWidth, float fontSize, IGlyphMetrics metrics, out int length, out float width)
    {
        width = 0f;
        var lastSpace = -1;
        var widthAtSpace = 0f;
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                length = i - start;
                return i + 1;
            }

            var advance = metrics.AdvanceOf(c) * fontSize;
            if (c == ' ')
            {
                lastSpace = i;
                widthAtSpace = width;
            }
            else if (width + advance > maxWidth && lastSpace > start)
            {
                length = lastSpace - start;
                width = widthAtSpace;
                return lastSpace + 1;
            }

            width += advance;
        }

        length = text.Length - start;
        return text.Length + 1;
    }

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Row(TextAlignment alignment) => (int)alignment / 3;

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Column(TextAlignment alignment) => (int)alignment % 3;
}
