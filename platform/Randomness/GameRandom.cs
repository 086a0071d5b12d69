#pragma warning disable RS0030 // This is the one generator the rest draws from.
using System.Numerics;

namespace Stoneglove.Platform.Randomness;

/// <summary>
/// The world's one seedable random generator. Whole-number draws exclude the upper bound; real
/// draws include both bounds.
/// </summary>
public sealed class GameRandom
{
    // 2^24 steps give every float in [0, 1] that a draw can meet, both ends included.
    private const int RealSteps = 1 << 24;

    private Random _random;

    public GameRandom(int seed)
    {
        _random = new Random(seed);
    }

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>A whole number in [min, max); min itself when max is not above it.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A real number in [min, max], both bounds included.</summary>
    public float Range(float minInclusive, float maxInclusive) =>
        minInclusive + ((maxInclusive - minInclusive) * value);

    /// <summary>A real number in [0, 1], both bounds included.</summary>
    public float value => _random.Next(RealSteps + 1) / (float)RealSteps;

    public bool Chance(float probability) => value < probability;

    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                var p = insideUnitSphere;
                var length = p.Length();
                if (length > 1e-4f)
                {
                    return p / length;
                }
            }
        }
    }

    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    /// <summary>A rotation drawn uniformly: a point of the 4D unit ball, normalised.</summary>
    public Quaternion rotation
    {
        get
        {
            while (true)
            {
                var q = new Quaternion(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var lengthSquared = q.LengthSquared();
                if (lengthSquared is > 1e-4f and <= 1f)
                {
                    return Quaternion.Normalize(q);
                }
            }
        }
    }
}
