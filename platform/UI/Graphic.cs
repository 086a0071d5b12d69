using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Platform.UI;

/// <summary>
/// Something the host draws on a canvas: a colour over the object's rectangle. A graphic that is
/// a <see cref="raycastTarget"/> catches presses over its rectangle, whether or not a widget
/// above it handles them.
/// </summary>
public abstract class Graphic : Component, IColorTarget
{
    [Cloned]
    private Color _color = Color.white;

    [Cloned]
    private bool _raycastTarget = true;

    /// <summary>The selectable whose state tints this graphic, if any.</summary>
    internal Selectable? tintedBy;

    public Color color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>A graphic has one colour, whatever property a colour or fade tween names.</summary>
    public Color GetColor(string property) => _color;

    public void SetColor(string property, Color color) => _color = color;

    public bool raycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    public Rect rect => RectTransform.RectOf(sceneObject);

    /// <summary>The colour to draw with: <see cref="color"/> tinted by the state of the selectable it shows.</summary>
    public Color drawColor => tintedBy is not null && tintedBy.IsLive() && tintedBy.isActiveAndEnabled
        ? _color * tintedBy.currentTint
        : _color;
}
