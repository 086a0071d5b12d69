/*
 * Checks text layout against a simple made-up metric instead of a real font, so that expected
 * positions can be worked out by hand. Lay runs the layout at size 10 and returns the lines it
 * filled in, and Texts turns those back into strings. The tests cover line breaks, alignment, the
 * caret and shrinking to fit; the caret tests hand the laid lines back together with the same
 * text, size and metrics.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering.Ui;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public class TextLayoutTests
{
    /// <summary>Every character half as wide as the font is high, so a 10-unit font gives 5 units a character.</summary>
    private sealed class HalfWidth : IGlyphMetrics
    {
        public float AdvanceOf(char character) => 0.5f;
    }

    private static readonly IGlyphMetrics Metrics = new HalfWidth();

    private static List<TextLine> Lay(string text, Rect rect, TextAlignment alignment = TextAlignment.TopLeft)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay(text, rect, 10, alignment, Metrics, lines);
        return lines;
    }

    /// <summary>
    /// A line holds only a start and a length into the text, so the expected strings also show that
    /// the space or newline at a break belongs to neither line.
    /// </summary>
    private static string[] Texts(string text, List<TextLine> lines) => [.. lines.Select(l => text.Substring(l.start, l.length))];

    /// <summary>
    /// A newline at the very end opens one more, empty line, and an empty text still gives one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("stone glove game", 45, new[] { "stone", "glove", "game" })] // 9 characters fit
    [InlineData("stone glove game", 55, new[] { "stone glove", "game" })] // 11 fit, exactly
    [InlineData("unbreakable word", 20, new[] { "unbreakable", "word" })] // a word wider than the line runs over
    [InlineData("one\ntwo three", 1000, new[] { "one", "two three" })]
    [InlineData("ends\n", 1000, new[] { "ends", "" })]
    [InlineData("", 100, new[] { "" })]
    public void Lines_break_at_newlines_and_at_the_last_space_that_fits(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Texts(text, Lay(text, new Rect(0, 0, width, 100))));
    }

    /// <summary>
    /// x and y count from the rectangle's corner. The free space is 100 - 20 = 80 across and 100 -
    /// 10 = 90 down: centring takes half of it, 40 and 45, and the far edge takes it all. Right is
    /// centred vertically, Top horizontally.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.TopLeft, 0, 0)]
    [InlineData(TextAlignment.Top, 40, 0)]
    [InlineData(TextAlignment.Center, 40, 45)]
    [InlineData(TextAlignment.Right, 80, 45)]
    [InlineData(TextAlignment.BottomLeft, 0, 90)]
    [InlineData(TextAlignment.BottomRight, 80, 90)]
    public void A_line_sits_in_its_rectangle_as_its_alignment_says(TextAlignment alignment, float x, float y)
    {
        // "abcd" is 20 units wide and 10 high, in a 100 × 100 rectangle at (100, 200).
        var line = Assert.Single(Lay("abcd", new Rect(100, 200, 100, 100), alignment));

        Assert.Equal(new Vector2(100 + x, 200 + y), line.origin);
        Assert.Equal(20, line.width);
    }

    [Fact]
    public void The_caret_stands_after_the_characters_before_it_on_their_line()
    {
        const string text = "ab cd\nefg";
        var lines = Lay(text, new Rect(0, 0, 100, 100));

        Assert.Equal(new Vector2(0, 0), TextLayout.CaretAt(text, 0, 10, Metrics, lines));
        Assert.Equal(new Vector2(10, 0), TextLayout.CaretAt(text, 2, 10, Metrics, lines));
        Assert.Equal(new Vector2(25, 0), TextLayout.CaretAt(text, 5, 10, Metrics, lines));
        // The newline is character 5, so position 7 has only the "e" before it on the second line:
        // 5 across, 10 down.
        Assert.Equal(new Vector2(5, 10), TextLayout.CaretAt(text, 7, 10, Metrics, lines));
        Assert.Equal(new Vector2(15, 10), TextLayout.CaretAt(text, 9, 10, Metrics, lines));
    }

    [Fact]
    public void An_empty_field_has_its_caret_where_its_alignment_starts_a_line()
    {
        var lines = Lay("", new Rect(0, 0, 100, 40), TextAlignment.Center);

        // An empty line has no width, so it starts at 100 / 2 = 50, and (40 - 10) / 2 = 15 down.
        Assert.Equal(new Vector2(50, 15), TextLayout.CaretAt("", 0, 10, Metrics, lines));
    }

    /// <summary>
    /// The 14 characters take 14 × 0.5 × size, which reaches 35 at size 5. At 7.5 a character is
    /// 3.75 wide, so "aa bb" takes 18.75 of the 25 and two lines fill the height of 15.
    /// </summary>
    [Theory]
    [InlineData("GO", 100, 100, 10)] // fits at its own size
    [InlineData("VERBESSERUNGEN", 35, 100, 5)] // 14 characters: one long word shrinks to the width
    [InlineData("aa bb cc dd", 25, 15, 7.5f)] // two lines of 10 are too tall; at 7.5 two lines fit
    public void A_text_shrinks_until_it_fits_its_rectangle(string text, float width, float height, float largest)
    {
        var lines = new List<TextLine>();
        var size = TextLayout.FitSize(text, new Rect(0, 0, width, height), 10, Metrics, lines);

        // The size found may lie up to 15 % below the largest that fits, but not above it.
        Assert.InRange(size, largest * 0.85f, largest);
        TextLayout.Lay(text, new Rect(0, 0, width, height), size, TextAlignment.TopLeft, Metrics, lines);
        Assert.All(lines, line => Assert.True(line.width <= width));
        Assert.True(lines.Count * size <= height);
    }
}
