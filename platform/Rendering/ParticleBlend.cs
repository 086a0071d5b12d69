namespace Stoneglove.Platform.Rendering;

public enum ParticleBlend
{
    /// <summary>Ordinary transparency: a particle covers what lies behind by its alpha.</summary>
    Alpha,

    /// <summary>Light adds up: glows, sparks, energy.</summary>
    Additive,
}
