using System.Numerics;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

internal sealed class FakeMaterial : IColorTarget
{
    private readonly Dictionary<string, Vector4> _colors = [];

    public Vector4 GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Vector4.One;

    public void SetColor(string property, Vector4 color) => _colors[property] = color;
}
