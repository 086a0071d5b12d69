using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The widgets the menus are made of, placed in canvas units (y down). Each takes an anchor point
/// of its parent, the point of itself that sits there (its pivot), an offset and a size.
/// </summary>
public static class MenuWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);

    /// <summary>An object that fills its parent.</summary>
    public static SceneObject Fill(string name, SceneObject? parent)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Center, Vector2.Zero, Vector2.Zero);
        return node;
    }

    public static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>().Place(anchor, anchor, pivot, position, size);
        return node;
    }

    public static Image Paint(SceneObject node, Color color, string? sprite = MenuLook.Rounded)
    {
        var image = node.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    public static Image Panel(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color) =>
        Paint(Node(name, parent, anchor, pivot, position, size), color);

    /// <summary>A full-size backdrop that also keeps presses from reaching what lies behind it.</summary>
    public static Image Backdrop(SceneObject parent, Color color) => Paint(Fill("Backdrop", parent), color, null);

    public static Text Label(SceneObject node, string text, float size, Color color)
    {
        var label = node.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.raycastTarget = false;
        I18nElement.Attach(label);
        return label;
    }

    public static Text Label(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, float fontSize, Color color) =>
        Label(Node(name, parent, anchor, pivot, position, size), text, fontSize, color);

    /// <summary>
    /// A chunky button: a face that stands on a shaded base. The whole of it takes the press; the
    /// press tints the face.
    /// </summary>
    public static Button BigButton(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, string text, Color color)
    {
        var node = Node(name, parent, anchor, pivot, position, size);
        Paint(node, MenuLook.Shade(color));
        var face = Node("Face", node, Top, Top, Vector2.Zero, new Vector2(size.X, size.Y - MenuLook.ButtonDepth));
        var faceImage = Paint(face, color);
        Label(Fill("Label", face), text, MenuLook.ButtonTextSize, MenuLook.Light);
        var button = node.AddComponent<Button>();
        button.targetGraphic = faceImage;
        return button;
    }

    /// <summary>The coin counter: a dark pill with a coin and the balance, at the top right of its parent.</summary>
    public static UI_Coins CoinCounter(SceneObject parent)
    {
        var pill = Panel("Coins", parent, TopRight, TopRight, new Vector2(-MenuLook.Margin, MenuLook.Margin), new Vector2(420f, 140f), MenuLook.Pill);
        Paint(Node("Coin", pill.sceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(100f, 100f)), Color.white, Icons.Coin);
        var amount = Label("Amount", pill.sceneObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-28f, 0f), new Vector2(270f, 100f), "0", MenuLook.CounterTextSize, MenuLook.Light);
        amount.alignment = TextAlignment.Right;
        var coins = pill.sceneObject.AddComponent<UI_Coins>();
        coins._text = amount;
        return coins;
    }

    /// <summary>The back button at the top left of its parent.</summary>
    public static Button BackButton(SceneObject parent) =>
        BigButton("Back", parent, TopLeft, TopLeft, new Vector2(MenuLook.Margin, MenuLook.Margin), new Vector2(280f, 150f), "BACK", MenuLook.Back);
}
