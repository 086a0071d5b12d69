using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Monkey;

/// <summary>The rectangles of the buttons a tap could press this frame: active and interactable, on an enabled canvas, and not covered (by an advert, say) where their middle is.</summary>
internal sealed class ButtonTargets
{
    private readonly List<Rect> _rects = [];
    private readonly List<Button> _buttons = [];

    public IReadOnlyList<Rect> Collect(UISystem ui)
    {
        _rects.Clear();
        var canvases = ui.canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            Add(ui, canvases[i].sceneObject);
        }

        return _rects;
    }

    private void Add(UISystem ui, SceneObject canvas)
    {
        _buttons.Clear();
        canvas.GetComponentsInChildren(false, _buttons);
        foreach (var button in _buttons)
        {
            if (button.IsInteractable() && ReferenceEquals(ui.WidgetAt(button.rect.center), button))
            {
                _rects.Add(button.rect);
            }
        }
    }
}
