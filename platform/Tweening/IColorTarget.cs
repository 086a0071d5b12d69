using System.Numerics;

namespace Stoneglove.Platform.Tweening;

/// <summary>Something with named colour properties (a material): what colour and fade tweens drive. Colours are RGBA.</summary>
public interface IColorTarget
{
    /// <summary>The main colour property of a material.</summary>
    const string MainColor = "_Color";

    Vector4 GetColor(string property);

    void SetColor(string property, Vector4 color);
}
