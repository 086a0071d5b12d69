using Stoneglove.Platform.Rendering;

namespace Stoneglove.Platform.Tweening;

/// <summary>Something with named colour properties (a material): what colour and fade tweens drive. </summary>
public interface IColorTarget
{
    /// <summary>The main colour property of a material.</summary>
    const string MainColor = "_Color";

    Color GetColor(string property);

    void SetColor(string property, Color color);
}
