using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// The engine shape of one collider: its sized primitive placed in the host body's frame. It
/// carries what the filters read on worker threads, so they never touch the scene.
/// </summary>
internal sealed class ColliderShape(Collider collider, RigidBodyShape primitive, JVector offset, JMatrix orientation)
    : TransformedShape(primitive, offset, orientation)
{
    public Collider collider { get; } = collider;

    public RigidBodyShape primitive { get; } = primitive;

    public bool isTrigger { get; init; }

    /// <summary>The collider's rigid body, or null for a static collider.</summary>
    public Rigidbody? owner { get; set; }

    /// <summary>Whether a component that takes trigger callbacks sits on the collider's object or its body's; refreshed before each step.</summary>
    public bool hearsTriggers { get; set; }

    /// <summary>Read live from the object, so a layer change needs no bookkeeping; out-of-range layers wrap.</summary>
    public int layer => collider.sceneObject.layer & 31;
}
