using System.Numerics;
using Stoneglove.Platform.Scene;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The first level's lesson: a card with one message above the power row. Nothing of it takes a
/// press, so the buttons it points at stay pressable.
/// </summary>
public static class TutorialScreen
{
    public static readonly TutorialStep[] Steps =
    [
        new("Tap a stone: the first one chooses your power"),
        new("Tap a second stone: it changes your power"),
        new("Tap a third stone: it picks the effect and casts!"),
    ];

    public static Tutorial Build(SceneObject parent)
    {
        var root = Fill("Tutorial", parent);
        var tutorial = root.AddComponent<Tutorial>();
        tutorial._steps = Steps;

        var container = Fill("Container", root);
        var card = Panel("Card", container, Center, Center, new Vector2(0f, 420f), new Vector2(1100f, 340f), MenuLook.Card);
        card.raycastTarget = false;
        tutorial._title = Label("Message", card.sceneObject, Center, Center, Vector2.Zero, new Vector2(1020f, 280f), Steps[0].message, MenuLook.NoteTextSize, MenuLook.Ink);
        tutorial._container = container;
        container.SetActive(false);
        return tutorial;
    }
}
