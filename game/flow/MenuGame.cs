using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The in-level overlay: back, coins, the bonus buttons' row and, below it, the power buttons.
/// </summary>
public class MenuGame : AMenu
{
    public Button bBack = null!;
    public Transform bonusButtonContainer = null!;
    public UI_Coins coins = null!;

    /// <summary>Every power button below the menu, inactive ones included, collected when the menu is created.</summary>
    public btPower[] btsPower = [];

    /// <summary>The buttons re-read their unlock level: the map asks on its first frame, before the level is played.</summary>
    public void CheckButtons()
    {
        foreach (var button in btsPower)
        {
            button.CheckUnlock();
        }
    }

    public override void Display()
    {
        base.Display();
        coins.UpdateCoins(DATAMANAGER.GetCoins());
    }

    protected override void Awake()
    {
        base.Awake();
        btsPower = [.. GetComponentsInChildren<btPower>(true)];
    }

    protected override void Start()
    {
        bBack.onClick.AddListener(OnBack);
        coins.Enable(true);
    }

    private static void OnBack() => AfterInterstitial(GoHome);

    private static void GoHome() => GAME.state = States.Home;
}
