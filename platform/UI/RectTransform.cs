using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// Places a widget inside its parent's rectangle, in canvas units (y down). The anchors are
/// fractions of the parent rectangle, (0, 0) its top-left corner and (1, 1) its bottom-right;
/// the widget's size is the span between its anchors plus <see cref="sizeDelta"/>; its
/// <see cref="pivot"/> (a fraction of its own size, (0, 0) top-left) sits at the point between the
/// anchors given by the pivot, moved by <see cref="anchoredPosition"/>.
/// The parent rectangle is that of the nearest ancestor with a <see cref="RectTransform"/>; an
/// object holding a <see cref="Canvas"/> always spans the whole reference canvas. UI layout does
/// not read the object's <see cref="Transform"/>.
/// </summary>
public sealed class RectTransform : Component
{
    [Cloned]
    private Vector2 _anchorMin = new(0.5f, 0.5f);

    [Cloned]
    private Vector2 _anchorMax = new(0.5f, 0.5f);

    [Cloned]
    private Vector2 _pivot = new(0.5f, 0.5f);

    [Cloned]
    private Vector2 _anchoredPosition;

    [Cloned]
    private Vector2 _sizeDelta = new(100f, 100f);

    private int _layoutVersion;
    private int _resolvedLayoutVersion = -1;
    private Rect _resolvedParentRect;
    private Vector2 _resolvedScale = Vector2.One;
    private Rect _rect;

    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 anchoredPosition
    {
        get => _anchoredPosition;
        set => Change(ref _anchoredPosition, value);
    }

    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The resolved rectangle in canvas units; recomputed only when this or a parent rectangle changed.</summary>
    public Rect rect
    {
        get
        {
            if (sceneObject.GetComponent<Canvas>() is not null)
            {
                return Canvas.ReferenceRect;
            }

            var parentRect = sceneObject.parent is null ? Canvas.ReferenceRect : RectOf(sceneObject.parent);
            var scale = new Vector2(transform.localScale.X, transform.localScale.Y);
            if (_resolvedLayoutVersion != _layoutVersion || parentRect != _resolvedParentRect || scale != _resolvedScale)
            {
                _rect = Resolve(parentRect, scale);
                _resolvedParentRect = parentRect;
                _resolvedScale = scale;
                _resolvedLayoutVersion = _layoutVersion;
            }

            return _rect;
        }
    }

    /// <summary>Sets the four layout values at once; the common way to place a widget from code.</summary>
    public void Place(Vector2 anchorMinValue, Vector2 anchorMaxValue, Vector2 pivotValue, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMinValue;
        anchorMax = anchorMaxValue;
        pivot = pivotValue;
        anchoredPosition = position;
        sizeDelta = size;
    }

    /// <summary>
    /// The rectangle an object occupies: its own <see cref="RectTransform"/>'s, or, for an object
    /// without one, its parent's (it fills it); the whole canvas at a canvas or outside any.
    /// </summary>
    public static Rect RectOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.parent)
        {
            var rectTransform = o.GetComponent<RectTransform>();
            if (rectTransform is not null)
            {
                return rectTransform.rect;
            }

            if (o.GetComponent<Canvas>() is not null)
            {
                return Canvas.ReferenceRect;
            }
        }

        return Canvas.ReferenceRect;
    }

    /// <summary>The object's own scale grows or shrinks its rectangle about its pivot, as a pulse tween wants.</summary>
    private Rect Resolve(Rect parent, Vector2 scale)
    {
        var parentOrigin = new Vector2(parent.x, parent.y);
        var parentSize = new Vector2(parent.width, parent.height);
        var cornerMin = parentOrigin + (_anchorMin * parentSize);
        var cornerMax = parentOrigin + (_anchorMax * parentSize);
        var size = (cornerMax - cornerMin + _sizeDelta) * scale;
        var pivotPoint = Vector2.Lerp(cornerMin, cornerMax, _pivot) + _anchoredPosition;
        var origin = pivotPoint - (_pivot * size);
        return new Rect(origin.X, origin.Y, size.X, size.Y);
    }

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }

        field = value;
        _layoutVersion++;
    }
}
