/*
 * Runs ad requests against a network that refuses to display, never answers or never loads, and
 * checks that the caller is still told exactly once. Each test waits for a loaded advert where one
 * can exist, makes the request, then ticks past the moment the failure should be noticed. Time
 * scale, music and ad visibility are checked afterwards, since a lost answer would otherwise leave
 * the game stuck.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

/// <summary>A shown advert that never comes on screen ends its request like a close without reward.</summary>
public sealed class AdFailureTests : AdsTest
{
    /// <summary>
    /// A failed display is answered almost at once, while a silent network is only given up after
    /// ShowAnswerTimeout, so that row waits just beyond it.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkMode.FailDisplays, 0.1f)]
    [InlineData(AdNetworkMode.Silent, AdsManager.ShowAnswerTimeout + 0.1f)]
    public void A_rewarded_video_that_does_not_display_ends_with_false_and_gives_time_and_music_back(AdNetworkMode mode, float within)
    {
        BootstrapAds(mode);
        WaitForRewarded();
        manager.soundManager.PlayMusic("Theme", 1f);
        Tick();
        var results = new List<bool>();

        Assert.True(ads.ShowRewarded(results.Add));
        Assert.False(Music().isPlaying);
        TickSeconds(within);

        // Comparing the whole list proves one single answer, not just that the last one was false.
        Assert.Equal([false], results);
        Assert.True(Music().isPlaying);
        Assert.Equal(1f, world.time.timeScale);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("[Playbase - Ads] ", StringComparison.Ordinal));

        // The format reloads and a later request may show again.
        TickSeconds(3f);
        Assert.True(ads.IsRewardedAdReady());
    }

    [Theory]
    [InlineData(AdNetworkMode.FailDisplays, 0.1f)]
    [InlineData(AdNetworkMode.Silent, AdsManager.ShowAnswerTimeout + 0.1f)]
    public void An_interstitial_that_does_not_display_runs_its_continuation_once(AdNetworkMode mode, float within)
    {
        BootstrapAds(mode);
        WaitForInterstitial();
        OpenInterstitialGate();
        var ends = 0;

        // True means the request was accepted, so the continuation is held back until the display
        // fails.
        Assert.True(ads.ShowInterstitial(() => ends++, -1f, true));
        Assert.Equal(0, ends);
        TickSeconds(within);
        // Waiting out another full timeout shows that it does not run the continuation a second
        // time after a failure was already reported.
        TickSeconds(AdsManager.ShowAnswerTimeout);

        Assert.Equal(1, ends);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
    }

    [Fact]
    public void With_every_load_failing_the_formats_keep_retrying_and_no_request_waits()
    {
        BootstrapAds(AdNetworkMode.FailLoads);
        OpenInterstitialGate();
        TickSeconds(30f);
        var ends = 0;
        bool? earned = null;

        Assert.False(ads.ShowInterstitial(() => ends++, -1f, true));
        Assert.False(ads.ShowRewarded(e => earned = e));

        Assert.Equal(1, ends);
        // Starts as null, which Assert.False rejects, so this also proves that the callback ran
        // during the call.
        Assert.False(earned);
        Assert.False(screen?.isShowingBanner ?? false);
    }
}
