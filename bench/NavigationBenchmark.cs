/*
 * Bakes a grid from a floor and fixed obstacles, places agents on walkable points and times the
 * world's ticks while a GoalChaser keeps renewing their goals. Baking has to come first, because
 * the starting points are sampled from the baked navigation. Obstacles builds the same layout each
 * run, and RandomWalkablePoint is also used by the physics benchmark.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>
/// 100 agents on a 40 x 40 m floor with walls and pillars, each chasing a goal that jumps to a
/// new random walkable point every second (the goals' seconds are staggered, as enemies' renewals are).
/// </summary>
internal static class NavigationBenchmark
{
    private const int Agents = 100;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.SetConsole(false);
        using var world = new World(new WorldOptions { seed = 1 });
        var grid = world.navigation.Bake([new NavFloor(Vector3.Zero, new Vector2(40f, 40f))], Obstacles());
        var root = world.CreateObject("Bench");
        var chaser = root.AddComponent<GoalChaser>();
        for (var i = 0; i < Agents; i++)
        {
            var holder = new SceneObject("Agent" + i, root);
            holder.transform.position = RandomWalkablePoint(world);
            var agent = holder.AddComponent<NavAgent>();
            // Spreads the first goals evenly over one period: agent 25 is due at 25 * 1 / 100 =
            // 0.25 s, so path requests do not all land in one frame.
            chaser.Add(agent, i * GoalChaser.GoalPeriod / Agents);
        }

        var (ms, bytes) = FrameMeasure.Run(() => world.Tick(Frame), warmup: 300, measured: 1200);
        Console.WriteLine($"ms_per_frame: {ms:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {bytes:F1}");
        Console.WriteLine($"grid_cells: {grid.cellCount}");
        // Both the count and the time span include the warm-up, so the quotient is a rate over the
        // whole run and not just the measured frames.
        Console.WriteLine($"paths_per_second: {chaser.goalsSet / (world.time.time - chaser.firstGoalTime):F1}");
    }

    private static NavObstacle[] Obstacles()
    {
        var obstacles = new List<NavObstacle>();
        for (var i = 0; i < 4; i++)
        {
            obstacles.Add(NavObstacle.Box(new Vector3(-12f + (i * 8f), 1f, (i % 2 == 0) ? 6f : -6f), new Vector3(0.5f, 2f, 18f)));
            // The last argument takes the values 0, 20, 40 and 60, so only the first of these four
            // boxes gets a zero there.
            obstacles.Add(NavObstacle.Box(new Vector3((i % 2 == 0) ? 10f : -10f, 1f, -14f + (i * 9f)), new Vector3(8f, 2f, 0.5f), 20f * i));
        }

        for (var i = 0; i < 10; i++)
        {
            // The pillars cycle through three rows, z = -12, 0 and 12, with radii 0.6, 0.9 and
            // 1.2; for i = 4, x is -2, z is 0 and the radius is 0.9.
            obstacles.Add(NavObstacle.Cylinder(new Vector3(-16f + (i * 3.5f), 0f, (i % 3 - 1) * 12f), 0.6f + (i % 3 * 0.3f), 3f));
        }

        return [.. obstacles];
    }

    public static Vector3 RandomWalkablePoint(World world)
    {
        // Draws again until a point has walkable ground within the 0.5 search distance, so a floor
        // with none in reach would keep this looping for ever.
        while (true)
        {
            var point = new Vector3(world.random.Range(-19f, 19f), 0f, world.random.Range(-19f, 19f));
            if (world.navigation.SamplePosition(point, 0.5f, out var hit))
            {
                // Returns the position found on the grid, which may differ from the point drawn.
                return hit.position;
            }
        }
    }
}
