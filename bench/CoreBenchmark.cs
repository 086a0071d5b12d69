/*
 * Fills a seeded world with per-frame components, endless routines and self-renewing delayed
 * calls, then times its ticks through FrameMeasure. One RoutineDriver on the root object owns the
 * routines and the delayed calls, while each Spinner sits on its own child object. The last two
 * figures printed are the counts left after the run, which show whether the load held.
 */
using System.Collections;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Bench;

/// <summary>
/// The engine's frame on its own: 10,000 components with frame hooks, 1,000 running routines and
/// 1,000 pending delayed calls (rescheduled as they fire, so the count stays steady).
/// </summary>
internal static class CoreBenchmark
{
    private const int Components = 10_000;
    private const int Routines = 1_000;
    private const int DelayedCalls = 1_000;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        Log.SetConsole(false);
        using var world = new World(new WorldOptions { seed = 1 });
        var root = world.CreateObject("Bench");
        for (var i = 0; i < Components; i++)
        {
            var holder = new SceneObject("Spinner" + i, root);
            holder.AddComponent<Spinner>();
        }

        var driver = root.AddComponent<RoutineDriver>();
        for (var i = 0; i < Routines; i++)
        {
            driver.StartRoutine(driver.Loop());
        }

        for (var i = 0; i < DelayedCalls; i++)
        {
            driver.ScheduleNext(i);
        }

        // At 1/60 s a frame, the 300 warm-up frames cover 5 s, so every delayed call has come due
        // several times before counting starts.
        var (ms, bytes) = FrameMeasure.Run(() => world.Tick(Frame), warmup: 300, measured: 600);
        Console.WriteLine($"ms_per_frame: {ms:F4}");
        Console.WriteLine($"alloc_bytes_per_frame: {bytes:F1}");
        Console.WriteLine($"pending_calls: {world.scheduler.pendingCalls}");
        Console.WriteLine($"running_routines: {world.scheduler.runningRoutines}");
    }

    private sealed class Spinner : Component
    {
        private float _angle;

        protected override void Update()
        {
            _angle += 90f * Time.deltaTime;
            // One subtraction is enough: a 1/60 s frame adds only 1.5 degrees.
            if (_angle >= 360f)
            {
                _angle -= 360f;
            }
        }
    }

    private sealed class RoutineDriver : Component
    {
        private Action? _reschedule;
        private int _fired;

        public IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
            }
        }

        public void ScheduleNext(int index)
        {
            // One delegate is kept for all calls; converting the method each time would add an
            // allocation to the measured figure.
            _reschedule ??= OnFired;
            // Delays run from 0.50 s to 1.49 s in a cycle of 100, which spreads the firings over
            // many frames: index 250 gives 0.5 + 50 * 0.01 = 1.0 s.
            Schedule(0.5f + (index % 100 * 0.01f), _reschedule);
        }

        private void OnFired()
        {
            _fired++;
            ScheduleNext(_fired);
        }
    }
}
