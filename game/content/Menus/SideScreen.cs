using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The screens opened over the home screen: a sheet with back at the top left and a title. Their
/// lists arrive with the upgrades and the skins; meanwhile they say so.
/// </summary>
public static class SideScreen
{
    public static SkinMenu BuildSkin()
    {
        var root = Build("SkinMenu", "SKINS", out var back);
        var menu = root.AddComponent<SkinMenu>();
        var close = root.AddComponent<CloseScreenButton>();
        close.button = back;
        close.screen = menu;
        return menu;
    }

    private static SceneObject Build(string name, string title, out Button back)
    {
        var root = Fill(name, null);
        Paint(root, MenuLook.Sheet, null);
        back = BackButton(root);
        Label("Title", root, Top, Top, new Vector2(0f, 300f), new Vector2(1100f, 180f), title, MenuLook.TitleSize, MenuLook.Ink);
        Label("Soon", root, Center, Center, Vector2.Zero, new Vector2(1100f, 120f), "COMING SOON", MenuLook.NoteTextSize, MenuLook.Ink.WithAlpha(0.6f));
        return root;
    }
}
