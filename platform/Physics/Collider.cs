using System.Numerics;
using Jitter2.Collision.Shapes;
using Stoneglove.Platform.Scene;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// A shape in the physics world. It belongs to the nearest rigid body on its object or above it,
/// or is static. A trigger overlaps instead of colliding and reports enter, stay and exit when at
/// least one side has a body. Sizes follow the transform's world scale: static colliders and
/// triggers pick up scale changes every step, a body's solid colliders when they join it or
/// their size changes.
/// </summary>
public abstract class Collider : Component
{
    [Cloned]
    private bool _isTrigger;
    [Cloned]
    private Vector3 _center;

    internal ColliderShape? shape;
    internal JRigidBody? host;
    internal bool ownsHost;
    internal int index;
    internal Vector3 hostedPosition;
    internal Quaternion hostedRotation;
    internal Vector3 hostedScale;

    /// <summary>The shape this collider last had on a body, kept so that switching it on again builds none.</summary>
    [KeptByPool]
    internal ColliderShape? spareShape;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }

            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body this collider moves with; null when static or switched off.</summary>
    public Rigidbody? attachedRigidbody => shape?.owner;

    /// <summary>The world box around the shape as of the last step (a point at the object when switched off).</summary>
    public Bounds bounds
    {
        get
        {
            if (shape is null)
            {
                var here = transform.position;
                return new Bounds(here, here);
            }

            var box = shape.WorldBoundingBox;
            return new Bounds(box.Min, box.Max);
        }
    }

    /// <summary>The point of this collider nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => world is { } w && shape is not null ? w.physics.ClosestPoint(this, point) : point;

    /// <summary>Turns the primitive's own axis where the collider's axis differs (capsules).</summary>
    internal virtual Quaternion primitiveRotation => Quaternion.Identity;

    /// <summary>A new primitive sized for the world scale.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Resizes the primitive in place; false when it must be built anew.</summary>
    internal abstract bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    protected override void OnEnable() => world!.physics.AddCollider(this);

    protected override void OnDisable() => world?.physics.RemoveCollider(this);

    /// <summary>Size or centre changed.</summary>
    protected void ShapeChanged()
    {
        if (shape is not null)
        {
            world!.physics.Resize(this);
        }
    }

    /// <summary>What the shape is changed: it leaves the world and joins it again.</summary>
    protected void Rebuild()
    {
        if (shape is not null)
        {
            var physics = world!.physics;
            physics.RemoveCollider(this);
            physics.AddCollider(this);
        }
    }

    internal void Bind(ColliderShape created, JRigidBody hostBody, bool ownHost, int slot)
    {
        shape = created;
        host = hostBody;
        ownsHost = ownHost;
        index = slot;
        hostedPosition = transform.position;
        hostedRotation = transform.rotation;
        hostedScale = transform.lossyScale;
    }

    internal void Unbind()
    {
        shape = null;
        host = null;
        ownsHost = false;
    }

    /// <summary>Sizes never reach zero: the engine rejects empty shapes.</summary>
    internal static float AtLeast(float value) => MathF.Max(value, 1e-3f);
}
