/*
 * Supplies a box primitive whose edges follow the local size and the world scale; a size change
 * resizes the existing primitive in place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

public sealed class BoxCollider : Collider
{
    [Cloned]
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in the object's local space.</summary>
    public Vector3 size
    {
        get => _size;
        set
        {
            _size = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale) => new BoxShape(Extents(scale));

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        ((BoxShape)primitive).Size = Extents(scale);
        return true;
    }

    /// <summary>
    /// Works per axis with a floor of 0.001: size (-2, 0, 1) at scale (3, 1, 1) gives (6, 0.001,
    /// 1).
    /// </summary>
    private Vector3 Extents(Vector3 scale)
    {
        var scaled = Vector3.Abs(_size) * scale;
        return new Vector3(AtLeast(scaled.X), AtLeast(scaled.Y), AtLeast(scaled.Z));
    }
}
