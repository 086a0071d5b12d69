using Jitter2.Collision;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// Every candidate pair passes here before the engine's exact test. Solid pairs go on when their
/// layers and bodies allow it. A pair with a trigger never does: it is tested for overlap here
/// and recorded, so no contact (and no penetration depth, costly for deep overlaps) is ever
/// computed for it. A trigger pair that no receiver on either side could hear is not tested at
/// all. Runs on worker threads; the set is read after the step.
/// </summary>
internal sealed class PairFilter(LayerFilter layers) : IBroadPhaseFilter
{
    private readonly Lock _gate = new();

    public HashSet<ShapePair> overlaps { get; set; } = [];

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
        {
            return true;
        }

        if (!layers.Allows(a, b))
        {
            return false;
        }

        if (!a.isTrigger && !b.isTrigger)
        {
            return true;
        }

        // Triggers report only when a body is involved, and never against their own body.
        if (a.owner is null && b.owner is null)
        {
            return false;
        }

        if (a.owner is not null && ReferenceEquals(a.owner, b.owner))
        {
            return false;
        }

        if ((a.hearsTriggers || b.hearsTriggers) && Overlaps(a, b))
        {
            lock (_gate)
            {
                overlaps.Add(new ShapePair(a, b));
            }
        }

        return false;
    }

    /// <summary>The engine's own contact test, which decides when solid shapes touch, without the depth refinement.</summary>
    private static bool Overlaps(ColliderShape a, ColliderShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.MprEpa(
            in a, in b, in bodyA.Orientation, in bodyB.Orientation, in bodyA.Position, in bodyB.Position,
            out _, out _, out _, out _, float.PositiveInfinity);
    }
}
