/*
 * Keeps colours by property name in memory, so that a tween's writes can be read back; a property
 * not yet written reads as white.
 */
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

internal sealed class FakeMaterial : IColorTarget
{
    private readonly Dictionary<string, Color> _colors = [];

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.white;

    public void SetColor(string property, Color color) => _colors[property] = color;
}
