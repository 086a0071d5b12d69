/*
 * Checks when an interstitial may show. A request has to pass the run's first-request gate, a
 * loaded advert and a countdown, which can be ignored by argument. A refused request returns false
 * and runs its continuation during the call; an accepted one returns true and runs it when the
 * advert closes. Tests therefore open the gate and wait for loading first, so that a refusal can
 * be traced to the one condition under test.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class InterstitialPacingTests : AdsTest
{
    [Fact]
    public void The_first_request_of_a_run_only_opens_the_gate_the_next_shows_the_advert_and_its_close_restarts_the_interval()
    {
        BootstrapAds();
        WaitForInterstitial();
        // By now the 20 s countdown is over and an advert is loaded, so only the gate can refuse
        // the next request.
        TickSeconds(20f);
        var ends = 0;

        Assert.False(ads.ShowInterstitial(() => ends++, -1f, false));
        Assert.Equal(1, ends);

        Assert.True(ads.ShowInterstitial(() => ends++, -1f, false));
        // The count stays at 1 while the advert is on screen; the second continuation waits for
        // the close.
        Assert.Equal(1, ends);
        Assert.True(screen.isShowingAd);
        Assert.True(ads.IsInterstitialOrRewardedVisible());

        CloseWhenAllowed();
        Assert.Equal(2, ends);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        // CloseWhenAllowed ticks one frame after the press, so the restarted countdown is already
        // slightly under 20.
        Assert.InRange(ads.delayInterstitial, 19.9f, 20f);
        Assert.Equal(1, data.GetInterstitialsNb());

        // The interval runs again: the next request has no advert and carries straight on.
        Assert.False(ads.ShowInterstitial(() => ends++, -1f, false));
        Assert.Equal(3, ends);
    }

    [Theory]
    [InlineData(0, 300f)]
    [InlineData(1, 20f)]
    public void The_custom_first_delay_holds_only_on_the_first_launch(int launchesBefore, float expectedDelay)
    {
        // Stored before the services start, because starting them counts the current launch: 0
        // makes this the first launch, 1 the second.
        ADataManager.SetInt(OXDataManager.PLAYER_LAUNCH_COUNT, launchesBefore);
        BootstrapAds(configure: c => c.useCustomFirstInterDelay = true);
        Assert.Equal(launchesBefore == 0, ads.ShouldUseFirstInterDelay());

        // Set up when the SDK became ready, a moment ago.
        Assert.InRange(ads.delayInterstitial, expectedDelay - 0.1f, expectedDelay);
    }

    [Fact]
    public void On_a_first_launch_no_interstitial_shows_for_300_s_then_after_the_first_one_the_normal_interval_applies()
    {
        BootstrapAds(configure: c => c.useCustomFirstInterDelay = true);
        OpenInterstitialGate();
        var ends = 0;

        TickSeconds(299f);
        // The advert is loaded, so the refusal after 299 s comes from the delay alone.
        Assert.True(network.IsInterstitialReady(SimulatedAdNetwork.InterstitialUnit));
        Assert.False(ads.ShowInterstitial(() => ends++, -1f, false));
        Assert.Equal(1, ends);

        // Brings the wait to about 300.5 s, just past the first-launch delay.
        TickSeconds(1.5f);
        Assert.True(ads.ShowInterstitial(() => ends++, -1f, false));
        CloseWhenAllowed();

        Assert.Equal(2, ends);
        // Showing one advert ends the special delay within the same launch, so the countdown
        // restarts at 20 s and not at 300 s.
        Assert.False(ads.ShouldUseFirstInterDelay());
        Assert.InRange(ads.delayInterstitial, 19.9f, 20f);
    }

    [Fact]
    public void Ignoring_the_delay_shows_an_advert_while_the_countdown_still_runs()
    {
        BootstrapAds();
        WaitForInterstitial();
        OpenInterstitialGate();
        // Makes sure the countdown is well above zero; otherwise the requests below could succeed
        // without ignoring it.
        Assert.True(ads.delayInterstitial > 10f);

        Assert.False(ads.IsInterstitialAdReady(false));
        Assert.True(ads.IsInterstitialAdReady(true));
        Assert.True(ads.ShowInterstitial(null, -1f, true));
        Assert.True(screen.isShowingAd);
    }

    [Fact]
    public void The_debug_override_of_the_interval_replaces_the_configured_one()
    {
        BootstrapAds();
        ads.delayInterstitialOverride = 3f;
        // The countdown is restarted after the override is set, so it starts from 3 s.
        ads.ResetInterstitialDelay();

        Assert.InRange(ads.delayInterstitial, 2.9f, 3f);
    }

    [Fact]
    public void A_negative_interval_never_sets_interstitials_up_and_every_request_carries_straight_on()
    {
        BootstrapAds(configure: c => c.InterstitialInterval = -1f);
        TickSeconds(10f);
        var ends = 0;

        // Even a request that ignores the delay is refused, because with a negative interval no
        // interstitial is ever loaded.
        Assert.False(ads.ShowInterstitial(() => ends++, -1f, true));
        Assert.False(ads.ShowInterstitial(() => ends++, -1f, true));

        Assert.Equal(2, ends);
        Assert.False(network.IsInterstitialReady(SimulatedAdNetwork.InterstitialUnit));
        // Rewarded videos do not depend on the interstitial interval and still load.
        Assert.True(ads.IsRewardedAdReady());
    }

    [Fact]
    public void Before_the_sdk_is_ready_every_request_finds_no_advert_and_the_banner_only_warns()
    {
        // Bootstrap with a single tick stops short of the ready state that BootstrapAds would wait
        // for.
        Bootstrap(c => c.UseLocalAdUnitsWhereMissing());
        Tick();
        bool? earned = null;
        var ends = 0;

        Assert.False(manager.adsManager.ShowInterstitial(() => ends++, -1f, true));
        Assert.False(manager.adsManager.ShowRewarded(e => earned = e));
        manager.adsManager.HideBanner(false);

        Assert.Equal(1, ends);
        // Null would fail here too, so the callback is known to have been given false.
        Assert.False(earned);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Playbase][CONFIG][Ads] not init");
    }

    [Fact]
    public void Without_any_ad_unit_the_sdk_is_not_started_and_the_partners_wait_for_it()
    {
        Bootstrap();
        // Several frames are allowed to pass, so that a late start of the SDK would be caught.
        Tick(120);

        Assert.Null(manager.adsManager.sdk);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "[Playbase][CONFIG][Ads] not init");
        Assert.False(manager.mmpManager.IsInit());
    }
}
