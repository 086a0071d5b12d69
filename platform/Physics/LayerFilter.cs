namespace Stoneglove.Platform.Physics;

/// <summary>
/// Which shape pairs may meet at all: layers that ignore each other and jointed bodies never do.
/// Asked on worker threads, so it reads only what the main thread leaves alone during the step.
/// </summary>
internal sealed class LayerFilter
{
    private readonly uint[] _collidesWith = new uint[32];
    private readonly HashSet<long> _ignoredBodies = [];

    public LayerFilter() => Array.Fill(_collidesWith, uint.MaxValue);

    public bool Allows(ColliderShape a, ColliderShape b)
    {
        if ((_collidesWith[a.layer] & (1u << b.layer)) == 0)
        {
            return false;
        }

        return _ignoredBodies.Count == 0 || a.owner is null || b.owner is null || !_ignoredBodies.Contains(PairKey(a.owner, b.owner));
    }

    public bool Collides(int layerA, int layerB) => (_collidesWith[layerA] & (1u << layerB)) != 0;

    public void SetCollides(int layerA, int layerB, bool collides)
    {
        if (collides)
        {
            _collidesWith[layerA] |= 1u << layerB;
            _collidesWith[layerB] |= 1u << layerA;
        }
        else
        {
            _collidesWith[layerA] &= ~(1u << layerB);
            _collidesWith[layerB] &= ~(1u << layerA);
        }
    }

    public void IgnoreBodies(Rigidbody a, Rigidbody b, bool ignore)
    {
        if (ignore)
        {
            _ignoredBodies.Add(PairKey(a, b));
        }
        else
        {
            _ignoredBodies.Remove(PairKey(a, b));
        }
    }

    private static long PairKey(Rigidbody a, Rigidbody b)
    {
        var (low, high) = a.id < b.id ? (a.id, b.id) : (b.id, a.id);
        return ((long)low << 32) | (uint)high;
    }
}
