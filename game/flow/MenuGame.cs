using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The in-level overlay: back, coins, the bonus buttons' row and, below it, the power buttons.
/// </summary>
public class MenuGame : AMenu
{
    /// <summary>On a keyboard, keys 1 to 7 press the stones in order and Escape is the back button.</summary>
    private static readonly KeyCode[] PowerKeys =
        [KeyCode.Digit1, KeyCode.Digit2, KeyCode.Digit3, KeyCode.Digit4, KeyCode.Digit5, KeyCode.Digit6, KeyCode.Digit7];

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

    protected override void Update()
    {
        // Keys behind a full-screen advert reach nothing, as taps do not.
        if (OXMANAGER.adsManager.IsInterstitialOrRewardedVisible())
        {
            return;
        }

        var input = world!.input;
        for (var i = 0; i < btsPower.Length && i < PowerKeys.Length; i++)
        {
            if (input.WasKeyPressed(PowerKeys[i]))
            {
                Press(btsPower[i].bPower);
            }
        }

        if (input.WasKeyPressed(KeyCode.Escape))
        {
            Press(bBack);
        }
    }

    /// <summary>A key presses a button only as a finger could: shown and interactable.</summary>
    private static void Press(Button button)
    {
        if (button.interactable && button.sceneObject.activeInHierarchy)
        {
            button.onClick.Invoke();
        }
    }

    private static void OnBack() => AfterInterstitial(GoHome);

    private static void GoHome() => GAME.state = States.Home;
}
