using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>A boss's bar at the top of the screen: its name over a dark pill that its colour empties from the right.</summary>
public static class BossBar
{
    private static readonly Vector2 Size = new(900f, 64f);

    public static SceneObject Build(string title, Color color)
    {
        var root = new SceneObject("BossHealth");
        root.AddComponent<RectTransform>().Place(Top, Top, Top, new Vector2(0f, 300f), Size);
        var back = Paint(root, MenuLook.Pill);
        back.raycastTarget = false;

        var fill = Paint(Fill("Fill", root), color);
        fill.fillMethod = ImageFillMethod.Horizontal;
        fill.raycastTarget = false;
        var label = Label("Name", root, Top, Bottom, new Vector2(0f, -6f), new Vector2(Size.X, 70f), title, 52f, MenuLook.Light);
        label.raycastTarget = false;

        root.AddComponent<UI_Health>()._fillImage = fill;
        return root;
    }
}
