using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// A small play scene: the services, the catalogue with the enemies' effects, the hero standing
/// at the origin facing +Z, a level with one running stage, the debris container and a walkable
/// 40 × 40 m floor. Enemies are the shipped templates, copied into the stage.
/// </summary>
public abstract class EnemyTest : WorldTest
{
    protected static readonly Vector3 FloorSize = new(40f, 1f, 40f);

    // The effects the enemies and the orbs play, as short silent clips.
    private static readonly string[] Sounds =
    [
        "BreakArmor", "BubbleBlast", "Mutation",
        .. Enumerable.Range(0, 4).Select(n => "EnemyDeath" + n),
        .. Enumerable.Range(1, 10).Select(n => "DeathMan" + n),
        .. Enumerable.Range(1, 10).Select(n => "DeathWoman" + n),
    ];

    protected EnemyTest()
    {
        foreach (var sound in Sounds)
        {
            world.resources.Register(ClipSynthesizer.EffectsFolder + "/" + sound, new AudioClip(sound, new short[441]));
        }

        OXBootstrapper.ExecuteOXManager(world);
        Bake();

        var catalogueObject = new SceneObject("ResourcesManager");
        EnemiesContent.FillTables(catalogueObject.AddComponent<ResourcesManager>());

        var playerObject = new SceneObject("Player");
        player = playerObject.AddComponent<Player>();
        player.soundCharacter = playerObject.AddComponent<SoundCharacter>();
        var heroObject = new SceneObject("Character", playerObject);
        player.Character = heroObject.AddComponent<Character>();

        var trash = new SceneObject("Trash");
        var gameObject = new SceneObject("Game");
        game = gameObject.AddComponent<Game>();
        game.trash = trash.transform;
        var level = new SceneObject("Map", gameObject);
        game.map = level.AddComponent<Map>();
        var stage = new SceneObject("Step", level);
        game.map.runningStep = stage.AddComponent<Step>();

        world.LoadScene([catalogueObject, playerObject, trash, gameObject]);
        templates = EnemiesContent.Register(world);
    }

    protected Game game { get; }

    protected Player player { get; }

    protected Transform hero => player.Character!.transform;

    protected Transform trash => game.trash;

    protected Dictionary<string, SceneObject> templates { get; }

    protected RecordingAudioBackend audio => (RecordingAudioBackend)world.audio;

    /// <summary>The walkable floor, with these static obstacles on it.</summary>
    protected void Bake(params NavObstacle[] obstacles) =>
        world.navigation.Bake([NavFloor.TopOf(new Vector3(0f, -0.5f, 0f), FloorSize)], obstacles);

    /// <summary>A copy of the named template in the running stage, facing the hero.</summary>
    protected Enemy Spawn(Vector3 position, string template = EnemiesContent.Soldier)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-position.X, -position.Z), 0f, 0f);
        return world.Instantiate(templates[template], position, rotation, game.map!.runningStep!.sceneObject).GetComponent<Enemy>()!;
    }

    /// <summary>Play begins and every enemy of the stage wakes.</summary>
    protected void Play()
    {
        game.state = States.Playing;
        foreach (var enemy in game.map!.runningStep!.GetComponentsInChildren<Enemy>())
        {
            enemy.ActivateEnemy(0f);
        }

        Tick();
    }

    /// <summary>Ticks until <paramref name="done"/> holds; returns the frames it took.</summary>
    protected int TickUntil(Func<bool> done, int maxFrames = 1200)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Tick();
            if (done())
            {
                return frame;
            }
        }

        throw new TimeoutException($"Still waiting after {maxFrames} frames.");
    }

    /// <summary>How many times a clip whose name starts with <paramref name="prefix"/> began to play.</summary>
    protected int Played(string prefix) =>
        audio.calls.Count(c => c.kind == AudioCallKind.Start && c.clip is { } clip && clip.name.StartsWith(prefix, StringComparison.Ordinal));

    protected List<SceneObject> InTrash(string name) => trash.sceneObject.children.Where(c => c.name == name).ToList();

    protected void AssertNoErrors() =>
        Assert.Empty(log.Entries.Where(e => e.Level == Platform.Logging.LogLevel.Error).Select(e => e.Message));
}
