namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>How far a character moves the pen, for a font one unit high.</summary>
internal interface IGlyphMetrics
{
    float AdvanceOf(char character);
}
