using System.Numerics;

namespace Stoneglove.Desktop.Rendering;

/// <summary>The engine's float colours as raylib's bytes, each channel clamped to 0..1 first.</summary>
internal static class RaylibColor
{
    public static Raylib_cs.Color From(Platform.Rendering.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Raylib_cs.Color From(Platform.Rendering.Color c, float alphaScale) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a * alphaScale));

    public static Vector3 Rgb(Platform.Rendering.Color c) => new(c.r, c.g, c.b);

    private static byte Byte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
