using System.Numerics;
using Stoneglove.Platform.Host;

namespace Stoneglove.Platform.UI;

/// <summary>
/// How the reference canvas sits in a window: scaled uniformly to fit, centred, with bars on the
/// sides that are too long. The host draws with it and converts window points into canvas points.
/// </summary>
public readonly record struct CanvasFit(float scale, Vector2 offset)
{
    public static CanvasFit For(int windowWidth, int windowHeight)
    {
        var scale = MathF.Min(windowWidth / (float)ScreenInfo.ReferenceWidth, windowHeight / (float)ScreenInfo.ReferenceHeight);
        var offset = new Vector2(
            (windowWidth - (ScreenInfo.ReferenceWidth * scale)) * 0.5f,
            (windowHeight - (ScreenInfo.ReferenceHeight * scale)) * 0.5f);
        return new CanvasFit(scale, offset);
    }

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - offset) / scale;

    public Vector2 ToWindow(Vector2 canvasPoint) => (canvasPoint * scale) + offset;
}
