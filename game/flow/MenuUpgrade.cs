using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The upgrade screen, opened over the home screen. Its rows arrive with the power upgrades; until
/// then it shows the balance and its back button.
/// </summary>
public class MenuUpgrade : AMenu
{
    public Button bBack = null!;
    public UI_Coins coins = null!;

    public override void Display()
    {
        base.Display();
        UpdateUpgrades();
    }

    public void UpdateUpgrades() => coins.UpdateCoins(DATAMANAGER.GetCoins());

    protected override void Start()
    {
        bBack.onClick.AddListener(OnBack);
        coins.Enable(true);
    }

    private void OnBack() => AfterInterstitial(Hide);
}
