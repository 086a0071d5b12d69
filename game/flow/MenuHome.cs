using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The home screen: play, coins, the upgrade and skin screens, and the bonus offer. The settings
/// button stays unwired until the settings window exists; the content keeps it hidden meanwhile.
/// </summary>
public class MenuHome : AMenu
{
    public BonusMenu bonusMenu = null!;
    public Button bPlay = null!;
    public Button bSetting = null!;
    public UI_Coins coins = null!;
    public Button bUpgrades = null!;
    public Button bSkins = null!;

    public override void Display()
    {
        base.Display();
        coins.UpdateCoins(DATAMANAGER.GetCoins());
    }

    protected override void Start()
    {
        bPlay.onClick.AddListener(OnPlay);
        bUpgrades.onClick.AddListener(OnUpgrades);
        bSkins.onClick.AddListener(OnSkins);
        coins.Enable(true);
    }

    private static void OnPlay() => AfterInterstitial(StartPlaying);

    private static void StartPlaying() => GAME.state = States.Playing;

    private static void OnUpgrades() => AfterInterstitial(OpenUpgrades);

    private static void OpenUpgrades() => GAME.menuUpgrade.Display();

    // The skin screen is a choice the player made: no advert in front of it.
    private static void OnSkins() => GAME.menuSkin.Display();
}
