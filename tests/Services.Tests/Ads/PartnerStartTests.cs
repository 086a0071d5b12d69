/*
 * Checks the chain set off by the ad SDK's ready callback: the attribution partners start, and
 * events that were waiting for them are sent. Milestones reached earlier are kept as pending in
 * the player data, so they outlast a restart. The last test measures ad time instead, by reading
 * the session that is posted to a local HTTP server when the application pauses.
 */
using System.Text.Json;
using Ondrix;

namespace Stoneglove.Tests;

/// <summary>What the services do once the ad SDK says it is ready: start the partners, send what waited for them, measure ad time.</summary>
public sealed class PartnerStartTests : AdsTest
{
    [Fact]
    public void The_sdks_ready_callback_starts_the_partners_and_the_20th_launch_is_sent_then()
    {
        // The start adds the current launch to the stored 19, which makes it the 20th.
        ADataManager.SetInt(OXDataManager.PLAYER_LAUNCH_COUNT, 19);
        BootstrapAds();

        Assert.True(manager.mmpManager.IsInit());
        Assert.Equal([OXManager.LaunchEvent], Attribution().sentEvents);
    }

    [Fact]
    public void A_milestone_reached_before_the_partners_start_waits_for_them_across_a_restart_and_is_then_sent_once()
    {
        Bootstrap(c => c.UseLocalAdUnitsWhereMissing());
        Tick(3);
        Assert.False(manager.mmpManager.IsInit());

        data.IncrementLevelPlayed(3, true);
        // Reached a second time on purpose: the pending list must still hold the event once.
        data.IncrementLevelPlayed(3, true);

        // Pending is not the same as sent. Marking it as sent here would keep the next run from
        // sending it.
        Assert.False(data.IsMmpEventSent("3_level_reached"));
        Assert.Equal(["3_level_reached"], data.GetPendingMmpEvents());

        // Quit before the partners ever started; the next run's start sends it.
        Stoneglove.Platform.Scene.Component.Destroy(manager.sceneObject);
        Tick();
        OXBootstrapper.ExecuteOXManager(world);
        Tick();
        Assert.True(TickUntil(() => manager.mmpManager.IsInit(), 5f));

        Assert.Equal(["3_level_reached"], Attribution().sentEvents);
        Assert.True(data.IsMmpEventSent("3_level_reached"));
        Assert.Empty(data.GetPendingMmpEvents());
        // Two calls and a delayed send still leave one entry in the event log.
        Assert.Single(LoggedEvents(), "ox_3_level_reached");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Time_under_a_full_screen_advert_is_measured_as_ad_time_in_the_posted_session(bool pauseGame)
    {
        // The server has to exist before the services start, because its address goes into their
        // configuration.
        using var server = new LoopbackHttpServer();
        BootstrapAds(configure: c =>
        {
            c.devMode = true;
            c.urlDev = server.baseUrl;
            c.PauseGameDuringAd = pauseGame;
        });
        WaitForRewarded();
        ads.ShowRewarded(_ => { });
        TickSeconds(3f);
        Assert.Equal(pauseGame ? 0f : 1f, world.time.timeScale);
        screen.bClose.onClick.Invoke();
        // This second comes after the close, so it must not be added to the 3 s of ad time.
        TickSeconds(1f);

        // Pausing the application is what makes the services post the session.
        world.SetApplicationPaused(true);

        var session = JsonDocument.Parse(server.Next().Body).RootElement.GetProperty("session");
        // The result is 3 in both rows, so ad time keeps running even when the time scale is 0.
        Assert.Equal(3, session.GetProperty("time_ads").GetInt32());
        // About 180 frames over 3 s give 60 frames per second.
        Assert.Equal(60, session.GetProperty("fps_ads").GetInt32());
        Assert.Equal("", session.GetProperty("app_tracking_status").GetString());
    }
}
