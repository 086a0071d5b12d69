using System.Numerics;

namespace Stoneglove.Platform.Rendering;

/// <summary>One live particle. Position and velocity are in world space or in the effect's local space, as the effect simulates.</summary>
public struct Particle
{
    public Vector3 position;

    public Vector3 velocity;

    public Color color;

    public float size;

    /// <summary>Seconds since birth.</summary>
    public float age;

    public float lifetime;

    /// <summary>0 at birth, 1 at death: what the host fades by.</summary>
    public readonly float normalizedAge => age / lifetime;
}
