using Stoneglove.Platform.Rendering;
namespace Stoneglove.Platform.UI;

/// <summary>
/// One graphic to draw: an <see cref="Image"/> or a <see cref="Text"/> (switch on the type), its
/// rectangle in canvas units and the colour to draw it with, tint included.
/// </summary>
public readonly record struct UIDrawItem(Graphic graphic, Rect rect, Color color);
