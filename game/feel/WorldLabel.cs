using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>Words drawn over the scene where something in the world says them: the centre of the text in pixels from the view's top left.</summary>
public readonly record struct WorldLabel(Vector2 position, string text, Color color);
