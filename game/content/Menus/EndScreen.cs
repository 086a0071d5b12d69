using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>The end of a level: the scene dimmed behind a card with a title and one button.</summary>
public static class EndScreen
{
    public static MenuWin BuildWin()
    {
        var root = Build("MenuWin", "VICTORY!", "NEXT", MenuLook.Next, out var button);
        var menu = root.AddComponent<MenuWin>();
        menu.bNext = button;
        return menu;
    }

    public static MenuLose BuildLose()
    {
        var root = Build("MenuLose", "DEFEATED", "RETRY", MenuLook.Retry, out var button);
        var menu = root.AddComponent<MenuLose>();
        menu.bRetry = button;
        return menu;
    }

    private static SceneObject Build(string name, string title, string action, Color color, out Button button)
    {
        var root = Fill(name, null);
        Backdrop(root, MenuLook.Backdrop);
        var card = Panel("Card", root, Center, Center, Vector2.Zero, new Vector2(1100f, 860f), MenuLook.Card).sceneObject;
        Label("Title", card, Top, Top, new Vector2(0f, 130f), new Vector2(1040f, 180f), title, MenuLook.TitleSize, MenuLook.Ink);
        button = BigButton(action, card, Bottom, Bottom, new Vector2(0f, -120f), new Vector2(720f, 240f), action, color);
        return root;
    }
}
