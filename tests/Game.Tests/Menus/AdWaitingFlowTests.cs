using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

/// <summary>
/// Every screen change that waits on an interstitial, in every mode of the ad network: each one
/// goes through exactly once, after the advert when one shows (closed as a player closes it), or
/// without one. Interstitials are allowed on every request, so the simulated network shows one
/// each time it has one loaded.
/// </summary>
public sealed class AdWaitingFlowTests : GameSceneTest
{
    public enum Flow
    {
        PlayFromHome,
        BackFromGame,
        RetryAfterLoss,
        NextAfterWin,
        UpgradesOpenAndClose,
    }

    public static TheoryData<AdNetworkMode, Flow> Cases()
    {
        var cases = new TheoryData<AdNetworkMode, Flow>();
        foreach (var mode in Enum.GetValues<AdNetworkMode>())
        {
            foreach (var flow in Enum.GetValues<Flow>())
            {
                cases.Add(mode, flow);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_flow_goes_through_once_whatever_the_network_does(AdNetworkMode mode, Flow flow)
    {
        adNetwork = mode;
        configureServices = c => c.InterstitialInterval = 0f;
        StartGame();

        // The screens wire their buttons on their first frame.
        Tick();
        var ads = OXBehaviour.OXMANAGER.adsManager;
        var network = ads.sdk as SimulatedAdNetwork;
        Assert.Equal(mode == AdNetworkMode.Off, network is null);
        var loads = network is not null && mode != AdNetworkMode.FailLoads;
        if (loads)
        {
            Assert.True(PlayUntil(() => network!.IsInterstitialReady(SimulatedAdNetwork.InterstitialUnit), 20f), "nothing loaded");
        }

        // The run's first request only opens the gate.
        Assert.False(ads.ShowInterstitial(null, -1f, false));
        var changes = new List<States>();
        game.onStateChange.AddListener(changes.Add);

        var shown = AdsShown();
        switch (flow)
        {
            case Flow.PlayFromHome:
                Press(game.menuHome.bPlay);
                Assert.True(PlayUntil(() => game.state == States.Playing, 10f));
                break;
            case Flow.BackFromGame:
                Play();
                Tick();
                changes.Clear();
                shown = AdsShown();
                Press(game.menuGame.bBack);
                Assert.True(PlayUntil(() => game.state == States.Home, 10f));
                break;
            case Flow.RetryAfterLoss:
                game.state = States.Lose;
                Tick();
                changes.Clear();
                Press(game.menuLose.bRetry);
                Assert.True(PlayUntil(() => game.state == States.Home, 10f));
                break;
            case Flow.NextAfterWin:
                game.state = States.Win;
                Tick();
                changes.Clear();
                Press(game.menuWin.bNext);
                Assert.True(PlayUntil(() => game.state == States.Home, 10f));
                break;
            case Flow.UpgradesOpenAndClose:
                Press(game.menuHome.bUpgrades);
                Assert.True(PlayUntil(() => game.menuUpgrade.sceneObject.activeSelf, 10f));
                Tick();
                if (loads)
                {
                    Assert.True(PlayUntil(() => network!.IsInterstitialReady(SimulatedAdNetwork.InterstitialUnit), 20f), "nothing loaded again");
                }

                Press(game.menuUpgrade.bBack);
                Assert.True(PlayUntil(() => !game.menuUpgrade.sceneObject.activeSelf, 10f));
                break;
        }

        // Nothing more arrives later: each continuation ran once.
        var target = flow switch
        {
            Flow.PlayFromHome => States.Playing,
            Flow.UpgradesOpenAndClose => States.None,
            _ => States.Home,
        };
        PlayUntil(() => false, AdsManager.ShowAnswerTimeout + 1f);
        Assert.Equal(target == States.None ? 0 : 1, changes.Count(s => s == target));
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        Assert.Equal(1f, world.time.timeScale);
        var expectedAds = mode == AdNetworkMode.Simulated ? (flow is Flow.UpgradesOpenAndClose ? 2 : 1) : 0;
        Assert.Equal(expectedAds, AdsShown() - shown);
        AssertNoErrors();
    }

    private int AdsShown() => OXBehaviour.OXMANAGER.dataManager.GetInterstitialsNb();

    private void Press(Button button)
    {
        Assert.True(button.IsInteractable(), button.name);
        button.onClick.Invoke();
    }

    /// <summary>Ticks until <paramref name="done"/>, closing any advert as a player would once it lets them.</summary>
    private bool PlayUntil(Func<bool> done, float seconds)
    {
        for (var frame = (int)(seconds / Frame); frame > 0; frame--)
        {
            if (done())
            {
                return true;
            }

            if (OXBehaviour.OXMANAGER.adsManager.sdk is SimulatedAdNetwork { screen: { isShowingAd: true } screen })
            {
                screen.playerChoice?.onClick.Invoke();
            }

            Tick();
        }

        return done();
    }
}
