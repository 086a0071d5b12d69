/*
 * Decodes a PNG file so that a test can look at single pixels. Read walks the file's chunks, takes
 * the size and channel count from IHDR and joins the IDAT data into one zlib stream. Unfilter then
 * undoes the row filters in the inflated bytes and widens the result to four bytes a pixel, with
 * Paeth as the predictor for filter 4. The indexer reads colours from that array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Stoneglove.Tests.Support;

/// <summary>Reads 8-bit RGB and RGBA PNG files, the kind the game saves, into RGBA pixels.</summary>
internal sealed class PngImage
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// Four bytes a pixel, rows from the top with no padding between them.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    public int width { get; }

    public int height { get; }

    /// <summary>
    /// Leaves out the stored alpha. x must stay below width: in a picture 10 wide, x = 10 on row 0
    /// would land on the first pixel of row 1.
    /// </summary>
    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = ((y * width) + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    public static PngImage Read(string path)
    {
        var file = File.ReadAllBytes(path);
        Assert.True(file.AsSpan(0, 8).SequenceEqual(Signature), $"{path} is not a PNG file");

        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        for (var at = 8; at < file.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    Assert.Equal(8, data[8]);
                    Assert.False(data[12] != 0, "interlaced PNG files are not read");
                    channels = data[9] switch
                    {
                        2 => 3,
                        6 => 4,
                        _ => throw new NotSupportedException($"PNG colour type {data[9]}"),
                    };
                    break;
                case "IDAT":
                    // The pixel data may be split over several IDAT chunks at any byte, so they
                    // are joined before anything is inflated.
                    compressed.Write(data);
                    break;
            }

            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, which is
            // stepped over unread.
            at += 12 + length;
        }

        // Writing left the position at the end, and ZLibStream reads from where the stream stands.
        compressed.Position = 0;
        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            zlib.CopyTo(inflated);
        }

        return new PngImage(width, height, Unfilter(inflated.ToArray(), width, height, channels));
    }

    /// <summary>
    /// Each row of raw is one filter byte and then stride bytes: at 2 RGB pixels a row, stride is 6
    /// and row 1 starts at byte 7.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above the first one counts as zeros.
            var above = y == 0 ? new byte[stride] : pixels.AsSpan((y - 1) * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are bytes already decoded, so rows must run downwards and bytes
                // left to right. Left means the same channel one pixel back, hence the step of
                // channels.
                int left = i >= channels ? row[i - channels] : 0;
                int up = above[i];
                int upLeft = i >= channels && y > 0 ? above[i - channels] : 0;
                // The sum wraps at 256: 250 + 10 is stored as 4.
                row[i] = (byte)(source[i] + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                });
            }
        }

        var rgba = new byte[width * height * 4];
        for (var p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[(p * 4) + 1] = pixels[(p * channels) + 1];
            rgba[(p * 4) + 2] = pixels[(p * channels) + 2];
            rgba[(p * 4) + 3] = channels == 4 ? pixels[(p * channels) + 3] : (byte)255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b = 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
