using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The win screen with its next button.</summary>
public class MenuWin : AMenu
{
    public Button bNext = null!;

    protected override void Start() => bNext.onClick.AddListener(OnNext);

    // Until the chest flow exists to take the screen between a win and home, next goes home itself.
    private static void OnNext() => AfterInterstitial(GoHome);

    private static void GoHome() => GAME.state = States.Home;
}
