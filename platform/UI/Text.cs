using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Platform.UI;

/// <summary>A label the host draws inside the object's rectangle, in its font, wrapped to the rectangle's width.</summary>
public sealed class Text : Graphic
{
    [Cloned]
    private string _text = "";

    [Cloned]
    private float _fontSize = 48f;

    [Cloned]
    private TextAlignment _alignment = TextAlignment.Center;

    public Text()
    {
        color = Color.black;
    }

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Height of a line in canvas units.</summary>
    public float fontSize
    {
        get => _fontSize;
        set => _fontSize = value;
    }

    public TextAlignment alignment
    {
        get => _alignment;
        set => _alignment = value;
    }
}
