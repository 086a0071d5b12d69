using System.Globalization;

namespace Stoneglove.Desktop.Hosting;

/// <summary>A window's client size in pixels, written "WxH" on the command line.</summary>
internal readonly record struct WindowSize(int width, int height)
{
    /// <summary>A phone held upright: the reference layout at close to half size.</summary>
    public static readonly WindowSize Default = new(540, 1170);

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
