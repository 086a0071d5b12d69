using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The home screen: play, coins, the settings window, the upgrade and skin screens, and the bonus offer.
/// </summary>
public class MenuHome : AMenu
{
    public BonusMenu bonusMenu = null!;
    public Button bPlay = null!;
    public Button bSetting = null!;
    public UI_Coins coins = null!;
    public Button bUpgrades = null!;
    public Button bSkins = null!;
    public OXRatePopup ratePopup = null!;

    /// <summary>Coins a completed rating earns.</summary>
    private const int RatingReward = 100;

    /// <summary>The rating popup is offered from this stored level on.</summary>
    private const int RatingFromLevel = 6;

    public override void Display()
    {
        base.Display();
        coins.UpdateCoins(DATAMANAGER.GetCoins());

        // The popup decides for itself whether it may show.
        if (DATAMANAGER.GetLevel() >= RatingFromLevel)
        {
            ratePopup.Show(-1);
        }
    }

    protected override void Start()
    {
        bPlay.onClick.AddListener(OnPlay);
        bUpgrades.onClick.AddListener(OnUpgrades);
        bSkins.onClick.AddListener(OnSkins);
        bSetting.onClick.AddListener(OnSettings);
        ratePopup.onComplete += OnRated;
        coins.Enable(true);
    }

    private void OnRated(bool rated)
    {
        if (rated)
        {
            DATAMANAGER.SetCoins(DATAMANAGER.GetCoins() + RatingReward);
            coins.UpdateCoins(DATAMANAGER.GetCoins());
        }
    }

    private static void OnSettings() => OXMANAGER.settingManager.Show();

    private static void OnPlay() => AfterInterstitial(StartPlaying);

    private static void StartPlaying() => GAME.state = States.Playing;

    private static void OnUpgrades() => AfterInterstitial(OpenUpgrades);

    private static void OpenUpgrades() => GAME.menuUpgrade.Display();

    // The skin screen is a choice the player made: no advert in front of it.
    private static void OnSkins() => GAME.menuSkin.Display();
}
