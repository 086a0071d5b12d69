using System.Numerics;

namespace Stoneglove;

/// <summary>What the scripted player sees of a living foe: where it is, how fast it walks, how near it must come to strike, whether it has woken, whether it is a throw flying on a course of its own.</summary>
public readonly record struct BotFoe(Vector3 position, float speed, float killRange, bool awake = true, bool thrown = false)
{
    /// <summary>A foe standing still is counted as walking this slowly, so that it still ranks by distance.</summary>
    private const float SlowestWalk = 0.25f;

    /// <summary>Seconds until the foe could strike the hero standing at <paramref name="hero"/>, walking straight at him.</summary>
    public float SecondsToStrike(Vector3 hero) => MathF.Max(0f, Distance(hero) - killRange) / MathF.Max(speed, SlowestWalk);

    /// <summary>Metres to the hero on the ground plane.</summary>
    public float Distance(Vector3 hero)
    {
        var to = position - hero;
        return MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
    }
}
