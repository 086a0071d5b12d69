/*
 * Makes an unordered pair of collider shapes usable as a set key: the constructor puts the lower
 * ShapeId first, and equality and hash code look only at the two ids in that order.
 */
namespace Stoneglove.Platform.Physics;

/// <summary>Two shapes in a trigger overlap, ordered by id so that both orders are the same pair.</summary>
internal readonly struct ShapePair : IEquatable<ShapePair>
{
    public ShapePair(ColliderShape x, ColliderShape y)
    {
        // Shapes with ids 7 and 3 are stored as (3, 7) whichever is passed first.
        if (x.ShapeId < y.ShapeId)
        {
            first = x;
            second = y;
        }
        else
        {
            first = y;
            second = x;
        }
    }

    public ColliderShape first { get; }

    public ColliderShape second { get; }

    public bool Involves(ColliderShape shape) => ReferenceEquals(first, shape) || ReferenceEquals(second, shape);

    public bool Equals(ShapePair other) => first.ShapeId == other.first.ShapeId && second.ShapeId == other.second.ShapeId;

    public override bool Equals(object? obj) => obj is ShapePair other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(first.ShapeId, second.ShapeId);
}
