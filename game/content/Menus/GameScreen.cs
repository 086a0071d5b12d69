using System.Numerics;
using Stoneglove.Platform.Scene;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The overlay while a level is played: back at the top left, the coins at the top right, the
/// bonus buttons' row above the power-button row at the bottom. The row holds one slot per stone,
/// shown locked until the power buttons take their places.
/// </summary>
public static class GameScreen
{
    public const int PowerSlots = 7;

    private const float SlotSize = 156f;
    private const float SlotGap = 16f;
    private const float RowPadding = 12f;

    public static MenuGame Build()
    {
        var root = Fill("MenuGame", null);
        var menu = root.AddComponent<MenuGame>();
        menu.bBack = BackButton(root);
        menu.coins = CoinCounter(root);

        var rowWidth = (PowerSlots * SlotSize) + ((PowerSlots - 1) * SlotGap) + (2f * RowPadding);
        var rowHeight = SlotSize + (2f * RowPadding);
        var row = Panel("PowerButtons", root, Bottom, Bottom, new Vector2(0f, -60f), new Vector2(rowWidth, rowHeight), MenuLook.Pill);
        PowerButtonsContent.Build(row.sceneObject);

        // Wired here too: the menu wakes only when first shown, and the map asks the buttons before that.
        menu.btsPower = [.. row.sceneObject.GetComponentsInChildren<btPower>(true)];

        var bonusRow = Node("BonusButtons", root, Bottom, Bottom, new Vector2(0f, -(60f + rowHeight + 30f)), new Vector2(rowWidth, 180f));
        menu.bonusButtonContainer = bonusRow.transform;
        return menu;
    }
}
