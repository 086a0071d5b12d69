using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The skin screen: a sheet with back and the title, the grid of skins in two columns (each a
/// card with the glove's picture and, while locked, a lock), and at the bottom the button that
/// unlocks a random skin for a rewarded video.
/// </summary>
public static class SkinScreen
{
    private const float GridTop = 470f;
    private static readonly Vector2 CellSize = new(500f, 330f);

    public static SMUnlockRandom Build()
    {
        var root = Fill("SkinMenu", null);
        Paint(root, MenuLook.Sheet, null);
        var menu = root.AddComponent<SMUnlockRandom>();
        menu.bBack = BackButton(root);
        Label("Title", root, Top, Top, new Vector2(0f, 300f), new Vector2(1100f, 180f), "SKINS", MenuLook.TitleSize, MenuLook.Ink);

        var grid = Node("Grid", root, Top, Top, new Vector2(0f, GridTop), new Vector2(1200f, 0f));
        var content = new SceneObject("Content", grid);
        var rect = content.AddComponent<RectTransform>();
        rect.Place(Vector2.Zero, new Vector2(1f, 0f), Center, Vector2.Zero, Vector2.Zero);
        menu._content = rect;
        menu.columnOffset = (CellSize.X / 2f) + 20f;
        menu._pfSkinButton = Cell();

        menu.bUnlock = BigButton("Unlock", root, Bottom, Bottom, new Vector2(0f, -200f), new Vector2(860f, 220f), "RANDOM SKIN", MenuLook.Skins);
        // The label leaves the video icon its room at the left.
        menu.bUnlock.sceneObject.Find("Face/Label")!.GetComponent<RectTransform>()!.Place(Vector2.Zero, Vector2.One, Center, new Vector2(80f, 0f), new Vector2(-160f, 0f));
        Paint(Node("Video", menu.bUnlock.sceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(40f, -8f), new Vector2(150f, 150f)), Color.white, Icons.Video).raycastTarget = false;
        return menu;
    }

    private static SceneObject Cell()
    {
        var cell = new SceneObject("SkinButton");
        cell.AddComponent<RectTransform>().Place(Top, Top, Top, Vector2.Zero, CellSize);
        var button = cell.AddComponent<SkinButton>();
        button.iSelect = Paint(cell, Color.white);
        button.bSelect = cell.AddComponent<Button>();
        button.bSelect.targetGraphic = button.iSelect;
        button.iSkin = Paint(Node("Picture", cell, Center, Center, Vector2.Zero, new Vector2(290f, 290f)), Color.white, null);
        button.iSkin.raycastTarget = false;
        var padlock = Paint(Node("Lock", cell, TopRight, TopRight, new Vector2(-16f, 16f), new Vector2(110f, 110f)), Color.white, Icons.Lock);
        padlock.raycastTarget = false;
        button.iLock = padlock.sceneObject;
        cell.SetActive(false);
        return cell;
    }
}
