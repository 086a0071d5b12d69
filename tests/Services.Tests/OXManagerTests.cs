/*
 * Checks the life of the services' root object: the first one becomes the shared instance, a
 * second one removes itself, and a destroyed one makes room for a successor. Probe managers beside
 * and below the root count how often they wake and are torn down, which makes the order of these
 * steps visible. Adding the object to the world wakes its components, while a destruction is
 * completed by the next tick.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class OXManagerTests : WorldTest
{
    [Fact]
    public void The_first_manager_becomes_the_instance_and_keeps_its_object_across_scenes()
    {
        var (services, manager, sibling) = AddServices();

        Assert.Same(manager, OXManager.instance);
        Assert.Same(manager, BaseManager.OXMANAGER);
        Assert.Same(manager, sibling.oxManager);
        Assert.Equal(1, sibling.awakeCount);
        // The object moves from the scene's roots to the kept ones, so it must be in one list and
        // missing from the other.
        Assert.Contains(services, world.keptRoots);
        Assert.DoesNotContain(services, world.sceneRoots);
        Assert.Single(log.Entries, e => e.Message == "[Playbase] OXManager : Initialize !");
    }

    [Fact]
    public void A_duplicate_removes_its_object_before_its_other_managers_wake()
    {
        var (first, manager, _) = AddServices();
        var (duplicate, _, sibling) = AddServices();
        // Fetched before the tick, while the duplicate still has its child.
        var childManager = duplicate.children[0].GetComponent<ProbeManager>()!;

        Tick();

        Assert.False(duplicate.IsLive());
        Assert.True(first.IsLive());
        Assert.Same(manager, OXManager.instance);
        Assert.Same(manager, BaseManager.OXMANAGER);
        // A count of 0 means the duplicate's other managers did not wake at all, so they had no
        // chance to touch state shared with the first instance.
        Assert.Equal(0, sibling.awakeCount);
        Assert.Equal(0, childManager.awakeCount);
        Assert.Single(log.Entries, e => e.Message == "[Playbase] OXManager : Initialize !");
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        var (first, _, _) = AddServices();
        Component.Destroy(first);
        Tick();

        var (second, manager, _) = AddServices();

        Assert.True(second.IsLive());
        Assert.Same(manager, OXManager.instance);
        Assert.Same(manager, BaseManager.OXMANAGER);
    }

    [Theory]
    [InlineData(false, OXLogCategories.None, false)]
    [InlineData(true, OXLogCategories.PBResourceLoad | OXLogCategories.PBRequests, true)]
    public void Optional_logs_survive_only_in_test_builds(bool debugBuild, OXLogCategories expectedLogs, bool expectedAbLog)
    {
        // A world of its own, because the build type is fixed when a world is created.
        using var built = new World(new WorldOptions { seed = 1, isDebugBuild = debugBuild });
        var services = new SceneObject("OXManager");
        var manager = services.AddComponent<OXManager>();
        // Set before AddRoot, since waking the manager is what clears the flags outside a test
        // build.
        manager.oxConfig.activeLogs = OXLogCategories.PBResourceLoad | OXLogCategories.PBRequests;

        built.AddRoot(services);

        Assert.Equal(debugBuild, manager.IsTestBuild());
        Assert.Equal(expectedLogs, manager.oxConfig.activeLogs);
        Assert.Equal(expectedAbLog, manager.oxConfig.ABDebugLog);
    }

    [Fact]
    public void Teardown_runs_when_a_manager_is_destroyed_in_play_and_not_at_quit()
    {
        var (_, _, kept) = AddServices();
        // On its own object, so it can be destroyed in play while the services' probe lives on
        // until the quit.
        var played = world.CreateObject("Played").AddComponent<ProbeManager>();

        Component.Destroy(played.sceneObject);
        Tick();
        world.Quit();

        Assert.Equal(1, played.teardownCount);
        Assert.False(played.isQuitting);
        // At quit the flag is set and teardown is skipped, although the object ends up no longer
        // live.
        Assert.True(kept.isQuitting);
        Assert.Equal(0, kept.teardownCount);
        Assert.False(kept.IsLive());
    }

    /// <summary>A services object as its template is built: the root manager first, then its data store and another manager, and one more on a child.</summary>
    private (SceneObject Services, OXManager Manager, ProbeManager Sibling) AddServices()
    {
        var services = new SceneObject("OXManager");
        // Components wake in the order they were added, so the root manager has to come first: it
        // can then remove a duplicate before the others wake. AddRoot comes last, when the object
        // is complete.
        var manager = services.AddComponent<OXManager>();
        services.AddComponent<OXDataManager>();
        var sibling = services.AddComponent<ProbeManager>();
        new SceneObject("Audio", services).AddComponent<ProbeManager>();
        world.AddRoot(services);
        return (services, manager, sibling);
    }
}
