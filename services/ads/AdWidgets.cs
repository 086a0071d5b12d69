/*
 * Builds UI nodes in two steps: Fill, Node and BottomStrip create a scene object and place its
 * rectangle, then Paint and Label attach a picture or text to it. Panel, the longer Label and
 * Button chain both steps in one call. The class keeps no state, so callers hold on to the object
 * or component they get back.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>The few widgets the ads' screens are made of, placed in canvas units (y down) by anchor, pivot, offset and size.</summary>
internal static class AdWidgets
{
    public const string Rounded = "rounded";
    public const string Circle = "circle";

    /// <summary>
    /// Fractions of a rectangle, used both as anchor (a point on the parent) and as pivot (the
    /// point of the node put there). As y grows downwards, 0 is the top edge and 1 the bottom.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);

    public static SceneObject Fill(string name, SceneObject? parent)
    {
        var node = new SceneObject(name, parent);
        // The anchors span the parent corner to corner and the size adds to that span, so zero
        // matches the parent.
        node.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        return node;
    }

    public static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        // Both anchors are one point, so the span is empty and the size is the node's own width
        // and height.
        node.AddComponent<RectTransform>().Place(anchor, anchor, pivot, position, size);
        return node;
    }

    /// <summary>A strip along the bottom of its parent, as wide as it and <paramref name="height"/> tall.</summary>
    public static SceneObject BottomStrip(string name, SceneObject parent, float height)
    {
        var node = new SceneObject(name, parent);
        // The anchors span only the parent's bottom edge: width 0 adds nothing to it, and the
        // bottom pivot makes the height grow upwards.
        node.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), Vector2.One, Bottom, Vector2.Zero, new Vector2(0f, height));
        return node;
    }

    public static Image Paint(SceneObject node, Color color, string? sprite = Rounded)
    {
        var image = node.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color, string? sprite = Rounded) =>
        Paint(Node(name, parent, anchor, pivot, position, size), color, sprite);

    public static Text Label(SceneObject node, string text, float size, Color color)
    {
        var label = node.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        // Text takes no presses, so a label lying over a button leaves them to the face.
        label.raycastTarget = false;
        return label;
    }

    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color) =>
        Label(Node(name, parent, anchor, pivot, position, size), text, fontSize, color);

    /// <summary>A button with a coloured face and a label; the face tints when pressed.</summary>
    public static Button Button(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color face, Color ink, string? sprite = Rounded)
    {
        var node = Node(name, parent, anchor, pivot, position, size);
        var image = Paint(node, face, sprite);
        Label(Fill("Label", node), text, fontSize, ink);
        var button = node.AddComponent<Button>();
        // The press tint applies to this graphic, so the label keeps its ink.
        button.targetGraphic = image;
        return button;
    }
}
