namespace Stoneglove.Platform.Host;

/// <summary>The drawing surface's size in pixels; the host updates it when the window changes.</summary>
public sealed class ScreenInfo
{
    /// <summary>The portrait layout every screen is measured against.</summary>
    public const int ReferenceWidth = 1248;

    public const int ReferenceHeight = 2688;

    public ScreenInfo(int width, int height)
    {
        Resize(width, height);
    }

    public int width { get; private set; }

    public int height { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newWidth);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(newHeight);
        width = newWidth;
        height = newHeight;
    }
}
