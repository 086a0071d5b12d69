using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The home screen's bonus offer: a card over a dimmed screen with up to two entries, each an
/// icon, a name and a "FREE" video button, and "NO THANKS" under the card.
/// </summary>
public static class BonusOfferContent
{
    private static readonly Color Take = new(0.2f, 0.62f, 0.98f);

    public static BMReward Build(SceneObject parent)
    {
        var root = Fill("BonusOffer", parent);
        root.SetActive(false);
        Backdrop(root, MenuLook.Backdrop);
        var card = Panel("Card", root, Center, Center, new Vector2(0f, -200f), new Vector2(1000f, 1000f), MenuLook.Card);
        Label("Title", card.sceneObject, Top, Top, new Vector2(0f, 50f), new Vector2(900f, 140f), "BONUS", MenuLook.TitleSize, MenuLook.Ink);
        Label("Note", card.sceneObject, Top, Top, new Vector2(0f, 190f), new Vector2(900f, 90f), "FOR 2 LEVELS", MenuLook.NoteTextSize, MenuLook.Ink);
        var content = Node("Content", card.sceneObject, Center, Center, new Vector2(0f, 120f), new Vector2(900f, 600f));

        var menu = root.AddComponent<BMReward>();
        menu._content = content.transform;
        menu._pfBonusButton = Entry();
        menu.bNoThanks = NoThanks(root);
        return menu;
    }

    /// <summary>A quiet text link under the card, in the gap above the home buttons, so it never sits on another button.</summary>
    private static Platform.UI.Button NoThanks(SceneObject root)
    {
        // Anchored to the bottom as the home buttons are, just above the upgrade and skin buttons.
        var node = Node("NoThanks", root, Bottom, Bottom, new Vector2(0f, -812f), new Vector2(560f, 80f));
        var text = Label(node, "NO THANKS", MenuLook.NoteTextSize, MenuLook.Light);
        text.raycastTarget = true;
        var button = node.AddComponent<Platform.UI.Button>();
        button.targetGraphic = text;
        return button;
    }

    /// <summary>The entry template, kept outside the scene.</summary>
    private static SceneObject Entry()
    {
        var entry = new SceneObject("BonusButton");
        entry.AddComponent<Platform.UI.RectTransform>().Place(Center, Center, Center, Vector2.Zero, new Vector2(400f, 580f));
        Paint(entry, MenuLook.Sheet);
        var bonusButton = entry.AddComponent<BonusButton>();
        bonusButton.iIcon = Paint(Node("Icon", entry, Top, Top, new Vector2(0f, 30f), new Vector2(260f, 260f)), Color.white, Icons.Bear);
        bonusButton.iIcon.raycastTarget = false;
        bonusButton.tName = Label("Name", entry, Top, Top, new Vector2(0f, 300f), new Vector2(380f, 90f), "", MenuLook.ButtonTextSize, MenuLook.Ink);
        bonusButton.bActivate = BigButton("Take", entry, Bottom, Bottom, new Vector2(0f, -24f), new Vector2(340f, 150f), "FREE", Take);
        Paint(Node("Video", bonusButton.bActivate.sceneObject, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(14f, -6f), new Vector2(70f, 70f)), Color.white, Icons.Video).raycastTarget = false;
        return entry;
    }
}
