using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// One square icon being painted, in straight-alpha colours: shapes are laid over each other,
/// their edges smoothed over one pixel. <see cref="Outlined"/> gives a shape the set's one dark
/// outline, so every icon reads the same on any background.
/// </summary>
internal sealed class IconCanvas
{
    public const int Size = 128;

    /// <summary>The outline's width, the same across the whole set.</summary>
    public const float OutlineWidth = 6f;

    public static readonly Color Ink = new(0.1f, 0.1f, 0.16f);

    private readonly Vector4[] _pixels = new Vector4[Size * Size];

    public void Clear() => Array.Fill(_pixels, new Vector4(Ink.r, Ink.g, Ink.b, 0f));

    public Vector4 this[int x, int y] => _pixels[(y * Size) + x];

    public void Fill(Sdf shape, Color color)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(ref _pixels[(y * Size) + x], color, coverage * color.a);
                }
            }
        }
    }

    /// <summary>The shape with the dark outline around it.</summary>
    public void Outlined(Sdf shape, Color color)
    {
        Fill(Shapes.Grow(shape, OutlineWidth), Ink);
        Fill(shape, color);
    }

    /// <summary>Bytes in RGBA order, row by row from the top.</summary>
    public void CopyTo(byte[] target, int stride, int left, int top)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = _pixels[(y * Size) + x];
                var at = ((top + y) * stride) + ((left + x) * 4);
                target[at] = ToByte(p.X);
                target[at + 1] = ToByte(p.Y);
                target[at + 2] = ToByte(p.Z);
                target[at + 3] = ToByte(p.W);
            }
        }
    }

    private static void Blend(ref Vector4 pixel, Color color, float alpha)
    {
        var outAlpha = alpha + (pixel.W * (1f - alpha));
        if (outAlpha <= 0f)
        {
            return;
        }

        var under = pixel.W * (1f - alpha);
        pixel = new Vector4(
            ((color.r * alpha) + (pixel.X * under)) / outAlpha,
            ((color.g * alpha) + (pixel.Y * under)) / outAlpha,
            ((color.b * alpha) + (pixel.Z * under)) / outAlpha,
            outAlpha);
    }

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
