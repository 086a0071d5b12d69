namespace Stoneglove.Platform.UI;

/// <summary>
/// Where a fill starts: the edge a strip grows from (Left or Right for horizontal fills, Top or
/// Bottom for vertical ones), or the side of the centre a radial sector starts at.
/// </summary>
public enum ImageFillOrigin
{
    Left,
    Right,
    Top,
    Bottom,
}
