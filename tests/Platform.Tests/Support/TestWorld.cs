/*
 * Builds seeded worlds and steps them by hand, so that a test decides how much time passes: 60
 * default frames make one second.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Support;

public static class TestWorld
{
    public const float Frame = 1f / 60f;

    public static World Create(int seed = 1) => new(new WorldOptions { seed = seed });

    public static void Run(this World world, int frames, float delta = Frame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Tick(delta);
        }
    }
}
