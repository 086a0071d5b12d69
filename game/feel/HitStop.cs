using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A hit holds the game at a small share of its speed for a few frames of real time, as a hold on
/// the world's time so that an advert's pause and any other slow-down compose with it. Played
/// windows turn it on; headless, scripted and test runs keep the game's own timings frame for frame.
/// </summary>
public static class HitStop
{
    public const float Scale = 0.15f;
    public const float RealSeconds = 0.05f;

    private static readonly object Owner = new();

    public static bool enabled { get; set; }

    public static void Begin(World world)
    {
        if (enabled)
        {
            world.time.Hold(Owner, Scale, RealSeconds);
        }
    }
}
