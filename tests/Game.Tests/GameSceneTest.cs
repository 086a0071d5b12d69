using Ondrix;
using System.Numerics;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// The real game scene, headless, with the shipped levels or with a level the test writes as
/// level 1. The test kills enemies and moves the finger itself.
/// </summary>
public abstract class GameSceneTest : WorldTest
{
    /// <summary>The ad network the scene runs with; none unless the test picks one.</summary>
    protected AdNetworkMode adNetwork = AdNetworkMode.Off;

    /// <summary>The first level's lesson is left out unless the test is about it.</summary>
    protected bool withTutorial;

    /// <summary>Shapes the services' configuration before the scene is built.</summary>
    protected Action<OXConfig>? configureServices;

    protected GameSceneTest()
    {
    }

    protected GameSceneTest(WorldOptions options)
        : base(options)
    {
    }

    protected Game game { get; private set; } = null!;

    protected Map map => game.map!;

    protected Transform hero => OXBehaviour.PLAYER.Character!.transform;

    /// <summary>Builds the scene and runs its first frame, which shows the home screen.</summary>
    protected Game StartGame(LevelData? firstLevel = null)
    {
        AdNetworkChoice.Register(world, adNetwork, configureServices);
        game = GameScene.Build(world, withTutorial);
        if (firstLevel is not null)
        {
            world.resources.Register("Maps/Map0", LevelLoader.Build(world, "Map0", firstLevel, LevelPieces.Build()));
        }

        Tick();
        return game;
    }

    /// <summary>What the play button does once the interstitial step lets it through.</summary>
    protected void Play()
    {
        game.state = States.Playing;
        Tick();
    }

    /// <summary>Hooks and gesture listeners report their failures to the log rather than to the test: the test must look.</summary>
    protected void AssertNoErrors() =>
        Assert.Empty(log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message[..Math.Min(400, e.Message.Length)]));

    /// <summary>The clips the game started playing, in order.</summary>
    protected List<string> PlayedSounds() =>
        ((RecordingAudioBackend)world.audio).calls.Where(c => c.kind == AudioCallKind.Start).Select(c => c.clip!.name).ToList();

    protected void ForgetSounds() => ((RecordingAudioBackend)world.audio).ClearCalls();

    protected List<HapticPreset?> Vibrations() => ((RecordingHaptics)world.haptics).calls.Select(c => c.preset).ToList();

    protected Step StepAt(int index) => map.transform.GetChild(0).GetChild(index).sceneObject.GetComponent<Step>()!;

    protected List<Enemy> EnemiesOf(int stage) => StepAt(stage).GetComponentsInChildren<Enemy>();

    protected void Kill(int stage)
    {
        foreach (var enemy in EnemiesOf(stage))
        {
            enemy.isAlive = false;
        }
    }

    /// <summary>Ticks until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames; returns the frames it took.</summary>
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

    /// <summary>A level of stages standing 20 m apart along +Z, each holding that many test enemies 10 m ahead of its landing point.</summary>
    protected static LevelData Level(int[] enemiesPerStage, bool hasBoss = false, float jumpDuration = LevelValidator.DefaultJumpDuration)
    {
        var steps = new List<LevelStage>();
        for (var s = 0; s < enemiesPerStage.Length; s++)
        {
            var objects = new List<LevelPlacement>();
            for (var e = 0; e < enemiesPerStage[s]; e++)
            {
                objects.Add(new LevelPlacement(LevelPieces.TestEnemy, Pose(new Vector3((e * 2f) - 2f, 0f, 10f), new Vector3(0f, 180f, 0f)), []));
            }

            steps.Add(new LevelStage(Pose(new Vector3(0f, 0f, s * 20f), Vector3.Zero), Pose(Vector3.Zero, new Vector3(0f, s * 30f, 0f)), jumpDuration, LevelValidator.DefaultJumpPower, objects));
        }

        var floor = new LevelBox(new Vector3(0f, -0.5f, 20f), new Vector3(12f, 1f, 80f), 0f);
        return new LevelData(hasBoss, [], [floor], [], steps);
    }

    private static LevelPose Pose(Vector3 position, Vector3 rotation) => new(position, rotation);
}
