/*
 * Builds the win and lose menus in code and returns their menu components with the button and
 * labels already wired. Both start from Build, which makes the backdrop, card, title and button,
 * and then add their own component to its root. The win menu also puts a stone row and a boss line
 * on the card, which it finds by child index, so the order in which Build adds children matters.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>The end of a level: the scene dimmed behind a card with a title and one button; a won level's card also shows its gains.</summary>
public static class EndScreen
{
    public static MenuWin BuildWin()
    {
        var root = Build("MenuWin", "VICTORY!", "NEXT", MenuLook.Next, WinCardHeight, out var button);
        var menu = root.AddComponent<MenuWin>();
        menu.bNext = button;
        // Child 1 is the card because Build adds the backdrop before it.
        var card = root.transform.GetChild(1).sceneObject;
        var row = Node("NewStone", card, Top, Top, new Vector2(0f, 350f), new Vector2(1060f, 140f));
        // Measured from the row's left edge, the caption takes 0 to 560, the icon 580 to 710 and
        // the name 730 to 1060, which fills the row.
        var left = new Vector2(0f, 0.5f);
        var caption = Label("Caption", row, left, left, Vector2.Zero, new Vector2(560f, 140f), MenuWin.NEW_STONE, MenuLook.NoteTextSize, MenuLook.Ink);
        caption.alignment = TextAlignment.Right;
        menu.newStoneIcon = Paint(Node("Icon", row, left, left, new Vector2(580f, 0f), new Vector2(130f, 130f)), Color.white, Icons.Stone(PowerColor.Purple, 0));
        menu.newStoneName = Label("Name", row, left, left, new Vector2(730f, 0f), new Vector2(330f, 140f), "PUNCH", MenuLook.NoteTextSize, MenuLook.Ink);
        menu.newStoneName.alignment = TextAlignment.Left;
        menu.newStone = row;
        menu.nextBoss = Label("NextBoss", card, Top, Top, new Vector2(0f, 540f), new Vector2(1040f, 110f), MenuWin.LEVELS_TO_BOSS, MenuLook.NoteTextSize, MenuLook.Ink);
        return menu;
    }

    public static MenuLose BuildLose()
    {
        var root = Build("MenuLose", "DEFEATED", "RETRY", MenuLook.Retry, CardHeight, out var button);
        var menu = root.AddComponent<MenuLose>();
        menu.bRetry = button;
        return menu;
    }

    private const float CardHeight = 860f;
    /// <summary>
    /// At a height of 860 the button would begin at 860 - 120 - 240 = 500, over the boss line at
    /// 540 to 650; here it begins at 760.
    /// </summary>
    private const float WinCardHeight = 1120f;

    private static SceneObject Build(string name, string title, string action, Color color, float height, out Button button)
    {
        var root = Fill(name, null);
        Backdrop(root, MenuLook.Backdrop);
        var card = Panel("Card", root, Center, Center, Vector2.Zero, new Vector2(1100f, height), MenuLook.Card).sceneObject;
        Label("Title", card, Top, Top, new Vector2(0f, 130f), new Vector2(1040f, 180f), title, MenuLook.TitleSize, MenuLook.Ink);
        button = BigButton(action, card, Bottom, Bottom, new Vector2(0f, -120f), new Vector2(720f, 240f), action, color);
        return root;
    }
}
