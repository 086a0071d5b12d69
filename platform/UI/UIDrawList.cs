using System.Runtime.InteropServices;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.UI;

/// <summary>
/// Everything the UI shows, back to front: canvases by sorting order, and inside each the active,
/// enabled graphics in hierarchy order (an object before its children, earlier siblings first).
/// The host calls <see cref="Rebuild"/> once per drawn frame; the list is reused, so rebuilding
/// does not allocate once it has grown.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<UIDrawItem> _items = [];
    private readonly UISystem _ui;

    internal UIDrawList(UISystem ui)
    {
        _ui = ui;
    }

    /// <summary>The items of the last rebuild. Do not keep the span past the next rebuild.</summary>
    public ReadOnlySpan<UIDrawItem> items => CollectionsMarshal.AsSpan(_items);

    public ReadOnlySpan<UIDrawItem> Rebuild()
    {
        _items.Clear();
        var canvases = _ui.canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            Add(canvases[i].sceneObject, true);
        }

        return items;
    }

    private void Add(SceneObject obj, bool isCanvasRoot)
    {
        if (!obj.activeInHierarchy || obj.isDestroying || (!isCanvasRoot && UISystem.IsCanvasRoot(obj)))
        {
            return;
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { isActiveAndEnabled: true } graphic)
            {
                _items.Add(new UIDrawItem(graphic, graphic.rect, graphic.drawColor));
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Add(children[i], false);
        }
    }
}
