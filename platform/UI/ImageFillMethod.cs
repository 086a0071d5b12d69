namespace Stoneglove.Platform.UI;

/// <summary>How an image shows less than all of itself when its fill amount is below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>A strip growing from the left or right edge.</summary>
    Horizontal,

    /// <summary>A strip growing from the top or bottom edge.</summary>
    Vertical,

    /// <summary>A sector growing around the centre, like a clock hand.</summary>
    Radial360,
}
