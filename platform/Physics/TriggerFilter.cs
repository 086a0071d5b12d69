using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// The engine has no trigger flag: pairs with a trigger shape are recorded here and given no
/// contact response. Runs on worker threads; the set is read after the step. It takes the place
/// of the engine's default filter, which only smooths triangle-mesh edges: no shape of ours is one.
/// </summary>
internal sealed class TriggerFilter : INarrowPhaseFilter
{
    private readonly Lock _gate = new();

    public HashSet<ShapePair> overlaps { get; set; } = [];

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = shapeA as ColliderShape;
        var b = shapeB as ColliderShape;
        if (a is { isTrigger: true } || b is { isTrigger: true })
        {
            if (a is not null && b is not null)
            {
                lock (_gate)
                {
                    overlaps.Add(new ShapePair(a, b));
                }
            }

            return false;
        }

        return true;
    }
}
