/*
 * Drives the services through frames, game starts, events and pauses, then checks the analytics
 * session built from them. Tests that need the wire format point the configuration at a loopback
 * server and read the request that pausing or quitting sends. The others read the session directly
 * through Session(). Durations are worked out from frames of one sixtieth of a second, so the
 * number of ticks in a test fixes the numbers it expects.
 */
using System.Text.Json;
using Ondrix;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;

namespace Stoneglove.Tests;

public sealed class AnalyticsManagerTests : ServicesTest
{
    /// <summary>
    /// Looked up again at each use, so a test reads it after its own Bootstrap call.
    /// </summary>
    private AnalyticsManager analytics => manager.analyticsManager;

    [Fact]
    public void A_paused_session_is_posted_with_its_members_in_the_records_order()
    {
        using var server = new LoopbackHttpServer();
        Bootstrap(c => Use(c, server));
        Tick(10);
        manager.OnGameStarted(3);
        analytics.InterstitialShow();
        analytics.AddInterstitialAdData(new AdData
        {
            revenue = 0.25f, country_code = "FR", currency = "USD", network_name = "Local",
            ad_unit_id = "dev-unit", network_placement = "np", placement = "home", creative_id = "c1",
        });
        Tick(30);
        manager.OnGameFinished(true, 12.5f);
        manager.OnGameStarted(4);
        Tick(20);

        // Pausing the application is what sends the session; nothing is posted explicitly here.
        world.SetApplicationPaused(true);

        var body = server.Next().Body;
        // The key differs for each session, so it is taken from the body and put into the expected
        // text; only its GUID form is checked.
        var key = JsonDocument.Parse(body).RootElement.GetProperty("session").GetProperty("key").GetString()!;
        Assert.True(Guid.TryParse(key, out _));
        var system = world.systemInfo;
        // The whole text is compared, so member order and number format count as well as values.
        // The session playtime covers 59 of the 60 ticked frames: 59 / 60 s is 983 ms after
        // truncation. The games ran for 30 and 20 frames, giving 500 and 333 ms. Two games were
        // started, but one is now WIN and the other still START, so nb_win and nb_start are both
        // 1. The data member is JSON inside a string, hence the escaped quotes around score.
        var expected =
            "{\"device_key\":" + JsonText.Write(system.deviceUniqueIdentifier) + ",\"device_platform\":2,\"device_advertising_id\":\"\""
            + ",\"device_model\":" + JsonText.Write(system.deviceModel) + ",\"device_os_version\":" + JsonText.Write(system.operatingSystem)
            + ",\"device_memory_size\":" + system.systemMemorySize + ",\"device_processor_count\":" + system.processorCount
            + ",\"device_processor_frequency\":" + system.processorFrequency + ",\"device_processor_type\":" + JsonText.Write(system.processorType)
            + ",\"game_key\":\"dev-game-key\",\"game_version\":\"1.0.0\",\"game_ab_testing\":\"\",\"sdk_version\":\"2.16.0\""
            + ",\"session\":{\"key\":\"" + key + "\",\"is_first\":true,\"is_consent_flow_shown\":false,\"consent_flow_status\":0"
            + ",\"nb_start\":1,\"nb_win\":1,\"nb_lose\":0,\"playtime\":983,\"time_load\":0,\"time_no_ads\":1,\"time_ads\":0"
            + ",\"fps\":60,\"fps_no_ads\":60,\"fps_ads\":0,\"app_tracking_status\":\"\",\"push_notif_status\":\"\""
            + ",\"tracker\":{\"is_init\":false,\"advertising_id\":\"\",\"ad_network\":\"\",\"campaign_id\":\"\",\"campaign_name\":\"\""
            + ",\"site_id\":\"\",\"referrer\":\"\",\"deferred_deeplink_url\":\"\",\"clicked_tracker_link\":false,\"is_first_session\":false}"
            + ",\"bundleID\":\"com.stoneglove.game\",\"mmp\":\"TRACKER\",\"mediation\":\"MEDIATOR\",\"installerName\":\"\",\"subplatform\":\"Google\""
            + ",\"events\":{\"interstitial_show\":1}"
            + ",\"games\":[{\"level\":3,\"data\":\"{\\u0022score\\u0022:12.5}\",\"status\":\"WIN\",\"playtime\":500}"
            + ",{\"level\":4,\"data\":\"{}\",\"status\":\"START\",\"playtime\":333}]"
            + ",\"ads_interstitial\":[{\"revenue\":0.25,\"country_code\":\"FR\",\"currency\":\"USD\",\"network_name\":\"Local\""
            + ",\"ad_unit_id\":\"dev-unit\",\"network_placement\":\"np\",\"placement\":\"home\",\"creative_id\":\"c1\"}]"
            + ",\"ads_rewarded\":[],\"ads_banner\":[],\"ads_inapp\":[]}}";
        Assert.Equal(expected, body);
    }

