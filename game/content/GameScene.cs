using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The game scene. The levels are checked first, then come the sound clips and the services, then
/// the scene's roots: every central service in or before the root holding the <see cref="Game"/>,
/// since the registry fill stops there.
/// </summary>
public static class GameScene
{
    /// <summary>
    /// Builds the scene into <paramref name="world"/> and brings it to life; the first frame shows
    /// the home screen. Throws <see cref="LevelFileException"/> when a level file is broken.
    /// Without <paramref name="withTutorial"/> the first level has no lesson: for runs that test
    /// something else on it.
    /// </summary>
    public static Game Build(World world, bool withTutorial = true)
    {
        // A broken level stops the start before anything else is made.
        var pieces = LevelPieces.Build();
        foreach (var (name, template) in EnemiesContent.Register(world))
        {
            pieces[name] = template;
        }

        var numberMaps = LevelLoader.RegisterAll(world, pieces);
        var bossMaps = LevelLoader.RegisterBosses(world, pieces);

        // The sound manager loads its clips when it wakes.
        SoundContent.Register(world.resources);
        OXBootstrapper.ExecuteOXManager(world);

        var catalogue = new SceneObject("ResourcesManager");
        var resources = catalogue.AddComponent<ResourcesManager>();
        resources.numberMaps = numberMaps;
        resources._bossMaps = bossMaps;
        EnemiesContent.FillTables(resources);
        TombTemplates.FillTables(resources);
        BonusesContent.FillTables(resources);

        var playerObject = new SceneObject("Player");
        var player = playerObject.AddComponent<Player>();
        player._characterPrefab = HeroTemplate.Build();
        player.soundCharacter = playerObject.AddComponent<SoundCharacter>();

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        cameraObject.transform.localPosition = HeroTemplate.EyePosition;
        var cam = cameraObject.AddComponent<Cam>();
        cam.oxCamera = cameraObject.AddComponent<Camera>();

        var gameObject = new SceneObject("Game");
        var game = gameObject.AddComponent<Game>();
        gameObject.AddComponent<DataManager>();

        // After the progress store, which a purchase cut short by a crash finishes paying into.
        var progression = new SceneObject("Progression");
        progression.AddComponent<SingletonHandler>();
        progression.AddComponent<UpgradesManager>()._upgrades = UpgradesContent.Build();
        SkinsContent.BuildModule(progression);
        SkinsContent.BuildController(progression);
        BonusesContent.Build(progression);
        var chests = ChestContent.Build();

        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        // The screens keep clear of the banner's strip along the bottom.
        var screens = new SceneObject("AboveBanner", canvas);
        screens.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, -AdsBackdrops.BannerHeight));
        var menus = MenusContent.Build(screens);
        game.menuHome = menus.home;
        game.menuGame = menus.game;
        game.menuLose = menus.lose;
        game.menuWin = menus.win;
        game.menuUpgrade = menus.upgrade;
        game.menuSkin = menus.skin;
        if (withTutorial)
        {
            TutorialScreen.Build(screens);
        }

        var trash = new SceneObject("Trash");
        game.trash = trash.transform;

        var light = new SceneObject("Directional Light");
        light.transform.localRotation = EulerAngles.ToQuaternion(new Vector3(50f, -30f, 0f));
        light.AddComponent<Light>();

        world.LoadScene([catalogue, playerObject, cameraObject, gameObject, progression, canvas, chests, trash, light]);
        return game;
    }
}
