using Stoneglove.Platform.Host;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Where the game's picture goes in a window: a window wider than the portrait layout shows it
/// whole in a centred column with bars either side; a narrower one is filled.
/// </summary>
internal readonly record struct GameViewport(int x, int y, int width, int height)
{
    public static GameViewport Fit(int windowWidth, int windowHeight)
    {
        var portraitWidth = (int)MathF.Round(windowHeight * ((float)ScreenInfo.ReferenceWidth / ScreenInfo.ReferenceHeight));
        if (portraitWidth >= windowWidth)
        {
            return new GameViewport(0, 0, windowWidth, windowHeight);
        }

        return new GameViewport((windowWidth - portraitWidth) / 2, 0, portraitWidth, windowHeight);
    }
}
