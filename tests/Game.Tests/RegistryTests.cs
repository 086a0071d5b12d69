/*
 * Pins down how the static service entries on OXBehaviour get filled when components are created.
 * Creating components triggers a scan that looks through the game's own root and the roots before
 * it, and once a live game is registered later creations do not scan again. Tests build small
 * trees by hand, where the order of roots and children decides the outcome, and often add a Probe
 * just to cause one more creation. The services manager's entry is the exception and follows its
 * own instance.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class RegistryTests : WorldTest
{
    [Fact]
    public void The_first_creation_fills_every_service_from_the_games_root_and_the_roots_before_it()
    {
        var early = new SceneObject("Early");
        var store = new SceneObject("Store", early);
        // The store and the services are inactive, so the scan has to look into inactive objects
        // as well.
        store.SetActive(false);
        var data = store.AddComponent<DataManager>();

        var main = new SceneObject("Main");
        var game = main.AddComponent<Game>();
        var services = new SceneObject("Services", main);
        services.SetActive(false);
        var catalogue = services.AddComponent<ResourcesManager>();
        var cam = new SceneObject("Rig", services).AddComponent<Cam>();
        var hero = new SceneObject("Hero", main);
        var player = new SceneObject("Body", hero).AddComponent<Player>();
        // A second player that sits higher in the tree but after Hero. The one in Body, a level
        // deeper, must win, so the search goes down each branch before moving to the next.
        new SceneObject("Other", main).AddComponent<Player>();

        // These duplicates sit in a root after the game's, so they must not displace the services
        // found earlier.
        var late = new SceneObject("Late");
        late.AddComponent<DataManager>();
        late.AddComponent<Cam>();

        world.LoadScene([early, main, late]);

        Assert.Same(game, OXBehaviour.GAME);
        Assert.Same(data, OXBehaviour.DATAMANAGER);
        Assert.Same(catalogue, OXBehaviour.RESOURCESMANAGER);
        Assert.Same(player, OXBehaviour.PLAYER);
        Assert.Same(cam, OXBehaviour.CAM);
        Assert.True(game.IsInit());

        // With the fields cleared, reading them must give the registered services again.
        game.game = null!;
        game.player = null!;
        Assert.Same(game, game.game);
        Assert.Same(player, game.player);
        Assert.Same(data, game.dataManager);
        Assert.Same(catalogue, game.resourcesManager);
        Assert.Same(cam, game.cam);
    }

    [Fact]
    public void A_service_only_under_a_root_after_the_games_stays_unregistered()
    {
        var main = new SceneObject("Main");
        main.AddComponent<Game>();
        main.AddComponent<DataManager>();
        var later = new SceneObject("Late");
        later.AddComponent<Player>();

        world.LoadScene([main, later]);
        // One more creation after the scene is loaded, to show that it does not pick up the late
        // player either.
        AddRootWith<Probe>("Probe");

        Assert.True(OXBehaviour.GAME.IsLive());
        Assert.True(OXBehaviour.DATAMANAGER.IsLive());
        Assert.False(OXBehaviour.PLAYER.IsLive());
    }

    [Fact]
    public void Creations_scan_again_only_once_the_registered_game_is_destroyed()
    {
        var first = AddRootWith<Game>("Main");
        var player = AddRootWith<Player>("Hero");
        AddRootWith<Probe>("Probe");
        Assert.False(OXBehaviour.PLAYER.IsLive());

        // The tick lets the destruction finish before the game's entry is read.
        Component.Destroy(first.sceneObject);
        Tick();
        Assert.False(OXBehaviour.GAME.IsLive());

        // A new game starts a fresh scan, and Hero now lies before the game's root, so the player
        // left out earlier is found.
        var second = AddRootWith<Game>("Next");

        Assert.Same(second, OXBehaviour.GAME);
        Assert.Same(player, OXBehaviour.PLAYER);
    }

    [Fact]
    public void The_services_manager_entry_follows_its_instance_even_when_the_registry_is_filled()
    {
        AddRootWith<Game>("Main");
        var first = AddRootWith<OXManager>("OXManager");
        AddRootWith<Probe>("Probe");
        Assert.Same(first, OXBehaviour.OXMANAGER);

        Component.Destroy(first.sceneObject);
        Tick();
        // Main's game is still registered, so no new scan is due, yet the entry must move to the
        // new manager.
        var second = AddRootWith<OXManager>("OXManager");
        var probe = AddRootWith<Probe>("Probe");

        Assert.Same(second, OXBehaviour.OXMANAGER);
        Assert.Same(second, probe.oxManager);
    }

    [Fact]
    public void The_services_object_is_not_searched_for_scene_services()
    {
        var services = new SceneObject("OXManager");
        services.AddComponent<OXManager>();
        // By root order alone this DataManager would be found, as its root comes before the
        // game's; it is passed over because it sits on the services object.
        services.AddComponent<DataManager>();
        world.AddRoot(services);

        AddRootWith<Game>("Main");

        Assert.False(OXBehaviour.DATAMANAGER.IsLive());
    }
}
