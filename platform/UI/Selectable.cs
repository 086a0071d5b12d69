using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Platform.UI;

/// <summary>
/// Base of the widgets a press can act on. A press reaches the nearest enabled selectable at or
/// above the topmost graphic under the pointer. A selectable that is not interactable still takes
/// the press (nothing behind it receives it) but does nothing with it and shows its disabled look.
/// Its state tints its <see cref="targetGraphic"/> (by default the graphic on its own object).
/// </summary>
public abstract class Selectable : Component
{
    [Cloned]
    private bool _interactable = true;

    [Cloned]
    private Graphic? _targetGraphic;

    [Cloned]
    private Color _normalColor = Color.white;

    [Cloned]
    private Color _pressedColor = new(0.78f, 0.78f, 0.78f, 1f);

    [Cloned]
    private Color _disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>A pointer went down on this widget and has not been released.</summary>
    internal bool isPointerDown;

    /// <summary>That pointer is over this widget now.</summary>
    internal bool isPointerInside;

    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.tintedBy, this))
            {
                _targetGraphic.tintedBy = null;
            }

            _targetGraphic = value;
            if (value is not null)
            {
                value.tintedBy = this;
            }
        }
    }

    public Color normalColor
    {
        get => _normalColor;
        set => _normalColor = value;
    }

    public Color pressedColor
    {
        get => _pressedColor;
        set => _pressedColor = value;
    }

    public Color disabledColor
    {
        get => _disabledColor;
        set => _disabledColor = value;
    }

    public Rect rect => RectTransform.RectOf(sceneObject);

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : SelectionState.Normal;

    public Color currentTint => currentState switch
    {
        SelectionState.Pressed => _pressedColor,
        SelectionState.Disabled => _disabledColor,
        _ => _normalColor,
    };

    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    protected override void Awake() => targetGraphic = _targetGraphic ?? GetComponent<Graphic>();

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
    }

    /// <summary>An interactable press began over this widget.</summary>
    internal virtual void OnPointerDown(Vector2 position)
    {
    }

    /// <summary>The pointer of that press moved, wherever it is now.</summary>
    internal virtual void OnDrag(Vector2 position)
    {
    }

    /// <summary>That press was released over this widget, which is still interactable.</summary>
    internal virtual void OnClick(Vector2 position)
    {
    }
}
