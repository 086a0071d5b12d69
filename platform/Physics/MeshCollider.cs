/*
 * Supplies either a convex hull or a fallback box, depending on how many points are set. The box
 * can be resized in place, but the hull has the scale baked into its points and must be built anew
 * when that changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

/// <summary>
/// A convex shape: the hull of <see cref="points"/> (local space), or a box of
/// <see cref="fallbackSize"/> around <see cref="Collider.center"/> while no points are given.
/// </summary>
public sealed class MeshCollider : Collider
{
    [Cloned]
    private Vector3[]? _points;
    [Cloned]
    private Vector3 _fallbackSize = Vector3.One;
    private Vector3 _builtScale;

    public Vector3[]? points
    {
        get => _points;
        set
        {
            // Needs a rebuild because the primitive may switch between box and hull. The array is
            // kept by reference, so editing its elements later triggers nothing.
            _points = value;
            Rebuild();
        }
    }

    public Vector3 fallbackSize
    {
        get => _fallbackSize;
        set
        {
            _fallbackSize = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        _builtScale = scale;
        // Null or fewer than four points gives the box, as three points cannot enclose a volume.
        if (_points is not { Length: >= 4 } hull)
        {
            return new BoxShape(FallbackExtents(scale));
        }

        var scaled = new JVector[hull.Length];
        for (var i = 0; i < hull.Length; i++)
        {
            scaled[i] = hull[i] * scale;
        }

        return new PointCloudShape(scaled);
    }

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        if (primitive is BoxShape box)
        {
            box.Size = FallbackExtents(scale);
            return true;
        }

        // A hull still fits if the scale is the one it was built with, as when only the centre
        // moved.
        return scale == _builtScale;
    }

    private Vector3 FallbackExtents(Vector3 scale)
    {
        var scaled = Vector3.Abs(_fallbackSize) * scale;
        return new Vector3(AtLeast(scaled.X), AtLeast(scaled.Y), AtLeast(scaled.Z));
    }
}
