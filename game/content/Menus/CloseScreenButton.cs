using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>The back button of a screen that does not wire its own yet: the interstitial step, then the screen hides.</summary>
public class CloseScreenButton : OXBehaviour
{
    public Button button = null!;
    public AMenu screen = null!;

    protected override void Start() => button.onClick.AddListener(OnClose);

    private void OnClose() => OXMANAGER.adsManager.ShowInterstitial(screen.Hide, -1f, false);
}
