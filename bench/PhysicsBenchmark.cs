using System.Diagnostics;
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>
/// 1,000 small debris boxes dropped in a block onto a floor while 100 agents walk to goals that
/// move every second, ticked at 50 steps per second: the cost of a step while the pile forms,
/// then what a step allocates once it has settled.
/// </summary>
internal static class PhysicsBenchmark
{
    private const int Side = 10;
    private const float Step = 0.02f;
    private const int PilingSteps = 150;
    private const int SettlingSteps = 600;
    private const int SettledSteps = 300;
    private const int Agents = 100;

    public static void Run()
    {
        Log.SetConsole(false);
        using var world = new World(new WorldOptions { seed = 1 });
        var floor = world.CreateObject("Floor").AddComponent<BoxCollider>();
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.size = new Vector3(40f, 1f, 40f);
        for (var x = 0; x < Side; x++)
        {
            for (var y = 0; y < Side; y++)
            {
                for (var z = 0; z < Side; z++)
                {
                    var piece = world.CreateObject("Debris");
                    piece.transform.position = new Vector3((x - (Side / 2)) * 0.45f, 1f + (y * 0.45f), (z - (Side / 2)) * 0.45f);
                    piece.transform.eulerAngles = new Vector3(world.random.Range(0f, 90f), world.random.Range(0f, 90f), 0f);
                    piece.AddComponent<BoxCollider>().size = new Vector3(0.3f);
                    piece.AddComponent<Rigidbody>();
                }
            }
        }

        world.navigation.Bake([new NavFloor(Vector3.Zero, new Vector2(40f, 40f))], []);
        var walkers = world.CreateObject("Walkers");
        var chaser = walkers.AddComponent<GoalChaser>();
        for (var i = 0; i < Agents; i++)
        {
            var holder = new SceneObject("Agent" + i, walkers);
            holder.transform.position = NavigationBenchmark.RandomWalkablePoint(world);
            chaser.Add(holder.AddComponent<NavAgent>(), i * GoalChaser.GoalPeriod / Agents);
        }

        // The first steps pay for the JIT; the block has barely started to fall after them.
        for (var i = 0; i < 5; i++)
        {
            world.Tick(Step);
        }

        var (pilingMs, pilingBytes, pilingAllThreads) = Measure(world, PilingSteps);
        for (var i = 0; i < SettlingSteps; i++)
        {
            world.Tick(Step);
        }

        var (settledMs, settledBytes, settledAllThreads) = Measure(world, SettledSteps);
        Console.WriteLine($"bodies: {world.physics.bodyCount}");
        Console.WriteLine($"ms_per_step: {pilingMs:F3}");
        Console.WriteLine($"alloc_bytes_per_step: {pilingBytes:F1}");
        Console.WriteLine($"alloc_bytes_per_step_all_threads: {pilingAllThreads:F1}");
        Console.WriteLine($"settled_ms_per_step: {settledMs:F3}");
        Console.WriteLine($"settled_alloc_bytes_per_step: {settledBytes:F1}");
        Console.WriteLine($"settled_alloc_bytes_per_step_all_threads: {settledAllThreads:F1}");
        Console.WriteLine($"agents: {Agents}");
    }

    /// <summary>Per step: milliseconds, bytes allocated on this thread (our layer runs here), bytes on all threads.</summary>
    private static (double Ms, double Bytes, double AllThreads) Measure(World world, int steps)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var beforeAll = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
        {
            world.Tick(Step);
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var all = GC.GetTotalAllocatedBytes(precise: true) - beforeAll;
        return (clock.Elapsed.TotalMilliseconds / steps, (double)bytes / steps, (double)all / steps);
    }
}
