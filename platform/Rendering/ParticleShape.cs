namespace Stoneglove.Platform.Rendering;

/// <summary>Where particles are born and which way they leave.</summary>
public enum ParticleShape
{
    /// <summary>Anywhere inside a ball of the shape radius, outwards in every direction.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius across the local Z axis, forward within the cone angle.</summary>
    Cone,
}
