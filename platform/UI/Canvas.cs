using Stoneglove.Platform.Host;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// The root of a tree of widgets, laid out in the reference portrait space of 1248 × 2688 units
/// with the origin at the top-left corner and y growing downwards. Canvases are drawn in
/// ascending <see cref="sortingOrder"/>, equal orders in the order they were enabled; inside a
/// canvas, hierarchy order decides (later siblings on top). A canvas below another canvas is
/// drawn as a canvas of its own.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Rect ReferenceRect = new(0f, 0f, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight);

    [Cloned]
    private int _sortingOrder;

    private UISystem? _registeredWith;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value)
            {
                return;
            }

            _sortingOrder = value;
            if (_registeredWith is not null)
            {
                _registeredWith.RemoveCanvas(this);
                _registeredWith.AddCanvas(this);
            }
        }
    }

    protected override void OnEnable()
    {
        _registeredWith = world!.ui;
        _registeredWith.AddCanvas(this);
    }

    protected override void OnDisable()
    {
        _registeredWith?.RemoveCanvas(this);
        _registeredWith = null;
    }
}
