using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Stoneglove.Platform.Physics;

/// <summary>Ray casts, sphere overlaps and closest points. Queries skip triggers unless asked.</summary>
public sealed partial class PhysicsWorld
{
    private static readonly Comparison<IDynamicTreeProxy> ByShapeId = static (x, y) => IdOf(x).CompareTo(IdOf(y));

    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly List<IDynamicTreeProxy> _candidates = [];
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/>, on the layers of
    /// <paramref name="layerMask"/>. A ray that starts inside a collider does not hit that one.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (length < 1e-8f || !(maxDistance > 0f))
        {
            return false;
        }

        var unit = direction / length;
        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        var reach = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_engine.DynamicTree.RayCast(origin, unit, reach, _rayPre, _rayPost, out var proxy, out var normal, out var lambda))
        {
            return false;
        }

        var shape = (ColliderShape)proxy!;
        hit = new RaycastHit(origin + (unit * lambda), normal, lambda, shape.collider);
        return true;
    }

    /// <summary>The colliders that touch the sphere, in a new list.</summary>
    public List<Collider> OverlapSphere(Vector3 centre, float radius, int layerMask = AllLayers, bool includeTriggers = false)
    {
        var results = new List<Collider>();
        OverlapSphere(centre, radius, results, layerMask, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders that touch the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 centre, float radius, List<Collider> results, int layerMask = AllLayers, bool includeTriggers = false)
    {
        results.Clear();
        if (!(radius > 0f))
        {
            return 0;
        }

        _queryMask = layerMask;
        _queryTriggers = includeTriggers;
        _candidates.Clear();
        var sink = new ProxySink(_candidates);
        var reach = new Vector3(radius);
        var box = new JBoundingBox(centre - reach, centre + reach);
        _engine.DynamicTree.Query(ref sink, in box);

        // The tree answers in the order of its own shape, which its threaded updates leave different
        // from run to run: by shape ids the answer is alike in every run.
        _candidates.Sort(ByShapeId);

        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector sphereCentre = centre;
        var identity = JQuaternion.Identity;
        foreach (var candidate in _candidates)
        {
            if (candidate is not ColliderShape shape || !Accepts(shape))
            {
                continue;
            }

            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in shape, in sphere, in orientation, in identity, in position, in sphereCentre))
            {
                results.Add(shape.collider);
            }
        }

        _candidates.Clear();
        return results.Count;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when inside or when the collider is off.</summary>
    public Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        var shape = collider.shape;
        if (shape is null)
        {
            return point;
        }

        var body = shape.RigidBody;
        var support = SupportPrimitives.CreatePoint();
        var orientation = body.Orientation;
        var identity = JQuaternion.Identity;
        var position = body.Position;
        JVector target = point;
        return NarrowPhase.Distance(in shape, in support, in orientation, in identity, in position, in target, out var onShape, out _, out _, out _)
            ? onShape
            : point;
    }

    private bool Accepts(ColliderShape shape) =>
        (_queryMask & (1 << shape.layer)) != 0 && (_queryTriggers || !shape.isTrigger);

    private bool RayAccepts(IDynamicTreeProxy proxy) => proxy is ColliderShape shape && Accepts(shape);

    // The engine reports a ray that starts inside a shape as a hit at 0.
    private static bool RayHitAhead(DynamicTree.RayCastResult result) => result.Lambda > 0f;

    private static ulong IdOf(IDynamicTreeProxy proxy) => proxy is ColliderShape shape ? shape.ShapeId : ulong.MaxValue;
}
