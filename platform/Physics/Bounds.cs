/*
 * Derives centre, full size and half size from two corners on each read; points on a face count as
 * inside, and nothing reorders swapped corners.
 */
using System.Numerics;

namespace Stoneglove.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) * 0.5f;

    public Vector3 size => max - min;

    public Vector3 extents => (max - min) * 0.5f;

    public bool Contains(Vector3 point) =>
        point.X >= min.X && point.Y >= min.Y && point.Z >= min.Z &&
        point.X <= max.X && point.Y <= max.Y && point.Z <= max.Z;
}
