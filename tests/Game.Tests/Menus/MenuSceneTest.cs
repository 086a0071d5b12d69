using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

/// <summary>
/// The services object (with the ads manager under test registered last, so it is the one the
/// menus reach), the progress store, the catalogue over the shipped levels, and the six menus on a
/// canvas. The state machine's object stays asleep: the tests drive its phase through the menus
/// alone, and the levels it builds stay dormant under it.
/// </summary>
public abstract class MenuSceneTest : WorldTest
{
    protected Menus menus = null!;

    protected Game game => OXBehaviour.GAME;

    protected DataManager data => OXBehaviour.DATAMANAGER;

    protected T BuildScene<T>() where T : AdsManager, new()
    {
        var services = OXManagerTemplate.Build(new OXConfig());
        var ads = services.AddComponent<T>();
        AdsBackdrops.Build(services, ads);
        world.AddRoot(services);

        var main = new SceneObject("Main");
        main.AddComponent<DataManager>();
        main.AddComponent<ResourcesManager>().numberMaps = LevelLoader.RegisterAll(world, LevelPieces.Build());
        var progression = new SceneObject("Progression", main);
        progression.AddComponent<SingletonHandler>();
        progression.AddComponent<UpgradesManager>()._upgrades = UpgradesContent.Build();
        SkinsContent.BuildModule(progression);
        var stateMachine = new SceneObject("Game", main);
        stateMachine.SetActive(false);
        var game = stateMachine.AddComponent<Game>();
        var canvas = new SceneObject("Canvas", main);
        canvas.AddComponent<Canvas>();
        menus = MenusContent.Build(canvas);
        game.menuHome = menus.home;
        game.menuGame = menus.game;
        game.menuLose = menus.lose;
        game.menuWin = menus.win;
        game.menuUpgrade = menus.upgrade;
        game.menuSkin = menus.skin;

        world.AddRoot(main);
        return ads;
    }

    /// <summary>Shows a menu and runs the frame in which it wires its buttons.</summary>
    protected void Show(AMenu menu)
    {
        menu.Display();
        Tick();
    }

    /// <summary>A finger down and up on the button's centre, routed by the platform over a frame.</summary>
    protected void Tap(Button button)
    {
        var centre = button.rect.center;
        world.input.QueuePointerDown(0, centre);
        world.input.QueuePointerUp(0, centre);
        Tick();
    }
}
