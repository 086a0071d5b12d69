using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The deadly aura a carrier takes from the death stone: a dark smoke around it, swept in a
/// trigger sphere whose radius the power sets, that brings the effect to every enemy it meets.
/// </summary>
public static class DeathAura
{
    private static readonly Color Smoke = new(0.12f, 0.05f, 0.18f, 0.75f);
    private static readonly Color Core = new(0.55f, 0.2f, 0.75f, 0.9f);

    public static SceneObject Build(string name)
    {
        var aura = new SceneObject(name);
        aura.AddComponent<Rigidbody>().isKinematic = true;
        aura.AddComponent<SphereCollider>().isTrigger = true;
        aura.AddComponent<TriggerDetector>();

        var smoke = aura.AddComponent<ParticleEffect>();
        smoke.startColor = Smoke;
        smoke.startSize = 0.35f;
        smoke.startSpeed = 0.3f;
        smoke.startLifetime = 0.6f;
        smoke.rateOverTime = 40f;
        smoke.shapeRadius = 0.4f;
        smoke.simulateInWorldSpace = true;

        var core = new SceneObject("Core", aura).AddComponent<ParticleEffect>();
        core.startColor = Core;
        core.startSize = 0.12f;
        core.startSpeed = 0.6f;
        core.startLifetime = 0.3f;
        core.rateOverTime = 30f;
        core.shapeRadius = 0.2f;
        core.blend = ParticleBlend.Additive;
        return aura;
    }
}
