using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// The world's canvases, the presses they hold, the focused text field, and the draw list.
/// Pointer and key events reach it from <see cref="InputRouter"/> at the start of each frame.
/// A press goes to the topmost raycast-target graphic under the pointer (front to back: the
/// canvas of the highest sorting order first, later siblings before earlier ones, children
/// before their parent); its widget is the nearest enabled <see cref="Selectable"/> at or above
/// that graphic. A taken press keeps its pointer's moves and release in the UI.
/// </summary>
public sealed class UISystem
{
    public const string LogCategory = "UI";

    private readonly List<Canvas> _canvases = [];
    private readonly List<PointerCapture> _captures = [];

    internal UISystem()
    {
        drawList = new UIDrawList(this);
    }

    /// <summary>Enabled canvases, back to front.</summary>
    public IReadOnlyList<Canvas> canvases => _canvases;

    public UIDrawList drawList { get; }

    /// <summary>The text field that receives typing, if any; the host draws its caret.</summary>
    public InputField? focusedField { get; private set; }

    /// <summary>The topmost raycast-target graphic at a canvas point, or null.</summary>
    public Graphic? Raycast(Vector2 point)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(_canvases[i].sceneObject, point, true);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }

    /// <summary>The widget a press at a canvas point would reach, or null.</summary>
    public Selectable? WidgetAt(Vector2 point)
    {
        var hit = Raycast(point);
        return hit is null ? null : HandlerOf(hit);
    }

    internal static bool IsCanvasRoot(SceneObject obj) => obj.GetComponent<Canvas>() is { isActiveAndEnabled: true };

    internal void AddCanvas(Canvas canvas)
    {
        var at = _canvases.Count;
        while (at > 0 && _canvases[at - 1].sortingOrder > canvas.sortingOrder)
        {
            at--;
        }

        _canvases.Insert(at, canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>Returns whether the UI took the press.</summary>
    internal bool PointerDown(int pointerId, Vector2 point)
    {
        var hit = Raycast(point);
        var handler = hit is null ? null : HandlerOf(hit);
        if (focusedField is not null && !ReferenceEquals(handler, focusedField))
        {
            EndEditing();
        }

        if (hit is null)
        {
            return false;
        }

        ReleaseCapture(pointerId);
        _captures.Add(new PointerCapture(pointerId, handler));
        if (handler is not null && handler.IsInteractable())
        {
            handler.isPointerDown = true;
            handler.isPointerInside = true;
            handler.OnPointerDown(point);
        }

        return true;
    }

    /// <summary>Returns whether the pointer's press belongs to the UI.</summary>
    internal bool PointerMove(int pointerId, Vector2 point)
    {
        var index = IndexOfCapture(pointerId);
        if (index < 0)
        {
            return false;
        }

        var handler = _captures[index].handler;
        if (handler is not null && handler.isPointerDown)
        {
            handler.isPointerInside = ReferenceEquals(WidgetAt(point), handler);
            if (handler.IsInteractable())
            {
                handler.OnDrag(point);
            }
        }

        return true;
    }

    /// <summary>Returns whether the pointer's press belonged to the UI.</summary>
    internal bool PointerUp(int pointerId, Vector2 point)
    {
        var index = IndexOfCapture(pointerId);
        if (index < 0)
        {
            return false;
        }

        var handler = _captures[index].handler;
        _captures.RemoveAt(index);
        if (handler is not null && handler.isPointerDown)
        {
            handler.isPointerDown = false;
            handler.isPointerInside = false;
            if (handler.IsInteractable() && ReferenceEquals(WidgetAt(point), handler))
            {
                handler.OnClick(point);
            }
        }

        return true;
    }

    /// <summary>Returns whether a focused field took the key.</summary>
    internal bool KeyDown(KeyCode key)
    {
        if (focusedField is null)
        {
            return false;
        }

        focusedField.PressKey(key);
        return true;
    }

    /// <summary>Returns whether a focused field took the character.</summary>
    internal bool TypeCharacter(char character)
    {
        if (focusedField is null)
        {
            return false;
        }

        focusedField.TypeCharacter(character);
        return true;
    }

    internal void Focus(InputField field)
    {
        EndEditing();
        focusedField = field;
    }

    /// <summary>Ends the editing of the focused field, which hears of it.</summary>
    internal void EndEditing()
    {
        var field = focusedField;
        focusedField = null;
        field?.RaiseEndEdit();
    }

    /// <summary>Drops the focus without an end-of-editing event (the field went away).</summary>
    internal void Unfocus() => focusedField = null;

    private static Graphic? Raycast(SceneObject obj, Vector2 point, bool isCanvasRoot)
    {
        if (!obj.activeInHierarchy || obj.isDestroying || (!isCanvasRoot && IsCanvasRoot(obj)))
        {
            return null;
        }

        var children = obj.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Raycast(children[i], point, false);
            if (hit is not null)
            {
                return hit;
            }
        }

        var components = obj.ComponentList;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true, raycastTarget: true } graphic && graphic.rect.Contains(point))
            {
                return graphic;
            }
        }

        return null;
    }

    private static Selectable? HandlerOf(Graphic graphic)
    {
        for (var o = graphic.sceneObject; o is not null; o = o.parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Selectable { isActiveAndEnabled: true } selectable)
                {
                    return selectable;
                }
            }

            if (IsCanvasRoot(o))
            {
                return null;
            }
        }

        return null;
    }

    private int IndexOfCapture(int pointerId)
    {
        for (var i = 0; i < _captures.Count; i++)
        {
            if (_captures[i].pointerId == pointerId)
            {
                return i;
            }
        }

        return -1;
    }

    private void ReleaseCapture(int pointerId)
    {
        var index = IndexOfCapture(pointerId);
        if (index < 0)
        {
            return;
        }

        if (_captures[index].handler is { } handler)
        {
            handler.isPointerDown = false;
            handler.isPointerInside = false;
        }

        _captures.RemoveAt(index);
    }
}
