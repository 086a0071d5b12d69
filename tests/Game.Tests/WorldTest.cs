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

    /// <summary>A new object at the end of the scene's roots, holding one T.</summary>
    protected T AddRootWith<T>(string name) where T : Component, new() => world.CreateObject(name).AddComponent<T>();

    public void Dispose()
    {
        world.Dispose();
        Log.RemoveSink(log);
        DataManager.ClearCoinListeners();
    }
}
