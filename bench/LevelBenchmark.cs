using System.Diagnostics;
using System.Globalization;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>
/// The game's own simulation on real levels: level 5 with the scripted player's own casts and
/// with the wheel of balls and the ghosts as the carrier, then level 10 once with each of the
/// ring, time ring and death ball as the carrier, then the busiest shipped level template (the
/// most pieces placed) with the bot's own casts, played headless
/// at a fixed 1/60 s step and timed frame by frame from the first frame of play to the end
/// (building the level and its navigation grid on the home screen is left out).
/// <para>
/// A frame is between casts when, both before and after it, the hero's power controller is idle
/// (no stone taken toward a cast, the buttons back after the last one, no touched foe still
/// waiting for its end) and nothing a cast spawned is still out of the pool (stones, bursts,
/// explosions, pieces, orbs). What those frames allocate is the steady cost of playing.
/// </para>
/// </summary>
internal static class LevelBenchmark
{
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 5;

    /// <summary>The plays measured: a level and the stones pressed for every cast (none: the bot's own).</summary>
    private static readonly (int level, PowerColor[]? cast)[] Plays =
    [
        (5, null),
        (5, [PowerColor.Red, PowerColor.Red, PowerColor.Red]),
        (5, [PowerColor.Orange, PowerColor.Purple, PowerColor.Red]),
        (10, [PowerColor.Blue, PowerColor.Blue, PowerColor.Green]),
        (10, [PowerColor.Green, PowerColor.Green, PowerColor.Green]),
        (10, [PowerColor.Black, PowerColor.Black, PowerColor.Green]),
    ];

    public static void Run()
    {
        Log.SetConsole(false);
        foreach (var (level, cast) in Plays)
        {
            // A first play warms the code paths; the second is the one measured.
            Play(level, null, cast, measure: false);
            Play(level, null, cast, measure: true);
        }

        var (busiest, pieces) = Busiest();
        Console.WriteLine($"busiest: {busiest} pieces={pieces}");
        Play(0, busiest, null, measure: false);
        Play(0, busiest, null, measure: true);
    }

    /// <summary>The shipped template, numbered or boss, that places the most pieces (foes, bosses, objects, traps) over its stages.</summary>
    private static (string template, int pieces) Busiest()
    {
        using var world = new World(new WorldOptions { seed = 1, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        var best = ("", -1);
        foreach (var name in Templates(world))
        {
            var stages = world.resources.Load<Map>(ResourcesManager.PATH_MAP + name)!.transform.GetChild(0);
            var pieces = 0;
            for (var s = 0; s < stages.childCount; s++)
            {
                // Less the stage's landing point.
                pieces += stages.GetChild(s).childCount - 1;
            }

            best = pieces > best.Item2 ? (name, pieces) : best;
        }

        return best;
    }

    private static IEnumerable<string> Templates(World world)
    {
        for (var n = 0; world.resources.LoadText(ResourcesManager.PATH_MAP + "Map" + n) is not null; n++)
        {
            yield return "Map" + n;
        }

        for (var n = 0; world.resources.LoadText(ResourcesManager.PATH_BOSS + "Boss" + n) is not null; n++)
        {
            yield return "Boss/Boss" + n;
        }
    }

    /// <summary>Plays <paramref name="level"/>, or the <paramref name="template"/> by its name under "Maps/" at its own level.</summary>
    private static void Play(int level, string? template, PowerColor[]? cast, bool measure)
    {
        // Silent, as a headless game plays: the world's default backend records every sound call in a growing list.
        using var world = new World(new WorldOptions { seed = 1, preferences = new MemoryPreferenceStore(), audio = new SilentAudioBackend() });
        GameScene.Build(world, withTutorial: false);
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.level = level;
        bot.template = template;
        bot.cast = cast;

        while (OXBehaviour.GAME.state != States.Playing && world.time.frameCount < MaxFrames)
        {
            world.Tick(Frame);
        }

        var times = new List<double>(MaxFrames);
        var clock = new Stopwatch();
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var stepBefore = world.physics.stepTime;
        var engineBefore = world.physics.engineTime;
        var frames = 0;
        var quietFrames = 0;
        var quietBytes = 0L;
        while (!bot.finished && frames < MaxFrames)
        {
            var quietBefore = IsBetweenCasts(world);
            var frameStart = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            world.Tick(Frame);
            clock.Stop();
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            times.Add(clock.Elapsed.TotalMilliseconds);
            if (quietBefore && IsBetweenCasts(world))
            {
                quietFrames++;
                quietBytes += frameBytes;
            }

            frames++;
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var physicsMs = (world.physics.stepTime - stepBefore).TotalMilliseconds;
        var engineMs = (world.physics.engineTime - engineBefore).TotalMilliseconds;
        if (!measure)
        {
            return;
        }

        times.Sort();
        var pressed = cast is null ? "the bot's own" : string.Join(',', cast).ToLowerInvariant();
        Console.WriteLine($"result: {(bot.won ? "win" : "lose")} level={bot.playedLevel}{(template is null ? "" : " map=" + template)} cast={pressed} frames={frames} casts={bot.casts}");
        Console.WriteLine($"ms_per_frame: {times.Average():F4}");
        Console.WriteLine($"p99_ms_per_frame: {times[(int)(times.Count * 0.99)]:F4}");
        Console.WriteLine($"physics_ms_per_frame: {physicsMs / frames:F4}");
        Console.WriteLine($"engine_ms_per_frame: {engineMs / frames:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {(double)allocated / frames:F1}");
        Console.WriteLine($"frames_between_casts: {quietFrames}");
        // The scripted player may begin each cast before the last is over, and a forced cast may keep
        // something of its own out of the pool all along (balls fly ten seconds), leaving no such frame.
        Console.WriteLine($"alloc_bytes_per_frame_between_casts: {(quietFrames > 0 ? ((double)quietBytes / quietFrames).ToString("F1", CultureInfo.InvariantCulture) : "none")}");
    }

    private static bool IsBetweenCasts(World world)
    {
        var hero = OXBehaviour.PLAYER.Character;
        return hero.IsLive() && hero.PowerController.isIdle && world.pool.outCount == hero._Glove.stoneInvoked;
    }
}
