using System.Numerics;

namespace Stoneglove;

/// <summary>A slab of floor or a wall of a level: centre and full size in metres, turn about the vertical in degrees.</summary>
public sealed record LevelBox(Vector3 center, Vector3 size, float yaw);
