using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// A fresh seeded world per test, ticked at 60 frames a second, with its log lines recorded.
/// The registries of the previous test's world read as empty once it is disposed; the coin event
/// is the one static that would carry listeners over, so it starts empty.
/// </summary>
[Collection("World")]
public abstract class WorldTest : IDisposable
{
    protected const float Frame = 1f / 60;

    protected WorldTest()
        : this(new WorldOptions { seed = 1 })
    {
    }

    protected WorldTest(WorldOptions options)
    {
        DataManager.ClearCoinListeners();
        world = new World(options);
        Log.AddSink(log);
    }

    protected World world { get; }

    protected RecordingLogSink log { get; } = new();

    protected void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(Frame);
        }
    }

    /// <summary>
    /// The bytes this thread allocated over each of <paramref name="windows"/> runs of
    /// <paramref name="frames"/> frames, <paramref name="beforeFrame"/> called before each. A
    /// frame path that allocates shows in every window; a one-off the runtime makes on the thread
    /// (a method swapped for its optimised code, a first use) in one only, so a steady state is
    /// one window at zero.
    /// </summary>
    protected long[] AllocatedPerWindow(int windows, int frames, Action? beforeFrame = null)
    {
        var readings = new long[windows];
        for (var w = 0; w < windows; w++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                beforeFrame?.Invoke();
                world.Tick(Frame);
            }

            readings[w] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return readings;
    }

    /// <summary>A new object at the end of the scene's roots, holding one T.</summary>
    protected T AddRootWith<T>(string name) where T : Component, new() => world.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        world.Dispose();
        Log.RemoveSink(log);
        DataManager.ClearCoinListeners();
    }
}