    [Fact]
    public void End_to_end_a_session_is_posted_over_http_to_the_session_endpoint_as_json()
    {
        using var server = new LoopbackHttpServer();
        Bootstrap(c => Use(c, server));
        Tick(20);

        // Quitting sends the session just as pausing does.
        world.Quit();

        var request = server.Next();
        Assert.Equal("POST", request.Method);
        Assert.Equal("/v6/analytics/session", request.Path);
        Assert.Equal("application/json", request.Headers["Content-Type"]);
        // One side counts characters and the other bytes, so they agree only while the body is
        // plain ASCII.
        Assert.Equal(request.Body.Length.ToString(), request.Headers["Content-Length"]);
        var posted = JsonDocument.Parse(request.Body).RootElement;
        Assert.Equal("dev-game-key", posted.GetProperty("game_key").GetString());
        Assert.Equal(world.systemInfo.deviceUniqueIdentifier, posted.GetProperty("device_key").GetString());
        // Twenty ticks give 19 measured frames: 19 / 60 s is 316 ms after truncation.
        Assert.Equal(316, posted.GetProperty("session").GetProperty("playtime").GetInt32());
    }

    /// <summary>
    /// Ten frames are a sixth of a second, still too short to yield a frame rate; the post must
    /// then carry zeros.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void Before_any_frame_is_measured_every_frame_rate_is_zero(int frames)
    {
        using var server = new LoopbackHttpServer();
        Bootstrap(c => Use(c, server));
        Tick(frames);

        world.SetApplicationPaused(true);

        var session = JsonDocument.Parse(server.Next().Body).RootElement.GetProperty("session");
        Assert.Equal(0, session.GetProperty("fps").GetInt32());
        Assert.Equal(0, session.GetProperty("fps_no_ads").GetInt32());
        Assert.Equal(0, session.GetProperty("fps_ads").GetInt32());
    }

    [Fact]
    public void A_resumed_session_has_a_new_key_and_its_frame_rate_leaves_out_the_pause()
    {
        using var server = new LoopbackHttpServer();
        Bootstrap(c => Use(c, server));
        Tick(70);
        world.SetApplicationPaused(true);
        var first = JsonDocument.Parse(server.Next().Body).RootElement.GetProperty("session");

        // A host that keeps ticking while paused, then a long frame spanning the pause.
        for (var i = 0; i < 5; i++)
        {
            // A 0.1 s frame means 10 frames per second, so the 60 expected for the second session
            // shows that these frames and the long one after resuming stay out of the rate.
            world.Tick(0.1f);
        }

        world.SetApplicationPaused(false);
        world.Tick(0.1f);
        Tick(60);
        world.SetApplicationPaused(true);
        // Each pause posts its own session, so the second request holds only what followed the
        // resume.
        var second = JsonDocument.Parse(server.Next().Body).RootElement.GetProperty("session");

        Assert.Equal(60, first.GetProperty("fps_no_ads").GetInt32());
        Assert.Equal(60, second.GetProperty("fps_no_ads").GetInt32());
        Assert.Equal(2, second.GetProperty("time_no_ads").GetInt32());
        Assert.NotEqual(first.GetProperty("key").GetString(), second.GetProperty("key").GetString());
    }

    /// <summary>
    /// The cases sit on both sides of each limit: -1 and 64 are refused, 0 and 63 accepted.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(64, false)]
    [InlineData(0, true)]
    [InlineData(63, true)]
    public void Custom_events_count_only_between_0_and_63(int id, bool counted)
    {
        Bootstrap();
        Tick();

        analytics.AddCustomEvent(id, 3);

        var events = Session().GetProperty("events");
        // For a refused id the lookup fails and the whole expression is false, which is the
        // expected value there.
        Assert.Equal(counted, events.TryGetProperty("custom_event_" + id, out var count) && count.GetInt32() == 3);
        // A refused id leaves exactly one error in the log and does not throw.
        Assert.Equal(counted ? 0 : 1, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message == AnalyticsManager.CustomEventError));
    }

    [Fact]
    public void A_custom_event_adds_up_over_calls()
    {
        Bootstrap();
        Tick();

        // Two calls of 2 must give 4; a store that kept only the last value would give 2.
        analytics.AddCustomEvent(5, 2);
        analytics.AddCustomEvent(5, 2);

        Assert.Equal(4, Session().GetProperty("events").GetProperty("custom_event_5").GetInt32());
    }

    [Fact]
    public void Session_changes_are_logged_only_when_asked()
    {
        Bootstrap();
        Tick();
        analytics.BannerShow();
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith(AnalyticsManager.DebugPrefix, StringComparison.Ordinal));

        // The switch is static and outlives this test, so the finally block turns it off even when
        // the call throws.
        AnalyticsManager.SHOW_DEBUG = true;
        try
        {
            analytics.BannerClick();
        }
        finally
        {
            AnalyticsManager.SHOW_DEBUG = false;
        }

        var line = Assert.Single(log.Entries, e => e.Message.StartsWith(AnalyticsManager.DebugPrefix, StringComparison.Ordinal));
        // No frame runs between the logged change and this call, so both texts describe the same
        // session state.
        Assert.Equal(AnalyticsManager.DebugPrefix + analytics.GetSessionJson(), line.Message);
    }

    /// <summary>
    /// Development mode makes the services post to urlDev, which here is the address of the
    /// loopback server.
    /// </summary>
    private static void Use(OXConfig config, LoopbackHttpServer server)
    {
        config.devMode = true;
        config.urlDev = server.baseUrl;
    }
}
