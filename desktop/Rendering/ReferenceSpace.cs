using System.Numerics;
using Stoneglove.Platform.Host;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// The 1248 × 2688 reference layout fitted into a window: scaled to fit whole, centred, the
/// spare width or height left as bars.
/// </summary>
internal readonly record struct ReferenceSpace(float scale, Vector2 offset)
{
    public static ReferenceSpace Fit(int screenWidth, int screenHeight)
    {
        var scale = MathF.Min((float)screenWidth / ScreenInfo.ReferenceWidth, (float)screenHeight / ScreenInfo.ReferenceHeight);
        var offset = new Vector2(screenWidth - (ScreenInfo.ReferenceWidth * scale), screenHeight - (ScreenInfo.ReferenceHeight * scale)) / 2;
        return new ReferenceSpace(scale, offset);
    }

    public Vector2 ToReference(Vector2 screenPoint) => (screenPoint - offset) / scale;

    public Vector2 ToScreen(Vector2 referencePoint) => (referencePoint * scale) + offset;
}
