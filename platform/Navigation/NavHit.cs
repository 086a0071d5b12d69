using System.Numerics;

namespace Stoneglove.Platform.Navigation;

/// <summary>A point found on the walkable surface and its distance from the point asked about.</summary>
public readonly record struct NavHit(Vector3 position, float distance);
