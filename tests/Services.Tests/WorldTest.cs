using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>A fresh seeded world per test, ticked at 60 frames a second, with its log lines recorded.</summary>
[Collection("World")]
public abstract class WorldTest : IDisposable
{
    protected const float Frame = 1f / 60;

    protected WorldTest(WorldOptions? options = null)
    {
        world = new World(options ?? new WorldOptions { seed = 1 });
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

    public void Dispose()
    {
        world.Dispose();
        Log.RemoveSink(log);
    }
}
