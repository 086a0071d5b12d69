using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The lose screen with its retry button; retrying goes back home, which rebuilds the level.</summary>
public class MenuLose : AMenu
{
    public Button bRetry = null!;

    protected override void Start() => bRetry.onClick.AddListener(OnRetry);

    private static void OnRetry() => AfterInterstitial(GoHome);

    private static void GoHome() => GAME.state = States.Home;
}
