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
/// then what a step allocates once it has settled; measured with the window's solver, then with
/// the repeatable one of headless and scripted runs.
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

        // The window's solver first; then the repeatable one that headless and scripted runs use.
        var (piling, settled, bodies) = Play(repeatable: false);
        Console.WriteLine($"bodies: {bodies}");
        Print("", piling);
        Print("settled_", settled);
        Console.WriteLine($"agents: {Agents}");
        var (repeatablePiling, repeatableSettled, _) = Play(repeatable: true);
        Console.WriteLine($"repeatable_ms_per_step: {repeatablePiling.ms:F3}");
        Console.WriteLine($"repeatable_settled_ms_per_step: {repeatableSettled.ms:F3}");
    }

    private static (StepFigures Piling, StepFigures Settled, int Bodies) Play(bool repeatable)
    {
        using var world = new World(new WorldOptions { seed = 1, repeatablePhysics = repeatable });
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

        var piling = Measure(world, PilingSteps);
        for (var i = 0; i < SettlingSteps; i++)
        {
            world.Tick(Step);
        }

        var settled = Measure(world, SettledSteps);
        return (piling, settled, world.physics.bodyCount);
    }

    /// <summary>
    /// Per step: milliseconds for the whole world, of which the physics step and, inside it, the
    /// engine's own step; bytes allocated on this thread (our layer runs here) and on all threads.
    /// </summary>
    private static StepFigures Measure(World world, int steps)
    {
        var physics = world.physics;
        // The clock is made before the count starts, so that its own object is not counted.
        var clock = new Stopwatch();
        var physicsBefore = physics.stepTime;
        var engineBefore = physics.engineTime;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var beforeAll = GC.GetTotalAllocatedBytes(precise: true);
        clock.Start();
        for (var i = 0; i < steps; i++)
        {
            world.Tick(Step);
        }

        clock.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var all = GC.GetTotalAllocatedBytes(precise: true) - beforeAll;
        return new StepFigures(
            clock.Elapsed.TotalMilliseconds / steps,
            (physics.stepTime - physicsBefore).TotalMilliseconds / steps,
            (physics.engineTime - engineBefore).TotalMilliseconds / steps,
            (double)bytes / steps,
            (double)all / steps);
    }

    private static void Print(string prefix, StepFigures f)
    {
        Console.WriteLine($"{prefix}ms_per_step: {f.ms:F3}");
        Console.WriteLine($"{prefix}physics_ms_per_step: {f.physicsMs:F3}");
        Console.WriteLine($"{prefix}engine_ms_per_step: {f.engineMs:F3}");
        Console.WriteLine($"{prefix}alloc_bytes_per_step: {f.bytes:F1}");
        Console.WriteLine($"{prefix}alloc_bytes_per_step_all_threads: {f.allThreadsBytes:F1}");
    }

    private readonly record struct StepFigures(double ms, double physicsMs, double engineMs, double bytes, double allThreadsBytes);
}
