using System.Diagnostics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>
/// The game's own simulation on a real level: level 5 played headless by the scripted player at
/// a fixed 1/60 s step, timed frame by frame from the first frame of play to the win (building
/// the level and its navigation grid on the home screen is left out).
/// <para>
/// A frame is between casts when, both before and after it, the hero's power controller is idle
/// (no stone taken toward a cast, the buttons back after the last one, no touched foe still
/// waiting for its end) and nothing a cast spawned is still out of the pool (stones, bursts,
/// explosions, pieces, orbs). What those frames allocate is the steady cost of playing.
/// </para>
/// </summary>
internal static class LevelBenchmark
{
    private const int Level = 5;
    private const float Frame = 1f / 60f;
    private const int MaxFrames = 60 * 60 * 5;

    public static void Run()
    {
        Log.SetConsole(false);

        // A first play warms the code paths; the second is the one measured.
        Play(measure: false);
        Play(measure: true);
    }

    private static void Play(bool measure)
    {
        using var world = new World(new WorldOptions { seed = 1, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world);
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.level = Level;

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
        Console.WriteLine($"result: {(bot.won ? "win" : "lose")} level={Level} frames={frames} casts={bot.casts}");
        Console.WriteLine($"ms_per_frame: {times.Average():F4}");
        Console.WriteLine($"p99_ms_per_frame: {times[(int)(times.Count * 0.99)]:F4}");
        Console.WriteLine($"physics_ms_per_frame: {physicsMs / frames:F4}");
        Console.WriteLine($"engine_ms_per_frame: {engineMs / frames:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {(double)allocated / frames:F1}");
        Console.WriteLine($"frames_between_casts: {quietFrames}");
        Console.WriteLine($"alloc_bytes_per_frame_between_casts: {(double)quietBytes / quietFrames:F1}");
    }

    private static bool IsBetweenCasts(World world)
    {
        var hero = OXBehaviour.PLAYER.Character;
        return hero.IsLive() && hero.PowerController.isIdle && world.pool.outCount == hero._Glove.stoneInvoked;
    }
}
