/*
 * Follows the services object from bootstrap through launch counting to the end of a level.
 * Bootstrap puts the managers in place, but the launch is counted only in the first frame, so
 * tests tick before they look at results that depend on it. Level starts and ends are then
 * reported to the manager, and their effects are read back from the preferences, the session JSON
 * and the events file.
 */
using Ondrix;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class RootManagerTests : ServicesTest
{
    /// <summary>
    /// Points at itself once filled in, which plain JSON cannot express, so serialising it fails.
    /// </summary>
    private sealed class Cycle
    {
        public Cycle? self;
    }

    [Fact]
    public void Bootstrapping_instantiates_the_services_once_with_every_manager_registered_and_keeps_them_across_scenes()
    {
        Bootstrap();
        var services = manager.sceneObject;

        // Bootstrap has already run this once; the second call must keep the existing object, or
        // keptRoots would hold two.
        OXBootstrapper.ExecuteOXManager(world);

        Assert.Equal([services], world.keptRoots);
        Assert.Empty(world.sceneRoots);
        Assert.Same(manager, BaseManager.OXMANAGER);
        Assert.IsType<OXManager>(services.components[1]);
        Component[] managers =
        [
            manager.dataManager, manager.abTestingManager, manager.requestManager, manager.pushNotificationManager,
            manager.eventSdkManager, manager.analyticsManager, manager.socialSdkManager, manager.mmpManager,
        ];
        Assert.All(managers, m => Assert.Same(services, m.sceneObject));
        // The attribution manager sits on a child object of its own, inactive after bootstrap,
        // which is why it is not in the list above.
        Assert.False(manager.mmpManager.attributionSdkManager.sceneObject.activeSelf);
        Assert.Same(services, manager.mmpManager.attributionSdkManager.sceneObject.parent);
    }

    [Fact]
    public void Without_a_registered_template_the_bootstrapper_builds_one_over_the_packaged_configuration()
    {
        // Called directly, because the Bootstrap helper would register a template first.
        OXBootstrapper.ExecuteOXManager(world);

        var template = world.resources.Load<SceneObject>(OXManagerTemplate.ResourcePath);
        Assert.NotNull(template);
        // The services are an instance of the template and not the template itself, yet both refer
        // to the same configuration object, so a change made through one is seen by the other.
        Assert.NotSame(template, manager.sceneObject);
        Assert.Same(template.GetComponent<OXManager>()!.oxConfig, manager.oxConfig);
        Assert.Equal(20f, manager.oxConfig.InterstitialInterval);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(41, 42, false)]
    public void The_first_frame_counts_the_launch(int storedBefore, int expected, bool first)
    {
        // Written before Bootstrap, so the manager starts from the count of earlier launches.
        world.preferences.SetInt("OX_PLAYER_LAUNCH_COUNT1", storedBefore);
        Bootstrap();
        Assert.Equal(storedBefore, manager.GetPlayerLaunchCount());

        // Three frames raise the count by one only: 41 becomes 42, not 44.
        Tick(3);

        Assert.Equal(expected, world.preferences.GetInt("OX_PLAYER_LAUNCH_COUNT1"));
        Assert.Equal(expected, manager.GetPlayerLaunchCount());
        Assert.Equal(first, manager.IsFirstTimeAppLaunched());
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void Only_the_twentieth_launch_sends_its_event_and_only_once_the_partners_are_started(int storedBefore, bool sent)
    {
        // The first frame adds this launch, so 19 becomes 20 and is due for the event, while 18
        // gives 19 and 20 gives 21, which send nothing.
        world.preferences.SetInt("OX_PLAYER_LAUNCH_COUNT1", storedBefore);
        Bootstrap();
        Tick(5);
        // The twentieth launch is already counted here, so its event has to be held back until
        // Init starts the partners.
        Assert.Null(manager.mmpManager.attributionSdkManager.sdk);

        manager.mmpManager.Init();
        Tick(5);
        // A second Init must not send the event again; the list below allows one entry at the
        // most.
        manager.mmpManager.Init();

        Assert.Equal(sent ? ["20_game_launch"] : [], Attribution().sentEvents);
    }

    [Fact]
    public void A_level_counts_once_however_often_its_start_is_reported_and_a_second_end_is_ignored()
    {
        Bootstrap();
        Tick(2);

        manager.OnGameStarted(5);
        // Repeats the start of a level that is already running. A second game record would fail
        // Assert.Single below.
        manager.OnGameStarted(5);
        Assert.True(manager.HasGameStarted);
        Assert.Equal(5, manager.currentLevel);
        manager.OnGameFinished(true);
        // No level is running by now, so this must add neither a win nor another event.
        manager.OnGameFinished(true);

        Assert.False(manager.HasGameStarted);
        Assert.Equal(1, data.GetPlayerGameCount());
        var game = Assert.Single(Session().GetProperty("games").EnumerateArray());
        Assert.Equal(5, game.GetProperty("level").GetInt32());
        Assert.Equal("WIN", game.GetProperty("status").GetString());
        Assert.Equal(1, Session().GetProperty("nb_win").GetInt32());
        // Level 5 is a milestone: one level end, one milestone.
        Assert.Equal(["ox_5_level_reached", "ox_level_finished"], LoggedEvents());
    }

    [Fact]
    public void An_end_without_a_start_reports_nothing()
    {
        Bootstrap();
        Tick(2);

        manager.OnGameFinished(false, 3f);

        Assert.Empty(Session().GetProperty("games").EnumerateArray());
        Assert.Empty(LoggedEvents());
    }

    /// <summary>
    /// A null score stands for the call without one, which yields empty data. A score of 0 is still
    /// written, so zero is not taken for a missing score.
    /// </summary>
    [Theory]
    [InlineData(true, null, "{}", "WIN")]
    [InlineData(false, 12.5f, "{\"score\":12.5}", "LOSE")]
    [InlineData(true, 0f, "{\"score\":0}", "WIN")]
    public void The_level_end_passes_its_data_as_json_text(bool win, float? score, string expectedData, string expectedStatus)
    {
        Bootstrap();
        Tick(2);
        manager.OnGameStarted(2);

        if (score is { } value)
        {
            manager.OnGameFinished(win, value);
        }
        else
        {
            manager.OnGameFinished(win);
        }

        var game = Assert.Single(Session().GetProperty("games").EnumerateArray());
        // The data is a string that holds JSON text, not a nested object; GetString would throw on
        // an object.
        Assert.Equal(expectedData, game.GetProperty("data").GetString());
        Assert.Equal(expectedStatus, game.GetProperty("status").GetString());
    }

    [Fact]
    public void Data_that_cannot_be_serialised_is_logged_and_the_level_end_is_still_reported_with_empty_data()
    {
        Bootstrap();
        Tick(2);
        manager.OnGameStarted(3);
        var cycle = new Cycle();
        cycle.self = cycle;

        // FinishGame accepts an object as data, which lets the test pass one that cannot be
        // serialised.
        manager.FinishGame(true, cycle);

        // The message names level 3, so the current level must still be known when the failure is
        // logged.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Could not generate Json from the data given at the end of level 3");
        var game = Assert.Single(Session().GetProperty("games").EnumerateArray());
        // Falls back to the same text as an end without data, so the result of the level is not
        // lost.
        Assert.Equal("{}", game.GetProperty("data").GetString());
        Assert.Equal("WIN", game.GetProperty("status").GetString());
        Assert.False(manager.HasGameStarted);
    }

    [Fact]
    public void The_hosts_test_build_flag_keeps_the_optional_logs_of_a_release_build()
    {
        // The base class makes its world a debug build, so this case needs a second world that
        // sets only the test build flag.
        using var release = new World(new WorldOptions { seed = 1, isTestBuild = true });
        var config = new OXConfig { activeLogs = OXLogCategories.PBRequests };
        release.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(config));
        OXBootstrapper.ExecuteOXManager(release);

        // The manager property reads OXManager.instance, which by now belongs to the release
        // world.
        Assert.True(manager.IsTestBuild());
        Assert.Equal(OXLogCategories.PBRequests, config.activeLogs);
        Assert.True(config.ABDebugLog);
    }
}
