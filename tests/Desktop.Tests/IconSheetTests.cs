/*
 * Checks the painted icon sheet for completeness, for outlines and colours at chosen pixels, and
 * for icons that must differ from one another. One sheet is painted for the whole class and the
 * tests only read it. Single pixels are read through Sheet.Pixel with coordinates inside a named
 * cell, while Cell reduces a whole cell to a hash so that two icons can be compared.
 */
using Stoneglove.Desktop.Rendering.Ui;

namespace Stoneglove.Tests;

/// <summary>The icon sheet as painted at start-up, read without a window.</summary>
public class IconSheetTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each test, and an instance
    /// field would paint the sheet again every time.
    /// </summary>
    private static readonly IconSheet Sheet = IconSheet.Paint();

    [Fact]
    public void Every_name_the_game_shows_has_a_cell_of_its_own()
    {
        var names = new List<string> { Icons.Coin, Icons.Chest, Icons.Lock, Icons.Video, Icons.Star, Icons.Check, Icons.Bear, Icons.Hotdog, Icons.Meteor, Icons.Lightning, Icons.Tornado, Icons.Monkey, Icons.Dog, Icons.Turkey };
        foreach (var color in Enum.GetValues<PowerColor>())
        {
            for (var level = 0; level < Icons.StoneLevels; level++)
            {
                names.Add(Icons.Stone(color, level));
            }
        }

        names.AddRange(SkinLooks.All.Select(look => Icons.Skin(look.key)));
        names.AddRange(Icons.FlagCodes.Select(Icons.Flag));

        Assert.All(names, name => Assert.True(Sheet.cells.ContainsKey(name), name));
        // Equal counts rule out two names sharing a cell, and also a cell on the sheet that this
        // list leaves out.
        Assert.Equal(names.Count, Sheet.cells.Values.Distinct().Count());
    }

    [Fact]
    public void Icons_stand_on_a_transparent_ground_inside_a_dark_outline()
    {
        foreach (var name in Sheet.cells.Keys)
        {
            // Two opposite corners stand for the ground around the icon.
            Assert.Equal(0, Sheet.Pixel(name, 0, 0).a);
            Assert.Equal(0, Sheet.Pixel(name, 127, 127).a);
        }

        // Along the coin's middle row: ground, then the outline, then gold.
        var outline = Sheet.Pixel(Icons.Coin, 64 - 53, 64);
        Assert.True(outline is { a: 255, r: < 60, g: < 60, b: < 70 }, $"outline {outline}");
        // x = 34 on the same row lies well inside the outline found at x = 11.
        var gold = Sheet.Pixel(Icons.Coin, 64 - 30, 64);
        Assert.True(gold is { r: > 230, g: > 170, b: < 80 }, $"gold {gold}");
    }

    [Fact]
    public void A_stone_shows_its_colour_and_a_higher_level_looks_different()
    {
        foreach (var stone in PowerStones.All)
        {
            // The gem's outer band, below its lighter middle and clear of the sign.
            var body = Sheet.Pixel(Icons.Stone(stone.powerColor, 0), 64, 108);
            (int r, int g, int b) expected = ((int)(stone.color.r * 255), (int)(stone.color.g * 255), (int)(stone.color.b * 255));
            // Each channel may be off by up to 29 of 255, which leaves room for shading: a stone
            // colour of 0.5 becomes 127 and accepts 98 to 156.
            Assert.True(Math.Abs(body.r - expected.r) < 30 && Math.Abs(body.g - expected.g) < 30 && Math.Abs(body.b - expected.b) < 30, $"{stone.label}: {body} against {expected}");
        }

        var levels = Enumerable.Range(0, Icons.StoneLevels).Select(level => Cell(Icons.Stone(PowerColor.Purple, level))).ToList();
        // Neighbouring levels are compared, in one colour.
        Assert.NotEqual(levels[0], levels[1]);
        Assert.NotEqual(levels[1], levels[2]);
    }

    [Fact]
    public void Every_skin_has_a_thumbnail_unlike_any_other()
    {
        var thumbnails = SkinLooks.All.Select(look => Cell(Icons.Skin(look.key))).ToList();
        Assert.Equal(thumbnails.Count, thumbnails.Distinct().Count());
    }

    private static string Cell(string name)
    {
        var (left, top) = Sheet.Corner(Sheet.cells[name]);
        var bytes = new List<byte>();
        for (var y = 0; y < IconCanvas.Size; y++)
        {
            // The sheet holds 4 bytes per pixel, row after row, so a cell's rows do not lie next
            // to each other and are copied one by one. On a sheet 1024 wide, the first row of a
            // cell at (128, 128) starts at (128 * 1024 + 128) * 4 = 524,800.
            var at = ((top + y) * Sheet.width + left) * 4;
            bytes.AddRange(Sheet.pixels.AsSpan(at, IconCanvas.Size * 4).ToArray());
        }

        // A string is compared by value, whereas Distinct would take two equal byte arrays for
        // different ones.
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(bytes.ToArray()));
    }
}
