using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The soul stone's template: a pale little sheet ghost with dark eyes and a mouth, whose fading
/// hem takes half of each stone's tint; crackling blue at the first upgrade
/// level and trailing a dark, sickly smoke at the second, faster each time; the wisps its victims
/// give up when they fall.
/// </summary>
public static class SoulContent
{
    public const float SPEED = 5f;
    public const float DURATION = 8f;
    public const float DETECTION_RANGE = 15f;

    /// <summary>The ghosts' speed at upgrade levels 1 and 2.</summary>
    public static readonly float[] LEVEL_SPEEDS = [7f, 9f];

    private const int BodyMaterial = 0;
    private const int EyeMaterial = 1;
    private const int TailMaterial = 2;

    // Small enough that the middle ghost, raised on the line of sight, leaves the foes behind it in view.
    private const float GhostScale = 0.6f;

    private static readonly Color Pale = new(0.95f, 0.96f, 1f);
    private static readonly Color Dark = new(0.08f, 0.08f, 0.14f);
    private static readonly Color Tail = new(0.8f, 0.82f, 0.9f, 0.6f);
    private static readonly Color Orange = PowerStones.Of(PowerColor.Orange).color;
    private static readonly Color Spark = new(0.55f, 0.85f, 1f);
    private static readonly Color SparkCore = new(0.95f, 0.98f, 1f);
    private static readonly Color Doom = new(0.1f, 0.25f, 0.08f, 0.8f);
    private static readonly Color DoomCore = new(0.55f, 1f, 0.3f);

    public static SceneObject Build()
    {
        var template = new SceneObject("PowerSoul");
        var power = template.AddComponent<PowerSoul>();
        power._powerColor = PowerColor.Orange;
        power._color = Orange;
        power._levels = [new PowerSoul.Level(LEVEL_SPEEDS[0]), new PowerSoul.Level(LEVEL_SPEEDS[1])];
        power.ghost = Ghost();
        power.fxFinisher = Wisps();
        power._deathEffectPrefab = DeathAura.Build("SoulDeathAura");

        // The ghosts seek out foes and drift past the people they hold.
        template.AddComponent<SkillInfos>().notKillHostage = true;
        return template;
    }

    private static SceneObject Ghost()
    {
        var root = new SceneObject("Ghost");
        root.transform.localScale = new Vector3(GhostScale);
        var body = Shapes.Add(root, "Body", PrimitiveMesh.Capsule, Vector3.Zero, new Vector3(0.7f, 1f, 0.7f), new Material("GhostBody", Pale));
        var renderer = body.GetComponent<MeshRenderer>()!;
        renderer.sharedMaterials = [new Material("GhostBody", Pale), new Material("GhostEyes", Dark), new Material("GhostTail", Tail)];
        renderer.castShadows = false;

        var parts = new List<MeshRenderer>();
        var slots = new List<int>();
        void Part(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, int slot, Quaternion? rotation = null)
        {
            var part = Shapes.Add(body, name, mesh, position, size, renderer.sharedMaterials[slot]);
            part.transform.localRotation = rotation ?? Quaternion.Identity;
            var drawn = part.GetComponent<MeshRenderer>()!;
            drawn.castShadows = false;
            parts.Add(drawn);
            slots.Add(slot);
        }

        // The sheet's hem, a shade darker and fading, fraying into three points below the body.
        var down = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Part("Hem", PrimitiveMesh.Cone, new Vector3(0f, -0.55f, 0f), new Vector3(0.72f, 0.45f, 0.72f), TailMaterial, down);
        for (var i = 0; i < 3; i++)
        {
            var angle = i * MathF.PI * 2f / 3f;
            Part("Tatter" + i, PrimitiveMesh.Cone, new Vector3(MathF.Sin(angle) * 0.2f, -0.85f, MathF.Cos(angle) * 0.2f), new Vector3(0.22f, 0.35f, 0.22f), TailMaterial, down);
        }

        Part("EyeL", PrimitiveMesh.Sphere, new Vector3(-0.13f, 0.2f, 0.3f), new Vector3(0.13f, 0.17f, 0.08f), EyeMaterial);
        Part("EyeR", PrimitiveMesh.Sphere, new Vector3(0.13f, 0.2f, 0.3f), new Vector3(0.13f, 0.17f, 0.08f), EyeMaterial);
        Part("Mouth", PrimitiveMesh.Sphere, new Vector3(0f, -0.02f, 0.32f), new Vector3(0.12f, 0.1f, 0.06f), EyeMaterial);

        var wisps = new SceneObject("Wisps", root).AddComponent<ParticleEffect>();
        wisps.startColor = Pale.WithAlpha(0.5f);
        wisps.startSize = 0.12f;
        wisps.startSpeed = 0.2f;
        wisps.startLifetime = 0.6f;
        wisps.rateOverTime = 12f;
        wisps.shapeRadius = 0.3f;
        wisps.simulateInWorldSpace = true;

        var component = root.AddComponent<Ghost>();
        component._speed = SPEED;
        component._duration = DURATION;
        component._detectionRange = DETECTION_RANGE;
        component._parts = [.. parts];
        component._partMaterials = [.. slots];
        component._fxElectric = Look(root, "Electric", Spark, SparkCore, 0.06f, 2.5f, 0.15f, 50f, false);
        component._fxDeath = Look(root, "Death", Doom, DoomCore, 0.25f, 0.5f, 0.8f, 30f, true);
        return root;
    }

    /// <summary>A hidden look around the ghost: a saturated body of particles with a small bright core.</summary>
    private static SceneObject Look(SceneObject root, string name, Color body, Color core, float size, float speed, float lifetime, float rate, bool trailing)
    {
        var look = new SceneObject(name, root);
        var outer = look.AddComponent<ParticleEffect>();
        outer.startColor = body;
        outer.startSize = size;
        outer.startSpeed = speed;
        outer.startLifetime = lifetime;
        outer.rateOverTime = rate;
        outer.shapeRadius = 0.45f;
        outer.simulateInWorldSpace = trailing;

        var inner = new SceneObject("Core", look).AddComponent<ParticleEffect>();
        inner.startColor = core;
        inner.startSize = size * 0.4f;
        inner.startSpeed = speed * 0.5f;
        inner.startLifetime = lifetime * 0.5f;
        inner.rateOverTime = rate * 0.5f;
        inner.shapeRadius = 0.3f;
        inner.blend = ParticleBlend.Additive;
        look.SetActive(false);
        return look;
    }

    /// <summary>The soul leaving a fallen enemy: pale wisps drifting up, with an orange flash.</summary>
    private static SceneObject Wisps()
    {
        var wisps = PowerEffects.Burst("SoulFinisher", new Color(0.75f, 0.8f, 0.95f, 0.8f), 30, 0.18f, 1.5f, 1f);
        var drift = wisps.GetComponent<ParticleEffect>()!;
        drift.gravityModifier = -0.3f;
        drift.blend = ParticleBlend.Alpha;
        PowerEffects.Burst("Flash", Orange, 16, 0.25f, 2f, 0.3f).SetParent(wisps, false);
        return wisps;
    }
}
