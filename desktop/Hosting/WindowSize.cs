using System.Globalization;

namespace Stoneglove.Desktop.Hosting;

/// <summary>A window's client size in pixels, written "WxH" on the command line.</summary>
internal readonly record struct WindowSize(int width, int height)
{
    /// <summary>A phone held upright: the reference layout at close to half size.</summary>
    public static readonly WindowSize Default = new(540, 1170);

    /// <summary>A window never opens taller or wider than this share of its screen.</summary>
    public const float ScreenShare = 0.9f;

    /// <summary>This size shrunk, its aspect kept, until it fits <see cref="ScreenShare"/> of a screen; never grown.</summary>
    public WindowSize FitWithin(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return this;
        }

        var scale = MathF.Min(1f, MathF.Min(screenHeight * ScreenShare / height, screenWidth * ScreenShare / width));
        return new WindowSize(Math.Max(1, (int)(width * scale)), Math.Max(1, (int)(height * scale)));
    }

    public static bool TryParse(string text, out WindowSize size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w <= 0 || h <= 0)
        {
            return false;
        }

        size = new WindowSize(w, h);
        return true;
    }

    public override string ToString() => $"{width}x{height}";
}
