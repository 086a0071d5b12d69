/*
 * Supplies the engine sphere for a collider, reducing the local radius and the object's scale to
 * one radius through the same helper on creation and on resizing.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

public sealed class SphereCollider : Collider
{
    [Cloned]
    private float _radius = 0.5f;

    /// <summary>Radius in the object's local space; the largest axis of the world scale applies.</summary>
    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new SphereShape(Scaled(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        ((SphereShape)primitive).Radius = Scaled(scale);
        return true;
    }

    /// <summary>
    /// A negative radius counts by its size. Radius 0.5 with scale (1, 3, 2) gives 1.5, which then
    /// goes through AtLeast.
    /// </summary>
    private float Scaled(Vector3 scale) => AtLeast(MathF.Abs(_radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
}
