using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Scene;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The home screen over the level waiting to be played: the level number at the top, the coins at
/// the top right, the settings button at the top left, the upgrade and skin buttons and, at the
/// bottom, the big play button.
/// </summary>
public static class HomeScreen
{
    public static MenuHome Build()
    {
        var root = Fill("MenuHome", null);
        var menu = root.AddComponent<MenuHome>();

        menu.bSetting = BigButton("Settings", root, TopLeft, TopLeft, new Vector2(MenuLook.Margin, MenuLook.Margin), new Vector2(480f, 150f), "SETTINGS", MenuLook.Settings);
        menu.coins = CoinCounter(root);

        var level = Panel("Level", root, Top, Top, new Vector2(0f, 300f), new Vector2(760f, 200f), MenuLook.Pill);
        var levelText = Label(Fill("Text", level.sceneObject), "LEVEL", MenuLook.TitleSize, MenuLook.Light);
        level.sceneObject.AddComponent<LevelLabel>().label = levelText;

        menu.bUpgrades = BigButton("Upgrades", root, Bottom, Bottom, new Vector2(-290f, -600f), new Vector2(540f, 210f), "UPGRADES", MenuLook.Upgrades);
        menu.bSkins = BigButton("Skins", root, Bottom, Bottom, new Vector2(290f, -600f), new Vector2(540f, 210f), "SKINS", MenuLook.Skins);
        menu.bPlay = BigButton("Play", root, Bottom, Bottom, new Vector2(0f, -260f), new Vector2(1000f, 280f), "TAP TO PLAY", MenuLook.Play);

        // The bonus offer fills in its own content; it only needs a place on this screen.
        var offer = Fill("BonusOffer", root);
        offer.SetActive(false);
        menu.bonusMenu = offer.AddComponent<BonusMenu>();

        // Last, so that it covers the whole screen when it shows.
        menu.ratePopup = RatePopupTemplate.Build(root);
        return menu;
    }
}
