using Jitter2.Collision;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// Drops candidate pairs before the exact test: layers that ignore each other, triggers that no
/// body carries, a body's trigger against its own colliders, and jointed bodies. Runs on worker
/// threads, so it reads only what the main thread leaves alone during the step.
/// </summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    private readonly uint[] _collidesWith = new uint[32];
    private readonly HashSet<long> _ignoredBodies = [];

    public LayerFilter() => Array.Fill(_collidesWith, uint.MaxValue);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if ((_collidesWith[a.layer] & (1u << b.layer)) == 0)
        {
            return false;
        }

        if (a.isTrigger || b.isTrigger)
        {
            if (a.owner is null && b.owner is null)
            {
                return false;
            }

            if (a.owner is not null && ReferenceEquals(a.owner, b.owner))
            {
                return false;
            }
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
