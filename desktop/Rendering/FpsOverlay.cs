using Raylib_cs;

namespace Stoneglove.Desktop.Rendering;

/// <summary>The frame rate in a corner of the reference layout; F3 shows and hides it.</summary>
internal sealed class FpsOverlay
{
    private const int FontSize = 56;
    private const int Margin = 32;

    private int _shownFps = -1;
    private string _text = "";

    public bool visible { get; set; }

    public void Draw()
    {
        // The text is remade only when the figure changes, not every frame.
        var fps = Raylib.GetFPS();
        if (fps != _shownFps)
        {
            _shownFps = fps;
            _text = $"{fps} fps";
        }

        Raylib.DrawRectangle(Margin / 2, Margin / 2, (FontSize * 4) + Margin, FontSize + Margin, new Color(0, 0, 0, 160));
        Raylib.DrawText(_text, Margin, Margin, FontSize, Color.Lime);
    }
}
