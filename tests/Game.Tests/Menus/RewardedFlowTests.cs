/*
 * Plays each rewarded-video purchase from the press to its end in each ad network mode. A case
 * starts the game, waits for a video where one can load, opens the screen, presses the button and
 * stores in a delegate how to recognise the payment. The test then lets enough time pass for a
 * video or a timeout and evaluates that delegate. The wait loop doubles as the player who closes
 * adverts.
 */
using Ondrix;

namespace Stoneglove.Tests;

/// <summary>
/// Every screen that pays for a rewarded video, in every mode of the ad network: the press ends
/// once, after a video watched to its end and closed as a player closes it, or without one; only
/// a watched video pays.
/// </summary>
public sealed class RewardedFlowTests : GameSceneTest
{
    public enum Flow
    {
        UpgradeShortOfCoins,
        ChestAfterTheFreeOne,
        RandomSkin,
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

    /// <summary>
    /// Looked up on each use, because the manager exists once StartGame has built the scene.
    /// </summary>
    private static AdsManager ads => OXBehaviour.OXMANAGER.adsManager;

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_press_ends_once_and_pays_only_for_a_watched_video(AdNetworkMode mode, Flow flow)
    {
        adNetwork = mode;
        StartGame();
        Tick();
        // Skipped when no simulated network is present or when loads fail, as a video would not
        // become ready within the 20 s.
        if (ads.sdk is SimulatedAdNetwork network && mode != AdNetworkMode.FailLoads)
        {
            Assert.True(PlayUntil(() => network.IsRewardedAdReady(SimulatedAdNetwork.RewardedUnit), 20f), "nothing loaded");
        }

        Func<bool> paid;
        switch (flow)
        {
            case Flow.UpgradeShortOfCoins:
                // One coin below the first price, so coins cannot pay for the upgrade and a video
                // is needed.
                OXBehaviour.DATAMANAGER.SetCoins(UpgradesContent.FIRST_PRICE - 1);
                game.menuUpgrade.Display();
                Tick();
                game.menuUpgrade._uiUpgrades.Single(row => row.data.powerColor == PowerColor.Purple)._levels[1].button.onClick.Invoke();
                paid = () => UpgradesManager.LevelOf(PowerColor.Purple) == 1;
                break;
            case Flow.ChestAfterTheFreeOne:
                ShowChests();
                var chests = ChestManager.Instance;
                // The first chest opened is free; taking the second button here leaves the first
                // one to be paid for with a video.
                chests.buttons[1].button.onClick.Invoke();
                Tick();
                chests.buttons[0].button.onClick.Invoke();
                var first = chests.chests[0].GetComponent<Chest>()!;
                paid = () => first.isOpen;
                break;
            default:
                var menu = (SMUnlockRandom)game.menuSkin;
                menu.Display();
                Tick();
                // Remembered before the press, so that the skin in use afterwards can be compared
                // with the one that was on offer.
                var next = menu.toUnlock!;
                menu.bUnlock.onClick.Invoke();
                paid = () => SingletonHandler.Get<SkinModule>()!.GetCurrentSkinKey() == next.key;
                break;
        }

        // The condition is never met, so this runs its full time: the video's length, the answer
        // timeout and one second more, which also leaves room for a late second effect to show.
        PlayUntil(() => false, SimulatedAdNetwork.RewardedSeconds + AdsManager.ShowAnswerTimeout + 1f);

        // Of the network modes, Simulated alone plays a video to its end, so the others must leave
        // the purchase unpaid.
        Assert.Equal(mode == AdNetworkMode.Simulated, paid());
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        Assert.Equal(1f, world.time.timeScale);
        AssertNoErrors();
    }

    /// <summary>Two wins: the second one's next opens the chest screen.</summary>
    private void ShowChests()
    {
        for (var win = 0; win < 2; win++)
        {
            Play();
            game.state = States.Win;
            Tick();
            game.menuWin.bNext.onClick.Invoke();
            Tick();
            if (win == 0)
            {
                // After the first win the chest manager's next button leads back to the home
                // screen, from which the second round can start.
                ChestManager.Instance._nextButton.onClick.Invoke();
                Assert.True(PlayUntil(() => game.state == States.Home, 10f));
            }
        }

        Assert.True(ChestManager.Instance.isShown);
    }

    /// <summary>Ticks until <paramref name="done"/>, closing any advert as a player would once it lets them.</summary>
    private bool PlayUntil(Func<bool> done, float seconds)
    {
        // Converts seconds to whole frames, so the wait is bounded even when the condition stays
        // false.
        for (var frame = (int)(seconds / Frame); frame > 0; frame--)
        {
            if (done())
            {
                return true;
            }

            if (ads.sdk is SimulatedAdNetwork { screen: { isShowingAd: true } screen })
            {
                // The choice may still be null while the advert cannot be closed; the press is
                // then skipped and tried again next frame.
                screen.playerChoice?.onClick.Invoke();
            }

            Tick();
        }

        // Checks once more, as the last tick may have met the condition.
        return done();
    }
}
