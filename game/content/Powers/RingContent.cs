using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A ring as the space and time stones fly it: a glowing hoop around a disc of sparks that takes
/// the stones' tints, beads spinning on the rim once it is launched, and the hidden electric and
/// fire looks of the upgrade levels. Its first child is the core that grows and holds the trigger.
/// </summary>
public static class RingContent
{
    public const float HOOP_DIAMETER = 0.8f;
    public const float TRIGGER_RADIUS = 0.42f;
    public const string SPIN = "Spin";

    private const float SpinTime = 0.6f;
    private const float HoopTube = 0.09f;
    private const int Beads = 6;

    private static readonly AnimatorController Spinner = BuildSpinner();

    /// <summary>The colours of one ring: the hoop, the sparks inside it and the beads on its rim.</summary>
    public readonly record struct RingLook(Color hoop, Color sparks, Color beads, PrimitiveMesh beadMesh, Vector3 beadSize);

    public static SceneObject Build(string name, RingLook look)
    {
        var ring = new SceneObject(name);
        var core = new SceneObject("Core", ring);
        var spin = new SceneObject(SPIN, core);
        var animator = spin.AddComponent<Animator>();
        animator.controller = Spinner;
        animator.enabled = false;

        // The sparks come first: the stones tint the ring's first particle effect.
        var sparks = spin.AddComponent<ParticleEffect>();
        sparks.startColor = look.sparks;
        sparks.startSize = 0.07f;
        sparks.startSpeed = 0.15f;
        sparks.startLifetime = 0.45f;
        sparks.rateOverTime = 90f;
        sparks.shape = ParticleShape.Cone;
        sparks.shapeRadius = (HOOP_DIAMETER / 2f) - HoopTube;
        sparks.coneAngle = 60f;
        sparks.maxParticles = 64;

        var hoop = Shapes.Add(spin, "Hoop", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(HOOP_DIAMETER, HoopTube, HOOP_DIAMETER), Shapes.Glow(name + "Hoop", look.hoop));
        hoop.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        hoop.GetComponent<MeshRenderer>()!.castShadows = false;
        var beadMaterial = Shapes.Glow(name + "Bead", look.beads);
        for (var i = 0; i < Beads; i++)
        {
            var around = i * 2f * MathF.PI / Beads;
            var bead = Shapes.Add(spin, "Bead" + i, look.beadMesh, new Vector3(MathF.Cos(around), MathF.Sin(around), 0f) * (HOOP_DIAMETER / 2f), look.beadSize, beadMaterial);
            bead.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, around);
            bead.GetComponent<MeshRenderer>()!.castShadows = false;
        }

        var detector = new SceneObject("Detector", core);
        detector.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = detector.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TRIGGER_RADIUS;
        detector.AddComponent<TriggerDetector>();

        var looks = ring.AddComponent<Ring>();
        looks._fxElectric = Electric(spin);
        looks._fxFire = Fire(spin);
        return ring;
    }

    /// <summary>Crackling blue-white arcs all around the hoop.</summary>
    private static SceneObject Electric(SceneObject parent)
    {
        var electric = new SceneObject("FxElectric", parent);
        var arcs = electric.AddComponent<ParticleEffect>();
        arcs.startColor = new Color(0.55f, 0.8f, 1f);
        arcs.startSize = 0.05f;
        arcs.startSpeed = 2.2f;
        arcs.startLifetime = 0.12f;
        arcs.rateOverTime = 120f;
        arcs.shapeRadius = HOOP_DIAMETER / 2f;
        arcs.blend = ParticleBlend.Additive;
        arcs.maxParticles = 48;
        var halo = Shapes.Add(electric, "Halo", PrimitiveMesh.Torus, Vector3.Zero, new Vector3(HOOP_DIAMETER * 1.15f, 0.03f, HOOP_DIAMETER * 1.15f), Shapes.Glow("ElectricHalo", new Color(0.75f, 0.92f, 1f)));
        halo.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        electric.SetActive(false);
        return electric;
    }

    /// <summary>Flames licking up off the hoop, with a hot core.</summary>
    private static SceneObject Fire(SceneObject parent)
    {
        var fire = new SceneObject("FxFire", parent);
        var flames = fire.AddComponent<ParticleEffect>();
        flames.startColor = new Color(1f, 0.42f, 0.08f, 0.9f);
        flames.startSize = 0.14f;
        flames.startSpeed = 0.3f;
        flames.startLifetime = 0.5f;
        flames.rateOverTime = 70f;
        flames.gravityModifier = -0.12f;
        flames.shapeRadius = HOOP_DIAMETER / 2f;
        flames.maxParticles = 48;
        var core = new SceneObject("Core", fire);
        var heat = core.AddComponent<ParticleEffect>();
        heat.startColor = new Color(1f, 0.85f, 0.3f);
        heat.startSize = 0.06f;
        heat.startSpeed = 0.2f;
        heat.startLifetime = 0.3f;
        heat.rateOverTime = 40f;
        heat.shapeRadius = HOOP_DIAMETER / 2f;
        heat.blend = ParticleBlend.Additive;
        heat.maxParticles = 24;
        fire.SetActive(false);
        return fire;
    }

    /// <summary>One full turn of the spinning part about the ring's axis, over and over.</summary>
    private static AnimatorController BuildSpinner()
    {
        var controller = new AnimatorController("Ring");
        var clip = new AnimationClip(SPIN, SpinTime, loop: true)
            .Pose(string.Empty, rotation: t => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -2f * MathF.PI * t));
        controller.AddState(SPIN, clip);
        return controller;
    }
}
