using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The deadly aura the death stone gives another carrier: a dark veil of wisps around it, with
/// a trigger of its own that brings the effect to every enemy it sweeps.
/// </summary>
public static class DeathAuraContent
{
    private static readonly Color Veil = new(0.2f, 0.05f, 0.3f, 0.3f);
    private static readonly Color Wisps = new(0.35f, 0.1f, 0.5f, 0.8f);

    public static SceneObject Build()
    {
        var aura = new SceneObject("DeathAura");
        aura.AddComponent<Rigidbody>().isKinematic = true;
        aura.AddComponent<SphereCollider>().isTrigger = true;
        aura.AddComponent<TriggerDetector>();
        var veil = Shapes.Add(aura, "Veil", PrimitiveMesh.Sphere, Vector3.Zero, Vector3.One, new Material("DeathVeil", Veil, transparent: true));
        veil.GetComponent<MeshRenderer>()!.castShadows = false;
        var wisps = aura.AddComponent<ParticleEffect>();
        wisps.startColor = Wisps;
        wisps.startSize = 0.12f;
        wisps.startSpeed = 0.25f;
        wisps.startLifetime = 0.6f;
        wisps.rateOverTime = 40f;
        wisps.shapeRadius = 0.5f;
        wisps.maxParticles = 48;
        return aura;
    }
}
