/*
 * Builds the canvas, panels, labels and buttons that the fixture scenes put together. Canvas gives
 * the root, and the other helpers attach a new child to the parent they are given, so a parent has
 * to exist first. Button is a Panel with a Label inside it. Panel, Label and Button return the
 * component, through whose sceneObject a caller can nest more parts.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Fixtures;

/// <summary>Small builders for fixture widgets, placed by their top-left corner in reference units.</summary>
internal static class UiParts
{
    public static SceneObject Canvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    /// <summary>An image at <paramref name="rect"/> within its parent's rectangle (top-left anchored).</summary>
    public static Image Panel(SceneObject parent, string name, Rect rect, Color color, string? sprite = null)
    {
        var obj = new SceneObject(name, parent);
        // Position and size come straight from the rectangle: (700, 450, 400, 80) puts the corner
        // at (700, 450) with a size of 400 by 80.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(rect.x, rect.y), new Vector2(rect.width, rect.height));
        var image = obj.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A label filling its parent.</summary>
    public static Text Label(SceneObject parent, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var obj = new SceneObject("Label", parent);
        // The anchors span the parent from zero to one with no offset or extra size, so the label
        // takes the parent's size.
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.alignment = alignment;
        // The label covers its whole parent, so it must not catch the pointer in place of the
        // button or field beneath it.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>
    /// The Button component sits on the panel's own object, beside its image, with the caption as a
    /// child.
    /// </summary>
    public static Button Button(SceneObject parent, string name, Rect rect, Color color, string caption, float fontSize)
    {
        var image = Panel(parent, name, rect, color, "rounded");
        Label(image.sceneObject, caption, fontSize, Color.white);
        return image.sceneObject.AddComponent<Button>();
    }
}
