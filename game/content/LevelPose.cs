using System.Numerics;

namespace Stoneglove;

/// <summary>A position in metres and Euler angles in degrees, as a level file writes them.</summary>
public sealed record LevelPose(Vector3 position, Vector3 rotation);
