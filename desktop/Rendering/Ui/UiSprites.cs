namespace Stoneglove.Desktop.Rendering.Ui;

/// <summary>
/// The shape names an image can give: each is drawn in the image's colour. A name of the icon
/// atlas draws its picture; any other name, or none, draws the plain rectangle.
/// </summary>
internal static class UiSprites
{
    /// <summary>The rectangle with corners rounded by a quarter of its shorter side.</summary>
    public const string Rounded = "rounded";

    /// <summary>The largest circle centred in the rectangle.</summary>
    public const string Circle = "circle";

    /// <summary>The largest five-pointed star centred in the rectangle, point up.</summary>
    public const string Star = "star";

    /// <summary>The same star's outline only.</summary>
    public const string StarOutline = "star-outline";

    /// <summary>Corner radius as raylib counts it: a fraction of half the shorter side.</summary>
    public const float Roundness = 0.5f;

    public const int CornerSegments = 8;

    public const int ArcSegments = 48;
}
