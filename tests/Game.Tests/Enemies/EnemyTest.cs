using Ondrix;
using System.Numerics;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// The game scene headless with the enemies' content, playing a one-stage level the test lays out:
/// a 40 × 40 m floor, the hero landing at the origin facing +Z, the test's walls, and the shipped
/// enemy templates where the test puts them, each facing the hero. The first frame shows the home
/// screen, where the enemies stand asleep; <see cref="Play"/> wakes them.
/// </summary>
public abstract class EnemyTest : WorldTest
{
    protected AdNetworkMode adNetwork = AdNetworkMode.Off;

    private static readonly LevelBox Floor = new(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f);

    protected Game game { get; set; } = null!;

    protected Map map => game.map!;

    protected Transform hero => OXBehaviour.PLAYER.Character!.transform;

    protected Transform trash => game.trash;

    protected Dictionary<string, SceneObject> templates { get; private set; } = null!;

    protected RecordingAudioBackend audio => (RecordingAudioBackend)world.audio;

    /// <summary>Builds the scene around the level and runs the first frame; returns the enemies in the order given.</summary>
    protected List<Enemy> StartLevel(IReadOnlyList<(string template, Vector3 position)> enemies, params LevelBox[] walls)
    {
        AdNetworkChoice.Register(world, adNetwork);
        game = GameScene.Build(world);
        templates = EnemiesContent.BuildTemplates();

        var placements = new List<LevelPlacement>();
        foreach (var (template, position) in enemies)
        {
            placements.Add(new LevelPlacement(template, new LevelPose(position, new Vector3(0f, FacingHero(position), 0f)), []));
        }

        var origin = new LevelPose(Vector3.Zero, Vector3.Zero);
        var stage = new LevelStage(origin, origin, LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower, placements);
        var level = new LevelData(false, [], [Floor], walls, [stage]);
        world.resources.Register("Maps/Map0", LevelLoader.Build(world, "Map0", level, templates));
        Tick();
        return map.transform.GetChild(0).GetChild(0).GetComponentsInChildren<Enemy>();
    }

    protected List<Enemy> StartLevel(params (string template, Vector3 position)[] enemies) => StartLevel(enemies, []);

    /// <summary>Play begins: the stage's enemies wake.</summary>
    protected void Play()
    {
        game.state = States.Playing;
        Tick();
    }

    /// <summary>A copy of a template dropped into the running stage now, facing the hero.</summary>
    protected Enemy Spawn(Vector3 position, string template = EnemiesContent.Soldier)
    {
        var rotation = Quaternion.CreateFromYawPitchRoll(FacingHero(position) * (MathF.PI / 180f), 0f, 0f);
        var stage = map.transform.GetChild(0).GetChild(0).sceneObject;
        return world.Instantiate(templates[template], position, rotation, stage).GetComponent<Enemy>()!;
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
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));

    private static float FacingHero(Vector3 position) => MathF.Atan2(-position.X, -position.Z) * (180f / MathF.PI);
}
