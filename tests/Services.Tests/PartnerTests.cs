/*
 * Checks the adapters between the services and their outside partners: attribution, app analytics
 * and the social SDK. Local SDKs record what they are given, so a test starts the services, lets
 * some frames pass and then reads that record. The frames matter, because several partners become
 * ready on a later tick than the one in which they were started. MmpManager.Init starts
 * attribution, whereas app analytics and the social SDK come up without it.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class PartnerTests : ServicesTest
{
    /// <summary>
    /// Looked up on each use, because the services do not exist until a test has started them.
    /// </summary>
    private MmpManager mmp => manager.mmpManager;

    [Fact]
    public void A_handler_added_before_the_partners_start_runs_exactly_once_and_one_added_after_never()
    {
        Bootstrap();
        Tick();
        var early = 0;
        var late = 0;
        mmp.OnMmpsInit += () => early++;

        mmp.Init();
        // Added after the first Init, so it misses the notification; the second Init must not
        // raise it again for either handler.
        mmp.OnMmpsInit += () => late++;
        mmp.Init();
        Tick(3);

        Assert.True(mmp.IsInit());
        Assert.Equal(1, early);
        Assert.Equal(0, late);
    }

    [Fact]
    public void Starting_the_partners_wakes_the_attribution_adapter_and_connects_it_for_this_device()
    {
        // Passed through Bootstrap so that the key is in the configuration before the partners
        // start.
        Bootstrap(c => c.attributionApiKey = "DEVKEY0000000000000000000000TEST");
        Tick();

        mmp.Init();
        mmp.SendEvent("3_level_reached");
        mmp.SetConsent(false);

        var adapter = mmp.attributionSdkManager;
        // The adapter's object must have become active by now, through Init.
        Assert.True(adapter.sceneObject.activeInHierarchy);
        var sdk = Attribution();
        Assert.Equal("DEVKEY0000000000000000000000TEST", sdk.apiKey);
        Assert.Equal(world.systemInfo.deviceUniqueIdentifier, sdk.customerUserId);
        Assert.True(sdk.connected);
        Assert.Equal(["3_level_reached"], sdk.sentEvents);
        Assert.False(sdk.consent);
    }

    [Fact]
    public void The_deferred_deep_link_arrives_on_a_later_frame_and_every_session_then_carries_it()
    {
        Bootstrap();
        Tick();
        mmp.Init();
        // Read in the same frame as Init, before the link's data has arrived, so the session still
        // says it is not initialised.
        Assert.False(Session().GetProperty("tracker").GetProperty("is_init").GetBoolean());

        Tick();

        // A new session is built here; the one read above is a snapshot and would not change.
        var tracker = Session().GetProperty("tracker");
        Assert.True(tracker.GetProperty("is_init").GetBoolean());
        Assert.Equal("Organic", tracker.GetProperty("ad_network").GetString());
        Assert.True(tracker.GetProperty("is_first_session").GetBoolean());
        Assert.False(tracker.GetProperty("clicked_tracker_link").GetBoolean());
    }

    [Fact]
    public void A_deep_link_answer_copies_only_the_keys_it_holds_and_reads_flags_ignoring_case()
    {
        Bootstrap();
        var adapter = mmp.attributionSdkManager;
        // The answer below has no campaign_name, so this value must survive it.
        adapter.attributionData.campaign_name = "kept";

        // Called directly, without Init or a frame, so the test controls exactly which keys the
        // answer holds. "TRUE" is read as true whatever its case, while "yes" counts as false.
        adapter.DeferredDeeplinkCallback(new Dictionary<string, string>
        {
            ["campaign_id"] = "c-7",
            ["referrer"] = "store",
            ["clicked_tracker_link"] = "TRUE",
            ["is_first_session"] = "yes",
        });

        var data = adapter.attributionData;
        Assert.True(data.is_init);
        Assert.Equal("c-7", data.campaign_id);
        Assert.Equal("store", data.referrer);
        Assert.Equal("kept", data.campaign_name);
        Assert.True(data.clicked_tracker_link);
        Assert.False(data.is_first_session);
    }

    [Fact]
    public void The_app_analytics_stand_in_writes_one_json_line_per_event_once_collection_is_on()
    {
        Bootstrap();
        var events = manager.eventSdkManager;
        events.LogEvent("too_early");
        Tick(2);

        events.LogEvent("ox_level_finished");
        events.LogEvent("ad_impression", new Dictionary<string, object> { ["ad_platform"] = "Local", ["value"] = 0.5 });

        // An exact comparison, so it also shows that too_early was dropped and not kept for later.
        // An event without parameters still writes an empty object.
        Assert.Equal(
            ["{\"name\":\"ox_level_finished\",\"parameters\":{}}", "{\"name\":\"ad_impression\",\"parameters\":{\"ad_platform\":\"Local\",\"value\":0.5}}"],
            File.ReadAllLines(eventsFile));
    }

    [Fact]
    public void Without_a_data_folder_the_app_analytics_stand_in_keeps_nothing()
    {
        using var diskless = new World(new WorldOptions { seed = 1, isDebugBuild = true });
        // A world built by hand needs the services' template registered before the bootstrapper
        // runs.
        diskless.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(new OXConfig()));
        OXBootstrapper.ExecuteOXManager(diskless);
        diskless.Tick(Frame);
        diskless.Tick(Frame);

        // Must pass without an exception although collection is on and there is no path to write
        // to.
        manager.eventSdkManager.LogEvent("ox_level_finished");

        var sdk = Assert.IsType<JsonLinesAppAnalytics>(manager.eventSdkManager.sdk);
        Assert.True(sdk.collectionEnabled);
        Assert.Null(sdk.path);
    }

    [Fact]
    public void The_social_sdk_starts_only_with_an_app_id_and_then_reports_the_activation()
    {
        Bootstrap(c => c.SocialAppId = "dev-social-app");
        var sdk = Assert.IsType<LocalSocialSdk>(manager.socialSdkManager.sdk);
        // Creating the SDK does not start it; the activation count has to move from 0 to 1 with
        // the next frame.
        Assert.Equal(0, sdk.activationCount);

        Tick();

        Assert.True(sdk.isInitialized);
        Assert.Equal(1, sdk.activationCount);
        // The warning that ads are not initialised is the one configuration line tolerated here,
        // so a complaint about the social SDK would fail the test.
        Assert.DoesNotContain(log.Entries, e => e.Message.StartsWith(OXConfig.LogPrefix, StringComparison.Ordinal) && !e.Message.EndsWith(AdsManager.NotInitWarning, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_app_id_the_social_sdk_is_left_alone_with_a_configuration_warning()
    {
        Bootstrap();
        Tick(2);

        var sdk = Assert.IsType<LocalSocialSdk>(manager.socialSdkManager.sdk);
        Assert.False(sdk.isInitialized);
        // Two frames have run, and the warning must still appear exactly once.
        Assert.Single(log.Entries, e => e.Message == "[Playbase][CONFIG] The social SDK is not initialised: SocialAppId is empty.");
    }
}
