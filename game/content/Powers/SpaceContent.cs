/*
 * Assembles the blue power's object tree. Build sets the cast numbers and upgrade levels, then
 * hangs on the power a ring that RingContent makes from Look, a death effect and the vortex. In
 * Vortex the hoops sit under a child turned by FunnelSpinner's looping clip, while the motes are
 * emitted from the root, outside that rotation.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The space ring's template: the blue stone's power, a pale blue hoop with a disc of sparks and
/// round beads, faster at each upgrade level, and the vortex that sucks a finished enemy away.
/// </summary>
public static class SpaceContent
{
    public const float CAST_DISTANCE = 50f;
    public const float CAST_DURATION = 5f;

    /// <summary>Flight times at upgrade levels 1 and 2.</summary>
    public static readonly float[] LEVEL_DURATIONS = [4f, 3f];

    private const float VortexSpinTime = 0.4f;

    /// <summary>
    /// The first three arguments are all colours, in the order hoop, sparks, beads, so a swap would
    /// still compile.
    /// </summary>
    private static readonly RingContent.RingLook Look = new(
        new Color(0.22f, 0.5f, 1f),
        new Color(0.5f, 0.7f, 1f, 0.9f),
        new Color(0.85f, 0.93f, 1f),
        PrimitiveMesh.Sphere,
        new Vector3(0.06f));

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerSpace");
        var power = template.AddComponent<PowerSpace>();
        power._powerColor = PowerColor.Blue;
        power._color = PowerStones.Of(PowerColor.Blue).color;
        power._castDistance = CAST_DISTANCE;
        power._castDuration = CAST_DURATION;
        // Over the same distance of 50, times of 5, 4 and 3 mean speeds of 10, 12.5 and about
        // 16.7.
        power._levels = [new RingPower.Level(LEVEL_DURATIONS[0]), new RingPower.Level(LEVEL_DURATIONS[1])];
        power._fxStart = RingContent.Build("SpaceRing", Look);
        power._deathEffectPrefab = DeathAuraContent.Build();
        power._vortex = Vortex();
        return template;
    }

    /// <summary>A funnel of three spinning hoops, widest at the bottom, with motes spiralling up through it.</summary>
    private static SceneObject Vortex()
    {
        var vortex = new SceneObject("Vortex");
        var funnel = new SceneObject("Funnel", vortex);
        var animator = funnel.AddComponent<Animator>();
        animator.controller = FunnelSpinner();
        var material = new Material("VortexHoop", new Color(0.3f, 0.45f, 1f, 0.55f), transparent: true);
        material.SetColor(Material.EmissionColorProperty, new Color(0.15f, 0.25f, 0.7f));
        for (var i = 0; i < 3; i++)
        {
            // Widths run 1.5, 1.1, 0.7 at heights 0.2, 0.9, 1.6; a fifth hoop would get a negative
            // width.
            var width = 1.5f - (i * 0.4f);
            var hoop = Shapes.Add(funnel, "Hoop" + i, PrimitiveMesh.Torus, new Vector3(0f, 0.2f + (i * 0.7f), 0f), new Vector3(width, 0.12f, width), material);
            hoop.GetComponent<MeshRenderer>()!.castShadows = false;
        }

        var motes = vortex.AddComponent<ParticleEffect>();
        motes.startColor = new Color(0.45f, 0.6f, 1f, 0.9f);
        motes.startSize = 0.1f;
        motes.startSpeed = 0.6f;
        motes.startLifetime = 0.8f;
        motes.rateOverTime = 50f;
        motes.gravityModifier = -0.25f;
        motes.shapeRadius = 0.7f;
        // About 50 × 0.8 = 40 motes live at once, so the cap has room until the rate passes 80.
        motes.maxParticles = 64;
        // Outlasts PowerSpace's own vortex time by 0.5 and follows any change to it.
        vortex.AddComponent<EffectLifetime>().lifetime = PowerSpace.VORTEX_DURATION + 0.5f;
        return vortex;
    }

    private static AnimatorController FunnelSpinner()
    {
        var controller = new AnimatorController("Vortex");
        // As t goes from 0 to 1 the angle covers a full turn, so the loop restarts without a jump.
        controller.AddState("Spin", new AnimationClip("Spin", VortexSpinTime, loop: true)
            .Pose(string.Empty, rotation: t => Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f * MathF.PI * t)));
        return controller;
    }
}
