/*
 * Supplies a capsule primitive from a radius, a total height and a local axis. Measure converts
 * these to the engine's terms for both creation and resizing, while primitiveRotation turns the
 * primitive, which lies along Y, onto the chosen axis.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Physics;

public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A turn of -90 degrees about Z takes +Y to +X; the one below, +90 degrees about X, takes +Y
    /// to +Z.
    /// </summary>
    private static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    [Cloned]
    private float _radius = 0.5f;
    [Cloned]
    private float _height = 2f;
    [Cloned]
    private int _direction = 1;

    public float radius
    {
        get => _radius;
        set
        {
            _radius = value;
            ShapeChanged();
        }
    }

    /// <summary>Total length from cap to cap, along <see cref="direction"/>.</summary>
    public float height
    {
        get => _height;
        set
        {
            _height = value;
            ShapeChanged();
        }
    }

    /// <summary>The local axis of the capsule: 0 for X, 1 for Y, 2 for Z.</summary>
    public int direction
    {
        get => _direction;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, 2);
            _direction = value;
            ShapeChanged();
        }
    }

    internal override Quaternion primitiveRotation => _direction switch
    {
        0 => AlongX,
        2 => AlongZ,
        _ => Quaternion.Identity,
    };

    internal override RigidBodyShape CreatePrimitive(Vector3 scale)
    {
        var (r, length) = Measure(scale);
        return new CapsuleShape(r, length);
    }

    internal override bool ResizePrimitive(RigidBodyShape primitive, Vector3 scale)
    {
        var capsule = (CapsuleShape)primitive;
        (capsule.Radius, capsule.Length) = Measure(scale);
        return true;
    }

    /// <summary>The engine's capsule is a radius and the length of its straight part.</summary>
    private (float Radius, float Length) Measure(Vector3 scale)
    {
        // Length follows the scale on the capsule's own axis. The radius takes the larger of the
        // other two, since a capsule's cross-section stays round.
        var (along, across) = _direction switch
        {
            0 => (scale.X, MathF.Max(scale.Y, scale.Z)),
            2 => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var r = AtLeast(MathF.Abs(_radius) * across);
        var total = MathF.Abs(_height) * along;
        // Both caps come off the total: radius 0.5 and height 2 at scale 1 leave a straight part
        // of 1. At scale (3, 1, 1) along Y the radius is 1.5, so 2 - 3 is negative and the length
        // becomes 0.001, nearly a sphere.
        return (r, AtLeast(total - (2f * r)));
    }
}
