using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The in-level overlay: back, coins, the bonus buttons' row and, below it, the power buttons,
/// which the power controller will collect once it exists.
/// </summary>
public class MenuGame : AMenu
{
    public Button bBack = null!;
    public Transform bonusButtonContainer = null!;
    public UI_Coins coins = null!;

    // Stand-in until the menus collect them: the power buttons below the menu, inactive ones included.
    public btPower[] btsPower = [];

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
