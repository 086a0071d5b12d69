/*
 * Gives tween tests a private world that moves only when Frames ticks it, so the time passed is
 * the number of ticks times Frame; disposing the wrapper disposes the world.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

/// <summary>A fresh seeded world ticked at 60 frames per second, with a few tween targets.</summary>
internal sealed class TweenTestWorld : IDisposable
{
    public const float Frame = 1f / 60f;

    public TweenTestWorld()
    {
        Log.SetConsole(false);
        world = new World(new WorldOptions { seed = 1 });
    }

    public World world { get; }

    public TweenManager tweens => world.tweens;

    public Transform Create(Vector3 position = default, string name = "Target")
    {
        var obj = world.CreateObject(name);
        obj.transform.position = position;
        return obj.transform;
    }

    public void Frames(int count)
    {
        // Frames(30) runs 30 full ticks, about half a second; zero or a negative count runs none.
        for (var i = 0; i < count; i++)
        {
            world.Tick(Frame);
        }
    }

    public void Dispose() => world.Dispose();
}
