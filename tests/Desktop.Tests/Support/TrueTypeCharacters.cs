/*
 * Works out from a font file's raw bytes which characters lead to a glyph. Read finds the cmap
 * table in the font's directory, then the subtable in it with platform 3, encoding 1 and format 4,
 * and Format4 collects the characters from that subtable's segments. Numbers in the file are
 * big-endian, which U16 and U32 take care of.
 */
using System.Buffers.Binary;

namespace Stoneglove.Tests.Support;

/// <summary>The characters a TrueType font has a glyph for, read from its Unicode BMP character map (format 4).</summary>
public static class TrueTypeCharacters
{
    public static HashSet<int> Read(string path)
    {
        var font = File.ReadAllBytes(path);
        var tables = U16(font, 4);
        var cmap = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + (i * 16);
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(font, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException("The font has no character map.");
        }

        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var record = cmap + 4 + (i * 8);
            // This offset counts from the start of cmap, not from the start of the file.
            var subtable = cmap + (int)U32(font, record + 4);
            if (U16(font, record) == 3 && U16(font, record + 2) == 1 && U16(font, subtable) == 4)
            {
                return Format4(font, subtable);
            }
        }

        throw new InvalidDataException("The font has no Unicode BMP character map.");
    }

    private static HashSet<int> Format4(byte[] font, int table)
    {
        // The field holds twice the number of segments.
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        // Two unused bytes stand between the end codes and the start codes.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var offsets = deltas + (segments * 2);
        var found = new HashSet<int>();
        for (var s = 0; s < segments; s++)
        {
            int end = U16(font, ends + (s * 2)), start = U16(font, starts + (s * 2));
            var delta = (short)U16(font, deltas + (s * 2));
            var rangeOffset = U16(font, offsets + (s * 2));
            // The last segment closes the table with 0xFFFF, which is no character and is left
            // out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                // Without a range offset the glyph is the character plus delta, modulo 65536: 65
                // with delta -29 gives 36. Otherwise the offset counts bytes from the place where
                // it is itself stored.
                var glyph = rangeOffset == 0
                    ? (c + delta) & 0xFFFF
                    : U16(font, offsets + (s * 2) + rangeOffset + ((c - start) * 2));
                if (glyph != 0)
                {
                    found.Add(c);
                }
            }
        }

        return found;
    }

    private static ushort U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
