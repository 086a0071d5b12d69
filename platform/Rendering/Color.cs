using System.Numerics;

namespace Stoneglove.Platform.Rendering;

/// <summary>The engine's one colour type: linear red, green, blue and alpha, each nominally in 0..1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1f, 1f, 1f);

    public static Color black => new(0f, 0f, 0f);

    public static Color red => new(1f, 0f, 0f);

    public static Color green => new(0f, 1f, 0f);

    public static Color blue => new(0f, 0f, 1f);

    public static Color yellow => new(1f, 0.92f, 0.016f);

    public static Color cyan => new(0f, 1f, 1f);

    public static Color magenta => new(1f, 0f, 1f);

    public static Color gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>Transparent black, also what a material reports for a colour it does not have.</summary>
    public static Color clear => new(0f, 0f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    /// <summary>Blends towards <paramref name="to"/>; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Blends without clamping, for eases that overshoot.</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + ((to.r - from.r) * t),
        from.g + ((to.g - from.g) * t),
        from.b + ((to.b - from.b) * t),
        from.a + ((to.a - from.a) * t));

    public Vector4 ToVector4() => new(r, g, b, a);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Scales all four channels, alpha included.</summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);

    /// <summary>Tints channel by channel.</summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);

    public static Color Multiply(Color c, float k) => c * k;

    public static Color Multiply(Color x, Color y) => x * y;

    public static Color Add(Color x, Color y) => x + y;
}
