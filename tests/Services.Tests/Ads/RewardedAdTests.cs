/*
 * Plays rewarded adverts on the simulated network and checks what the rest of the game sees: the
 * earned flag, the clock, the music, the interstitial countdown and the session record. Most tests
 * follow one path: bootstrap, wait until a rewarded advert is ready, show it, then press the close
 * button on its screen. The callback given to ShowRewarded runs at that close, so results are read
 * only after it. Time moves only through the tick helpers.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class RewardedAdTests : AdsTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_reward_is_earned_only_when_the_video_is_watched_to_its_end(bool watchToEnd)
    {
        BootstrapAds();
        WaitForRewarded();
        var results = new List<bool>();

        Assert.True(ads.ShowRewarded(results.Add));
        Assert.True(screen.bClose.sceneObject.activeSelf);
        // A tenth of a second past the full length counts as watched; three seconds falls short of
        // it.
        TickSeconds(watchToEnd ? SimulatedAdNetwork.RewardedSeconds + 0.1f : 3f);
        Assert.Equal(watchToEnd, screen.watched);
        // Reaching the end does not pay out by itself; the callback waits for the close button.
        Assert.Empty(results);

        screen.bClose.onClick.Invoke();

        Assert.Equal([watchToEnd], results);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        // The count goes up by one in both cases, so it measures adverts shown, not rewards
        // earned.
        Assert.Equal(1, data.GetRewardedsNb());
    }

    [Fact]
    public void Game_time_is_frozen_and_the_music_paused_while_a_full_screen_advert_shows_and_both_come_back_after()
    {
        BootstrapAds();
        WaitForRewarded();
        manager.soundManager.PlayMusic("Theme", 1f);
        Tick();
        // Half speed rather than 1, so the final check tells restoring the earlier scale apart
        // from resetting to normal speed.
        world.time.timeScale = 0.5f;

        ads.ShowRewarded(_ => { });
        var gameTime = world.time.time;
        TickSeconds(2f);

        Assert.Equal(0f, world.time.timeScale);
        Assert.Equal(gameTime, world.time.time);
        Assert.False(Music().isPlaying);

        screen.bClose.onClick.Invoke();
        Tick();

        Assert.Equal(0.5f, world.time.timeScale);
        Assert.True(Music().isPlaying);
    }

    [Theory]
    [InlineData(false, BooleanOverride.NoOverride, false)]
    [InlineData(false, BooleanOverride.True, true)]
    [InlineData(true, BooleanOverride.NoOverride, true)]
    [InlineData(true, BooleanOverride.False, false)]
    public void A_watched_video_restarts_the_interstitial_countdown_only_where_the_reset_rule_says(bool configured, BooleanOverride over, bool restarts)
    {
        // The override wins when it is True or False; NoOverride leaves the decision to the
        // configured value.
        BootstrapAds(configure: c => c.rewardedResetDelay = configured);
        ads.rewardedResetDelayOverride = over;
        WaitForRewarded();
        // Lets the countdown run down first, otherwise a restart would not lift it clear of the 5
        // second margin below.
        TickSeconds(12f);
        var before = ads.delayInterstitial;

        ads.ShowRewarded(_ => { });
        // No tick separates show from close, so a change in the delay comes from these calls and
        // not from passing time.
        screen.bClose.onClick.Invoke();

        Assert.Equal(restarts, ads.delayInterstitial > before + 5f);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_close_still_gives_time_back()
    {
        BootstrapAds();
        WaitForRewarded();

        ads.ShowRewarded(_ => throw new InvalidOperationException("boom"));
        screen.bClose.onClick.Invoke();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "[Playbase - Ads] Error during rewarded end callback: boom");
        Assert.Equal(1f, world.time.timeScale);
    }

    [Fact]
    public void A_request_while_an_advert_is_on_screen_gets_no_advert_at_once_and_the_first_still_ends_once()
    {
        BootstrapAds();
        WaitForRewarded();
        WaitForInterstitial();
        // With an interstitial loaded and its gate open, the refusal below comes from the advert
        // already on screen.
        OpenInterstitialGate();
        var first = new List<bool>();
        var second = new List<bool>();
        var interstitialEnds = 0;

        Assert.True(ads.ShowRewarded(first.Add));
        Assert.False(ads.ShowRewarded(second.Add));
        Assert.False(ads.ShowInterstitial(() => interstitialEnds++, -1f, true));
        // A refused request still ends: its callback runs at once with false, so a caller is not
        // left waiting.
        Assert.Equal([false], second);
        Assert.Equal(1, interstitialEnds);

        TickSeconds(SimulatedAdNetwork.RewardedSeconds + 0.1f);
        screen.bClose.onClick.Invoke();

        Assert.Equal([true], first);
    }

    [Fact]
    public void Each_displayed_and_clicked_advert_is_counted_in_the_session_with_its_paid_record()
    {
        BootstrapAds();
        WaitForRewarded();

        ads.ShowRewarded(_ => { });
        screen.bInstall.onClick.Invoke();
        screen.bClose.onClick.Invoke();

        var session = Session();
        Assert.Equal(1, session.GetProperty("events").GetProperty("rewarded_show").GetInt32());
        Assert.Equal(1, session.GetProperty("events").GetProperty("rewarded_click").GetInt32());
        var record = Assert.Single(session.GetProperty("ads_rewarded").EnumerateArray());
        Assert.Equal(SimulatedAdNetwork.CountryCode, record.GetProperty("country_code").GetString());
        Assert.Equal(SimulatedAdNetwork.RewardedUnit, record.GetProperty("ad_unit_id").GetString());
        Assert.InRange(record.GetProperty("revenue").GetSingle(), 0.008f, 0.02f);
    }
}
