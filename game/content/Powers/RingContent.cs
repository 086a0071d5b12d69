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
    public const float HOOP_DIAMETER = 0.6f;
    public const float TRIGGER_RADIUS = 0.32f;
    public const string SPIN = "Spin";

    private const float SpinTime = 0.6f;
    private const float HoopTube = 0.03f;
    private const int HoopSegments = 20;
    private const int Beads = 6;
    private const int RimEmitters = 10;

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

        Hoop(spin, "Hoop", HOOP_DIAMETER, HoopTube, Body(name + "Hoop", look.hoop));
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

    /// <summary>
    /// A thin hoop across the ring's axis, made of short bars: a torus as thin as this would need
    /// many more faces.
    /// </summary>
    private static void Hoop(SceneObject parent, string name, float diameter, float thickness, Material material)
    {
        var hoop = new SceneObject(name, parent);
        var bar = new Vector3(MathF.PI * diameter / HoopSegments * 1.08f, thickness, thickness);
        for (var i = 0; i < HoopSegments; i++)
        {
            var around = (i + 0.5f) * 2f * MathF.PI / HoopSegments;
            var part = Shapes.Add(hoop, "Bar" + i, PrimitiveMesh.Box, new Vector3(MathF.Cos(around), MathF.Sin(around), 0f) * (diameter / 2f), bar, material);
            part.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, around + (MathF.PI / 2f));
            part.GetComponent<MeshRenderer>()!.castShadows = false;
        }
    }

    /// <summary>A saturated, lightly glowing body that stays coloured over the bright ground.</summary>
    private static Material Body(string name, Color color)
    {
        var material = new Material(name, color);
        material.SetColor(Material.EmissionColorProperty, color * 0.45f);
        return material;
    }

    /// <summary>Crackling blue-white arcs all around the hoop, and a thin bright halo just outside it.</summary>
    private static SceneObject Electric(SceneObject parent)
    {
        var electric = new SceneObject("FxElectric", parent);
        Rim(electric, "Arcs", effect =>
        {
            effect.startColor = new Color(0.55f, 0.8f, 1f);
            effect.startSize = 0.035f;
            effect.startSpeed = 1.2f;
            effect.startLifetime = 0.1f;
            effect.rateOverTime = 14f;
            effect.blend = ParticleBlend.Additive;
        });
        Hoop(electric, "Halo", HOOP_DIAMETER * 1.12f, HoopTube * 0.5f, Shapes.Glow("ElectricHalo", new Color(0.75f, 0.92f, 1f)));
        electric.SetActive(false);
        return electric;
    }

    /// <summary>Flames licking up off the hoop, each with a hot core, and a glowing band of embers inside it that still shows once the ring has grown.</summary>
    private static SceneObject Fire(SceneObject parent)
    {
        var fire = new SceneObject("FxFire", parent);
        Hoop(fire, "Embers", HOOP_DIAMETER * 0.9f, HoopTube * 0.6f, Shapes.Glow("FireEmbers", new Color(1f, 0.45f, 0.1f)));
        Rim(fire, "Flames", effect =>
        {
            effect.startColor = new Color(1f, 0.42f, 0.08f, 0.9f);
            effect.startSize = 0.07f;
            effect.startSpeed = 0.25f;
            effect.startLifetime = 0.45f;
            effect.rateOverTime = 10f;
            effect.gravityModifier = -0.12f;
        });
        Rim(fire, "Heat", effect =>
        {
            effect.startColor = new Color(1f, 0.85f, 0.3f);
            effect.startSize = 0.035f;
            effect.startSpeed = 0.15f;
            effect.startLifetime = 0.25f;
            effect.rateOverTime = 6f;
            effect.blend = ParticleBlend.Additive;
        });
        fire.SetActive(false);
        return fire;
    }

    /// <summary>Small emitters spaced around the hoop, so that the look sits on the rim, not across the disc.</summary>
    private static void Rim(SceneObject parent, string name, Action<ParticleEffect> setUp)
    {
        for (var i = 0; i < RimEmitters; i++)
        {
            var around = i * 2f * MathF.PI / RimEmitters;
            var emitter = new SceneObject(name + i, parent);
            emitter.transform.localPosition = new Vector3(MathF.Cos(around), MathF.Sin(around), 0f) * (HOOP_DIAMETER / 2f);
            var effect = emitter.AddComponent<ParticleEffect>();
            effect.shapeRadius = 0.03f;
            effect.maxParticles = 16;
            setUp(effect);
        }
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
