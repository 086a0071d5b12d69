using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Platform.UI;

/// <summary>
/// The open list of a <see cref="Dropdown"/>: a clear blocker over the whole canvas, so that the
/// list takes every press while it is open, with one row per option below the dropdown.
/// </summary>
internal sealed class DropdownList : Selectable
{
    private readonly List<RectTransform> _rows = [];
    private Dropdown? _owner;

    /// <summary>Lays the list out for <paramref name="owner"/>'s options, while the list is still detached.</summary>
    public void Build(Dropdown owner)
    {
        _owner = owner;
        sceneObject.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        sceneObject.AddComponent<Image>().color = Color.clear;

        var anchor = owner.rect;
        var background = owner.targetGraphic as Image;
        var caption = owner.captionText;
        for (var i = 0; i < owner.options.Count; i++)
        {
            var row = new SceneObject("Item " + i, sceneObject);
            var rowRect = row.AddComponent<RectTransform>();
            rowRect.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(anchor.x, anchor.yMax + (i * anchor.height)), new Vector2(anchor.width, anchor.height));
            var image = row.AddComponent<Image>();
            image.sprite = background?.sprite;
            var rowColor = background?.color ?? Color.white;
            image.color = i == owner.value ? rowColor * owner.pressedColor : rowColor;
            _rows.Add(rowRect);

            var label = new SceneObject("Label", row);
            label.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            var text = label.AddComponent<Text>();
            text.text = owner.options[i];
            text.raycastTarget = false;
            if (caption is not null)
            {
                text.fontSize = caption.fontSize;
                text.color = caption.color;
                text.alignment = caption.alignment;
            }
        }
    }

    internal override void OnClick(Vector2 position)
    {
        if (_owner is null)
        {
            return;
        }

        for (var i = 0; i < _rows.Count; i++)
        {
            if (_rows[i].rect.Contains(position))
            {
                _owner.value = i;
                break;
            }
        }

        _owner.Hide();
    }
}
