/*
 * Builds one additive, world-space particle burst from a few numbers; the templates use the
 * returned object as it is, change its blend or gravity, or parent it to another burst.
 */
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The one-shot particle bursts of the powers, each removing itself once played out.</summary>
public static class PowerEffects
{
    public static SceneObject Burst(string name, Color color, int count, float size, float speed, float lifetime)
    {
        var burst = new SceneObject(name);
        var effect = burst.AddComponent<ParticleEffect>();
        effect.startColor = color;
        effect.startSize = size;
        effect.startSpeed = speed;
        effect.startLifetime = lifetime;
        effect.rateOverTime = 0f;
        effect.looping = false;
        // With no steady rate, the particles come only from the burst at time 0.
        effect.duration = lifetime;
        effect.bursts.Add(new ParticleBurst(0f, count));
        effect.blend = ParticleBlend.Additive;
        effect.simulateInWorldSpace = true;
        burst.AddComponent<EffectLifetime>().lifetime = lifetime * 2f;
        return burst;
    }
}
