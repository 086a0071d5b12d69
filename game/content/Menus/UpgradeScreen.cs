/*
 * Assembles the upgrade menu's object tree and returns its MenuUpgrade with the widget references
 * filled in. Build lays the fixed parts under a root that has no parent yet, then asks Row for one
 * detached row pattern, and Row calls Cell once per stone level. Names, prices and level pictures
 * are only blanks or placeholders here; the row and cell components keep references to the widgets
 * that show them. Siblings added later draw on top, so the order of the calls matters.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The upgrade screen: a sheet with back and coins, the title, and a column of rows, one per
/// power: its name, then its three levels as cards with the level's stone, the price and, while
/// the coins fall short, the video marker.
/// </summary>
public static class UpgradeScreen
{
    public const float RowHeight = 270f;
    public const float CellSize = 240f;

    private const float ListTop = 500f;
    private const float RowWidth = 1160f;
    private const float NameWidth = 330f;

    private static readonly Color Owned = new(0.86f, 0.97f, 0.86f);
    private static readonly Color Offer = Color.white;

    public static MenuUpgrade Build()
    {
        var root = Fill("MenuUpgrade", null);
        Paint(root, MenuLook.Sheet, null);
        var menu = root.AddComponent<MenuUpgrade>();
        menu.bBack = BackButton(root);
        menu.coins = CoinCounter(root);
        Label("Title", root, Top, Top, new Vector2(0f, 300f), new Vector2(1100f, 180f), "UPGRADES", MenuLook.TitleSize, MenuLook.Ink);
        var list = Node("List", root, Top, Top, new Vector2(0f, ListTop), new Vector2(RowWidth, 2688f - ListTop));
        menu._container = list.transform;
        menu._upgradePrefab = Row();
        // Rows are drawn 250 tall (RowHeight less 20) but step by 270, which leaves 20 units free
        // between them.
        menu.rowStep = RowHeight;
        return menu;
    }

    private static SceneObject Row()
    {
        // A template outside the scene: the menu makes the rows from it.
        var row = new SceneObject("Upgrade");
        row.AddComponent<RectTransform>().Place(Top, Top, Top, Vector2.Zero, new Vector2(RowWidth, RowHeight - 20f));
        Paint(row, MenuLook.Pill.WithAlpha(0.18f));
        var upgrade = row.AddComponent<UI_Upgrade>();
        // Starts 30 in and is 290 wide, so the name ends at 320, just short of the first card at
        // NameWidth.
        upgrade.title = Label("Name", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(NameWidth - 40f, 120f), "", MenuLook.NoteTextSize, MenuLook.Ink);
        upgrade.title.alignment = TextAlignment.Left;
        var cells = new UI_UpgradeLevel[Icons.StoneLevels];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = Cell(row, i);
        }

        upgrade._levels = cells;
        return row;
    }

    private static UI_UpgradeLevel Cell(SceneObject row, int index)
    {
        // The cards start at 330, 600 and 870; the third ends at 1110, inside the row's 1160. A
        // fourth would start at 1140 and run out of the row, so more levels need a new width or
        // gap.
        var x = NameWidth + (index * (CellSize + 30f));
        var cell = Node("Level" + index, row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(x, 0f), new Vector2(CellSize, CellSize));
        var level = cell.AddComponent<UI_UpgradeLevel>();

        // The button sits on this face, not on the cell. The icons are later siblings that draw
        // over it, and they turn raycastTarget off so that a press on them still reaches the
        // button.
        var face = Fill("Face", cell);
        var card = Paint(face, index == 0 ? Owned : Offer);
        var button = face.AddComponent<Button>();
        button.targetGraphic = card;

        level.icon = Paint(Node("Icon", cell, Top, Top, new Vector2(0f, 14f), new Vector2(160f, 160f)), Color.white, null);
        level.icon.raycastTarget = false;

        level.iUnlocked = Paint(Node("Owned", cell, TopRight, TopRight, new Vector2(8f, -8f), new Vector2(80f, 80f)), Color.white, Icons.Check);
        level.iUnlocked.raycastTarget = false;

        level.iReward = Paint(Node("Video", cell, TopLeft, TopLeft, new Vector2(-10f, -10f), new Vector2(90f, 90f)), Color.white, Icons.Video);
        level.iReward.raycastTarget = false;

        var price = Node("Price", cell, Bottom, Bottom, new Vector2(0f, -10f), new Vector2(200f, 64f));
        Paint(price, MenuLook.Coin.WithAlpha(0.35f)).raycastTarget = false;
        Paint(Node("Coin", price, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(56f, 56f)), Color.white, Icons.Coin).raycastTarget = false;
        // Label turns raycastTarget off itself, so the amount needs no such line, unlike the
        // painted parts of the price.
        level.tCoins = Label("Amount", price, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(130f, 60f), "0", 50f, MenuLook.Ink);
        level.tCoins.alignment = TextAlignment.Right;
        level.coinsContainer = price;
        level._priceCanPurchaseColor = MenuLook.Ink;
        level._priceCanNotPurchaseColor = MenuLook.Ink.WithAlpha(0.45f);
        return level;
    }
}
