/*
 * Paints the icons one after another on a shared canvas and copies each into the next free cell of
 * an RGBA byte array, eight cells to a row. Painters lists the names with their paint actions, and
 * its order decides the cell numbers; Paint runs the list and records each name's cell. Readers
 * turn a cell number back into pixels through Corner.
 */
namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// Every icon of the game painted into one sheet of 128-pixel cells, in memory: what the atlas
/// uploads, and what tests read without a window.
/// </summary>
internal sealed class IconSheet
{
    public const int Columns = 8;

    private readonly Dictionary<string, int> _cells = new(StringComparer.Ordinal);

    private IconSheet(int rows)
    {
        // Set before the array is made, because height is computed from it. Two rows give 1024 *
        // 256 * 4 = 1,048,576 bytes.
        rowCount = rows;
        pixels = new byte[width * height * 4];
    }

    public int rowCount { get; }

    public int width => Columns * IconCanvas.Size;

    public int height => rowCount * IconCanvas.Size;

    /// <summary>RGBA, row by row from the top.</summary>
    public byte[] pixels { get; }

    public IReadOnlyDictionary<string, int> cells => _cells;

    public static IconSheet Paint()
    {
        var painters = Painters();
        // Rounds up to whole rows: 16 icons give 23 / 8 = 2 rows, 17 give 24 / 8 = 3.
        var sheet = new IconSheet((painters.Count + Columns - 1) / Columns);
        var canvas = new IconCanvas();
        foreach (var (name, paint) in painters)
        {
            // The canvas is reused, so without this the previous icon would show behind the next.
            canvas.Clear();
            paint(canvas);
            // The count before adding is the next free cell, starting at 0. Add throws on a
            // repeated name, so two icons can't share one.
            var cell = sheet._cells.Count;
            sheet._cells.Add(name, cell);
            canvas.CopyTo(sheet.pixels, sheet.width * 4, (cell % Columns) * IconCanvas.Size, (cell / Columns) * IconCanvas.Size);
        }

        return sheet;
    }

    /// <summary>The cell's top-left corner in sheet pixels.</summary>
    public (int x, int y) Corner(int cell) => ((cell % Columns) * IconCanvas.Size, (cell / Columns) * IconCanvas.Size);

    /// <summary>
    /// Here x and y count from the icon's own corner and belong in 0 to 127; a larger x reads the
    /// neighbouring cell. An unknown name throws.
    /// </summary>
    public (byte r, byte g, byte b, byte a) Pixel(string name, int x, int y)
    {
        var (left, top) = Corner(_cells[name]);
        var at = (((top + y) * width) + left + x) * 4;
        return (pixels[at], pixels[at + 1], pixels[at + 2], pixels[at + 3]);
    }

    private static List<(string name, Action<IconCanvas> paint)> Painters()
    {
        var list = new List<(string, Action<IconCanvas>)>
        {
            (Icons.Coin, ItemIcons.Coin),
            (Icons.Chest, ItemIcons.Chest),
            (Icons.Lock, ItemIcons.Lock),
            (Icons.Video, ItemIcons.Video),
            (Icons.Star, ItemIcons.Star),
            (Icons.Check, ItemIcons.Check),
            (Icons.Bear, ItemIcons.Bear),
            (Icons.Hotdog, ItemIcons.Hotdog),
            (Icons.Meteor, BonusIcons.Meteor),
            (Icons.Lightning, BonusIcons.Lightning),
            (Icons.Tornado, BonusIcons.Tornado),
            (Icons.Monkey, BonusIcons.Monkey),
            (Icons.Dog, BonusIcons.Dog),
            (Icons.Turkey, BonusIcons.Turkey),
        };
        foreach (var stone in PowerStones.All)
        {
            for (var level = 0; level < Icons.StoneLevels; level++)
            {
                // The actions run after the loop has ended, and a for loop has one variable for
                // all its rounds, so each action needs its own copy. The foreach variables are
                // already new in each round.
                var at = level;
                list.Add((Icons.Stone(stone.powerColor, level), c => StoneIcons.Paint(c, stone.powerColor, stone.color, at)));
            }
        }

        foreach (var look in SkinLooks.All)
        {
            list.Add((Icons.Skin(look.key), c => SkinThumbnails.Paint(c, look)));
        }

        foreach (var code in Icons.FlagCodes)
        {
            list.Add((Icons.Flag(code), c => FlagIcons.Paint(c, code)));
        }

        return list;
    }
}
