/*
 * Builds detached particle templates for deaths, charm, ki orbs and puffs of smoke, and the
 * skeleton shown by thunder. Effect makes an object with a particle component and lets the
 * caller's callback tune it; Burst builds on Effect for one-shot flashes and adds an
 * EffectLifetime that removes them. The burn, ice and small thunder effects and the skeleton carry
 * no such timer, so whatever spawns them has to remove them. EnemiesContent.FillTables enters the
 * skeleton among the catalogue's prefabs and the named effects among its effects.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The effects of the enemies' deaths and of the ki orbs, and the thunder's skeleton.</summary>
public static class EffectTemplates
{
    /// <summary>
    /// Each of these names serves both as the template's object name and as its key in the
    /// catalogue.
    /// </summary>
    public const string Skeleton = "Skeleton";
    public const string SmallBurn = "SmallBurn";
    public const string SmallIce = "SmallIce";
    public const string SmallThunder = "SmallThunder";
    public const string Charm = "Charm";
    public const string CoinEffect = "CoinEffect";
    public const string PuffEffect = "PuffEffect";

    private static readonly Material Bone = Shapes.Glow("Bone", new Color(0.95f, 0.95f, 0.85f));

    /// <summary>Flames licking up from a flung piece.</summary>
    public static SceneObject BuildSmallBurn() => Effect(SmallBurn, new Color(1f, 0.5f, 0.1f), effect =>
    {
        effect.startSize = 0.14f;
        effect.startSpeed = 0.6f;
        effect.startLifetime = 0.6f;
        effect.rateOverTime = 30f;
        // Negative gravity makes the flames rise.
        effect.gravityModifier = -0.3f;
        effect.blend = ParticleBlend.Additive;
        // Flames already emitted stay where they were born, so a flying piece leaves them behind
        // as a trail.
        effect.simulateInWorldSpace = true;
    });

    /// <summary>Frost flakes drifting down from a frozen piece.</summary>
    public static SceneObject BuildSmallIce() => Effect(SmallIce, new Color(0.65f, 0.9f, 1f), effect =>
    {
        effect.startSize = 0.1f;
        effect.startSpeed = 0.3f;
        effect.startLifetime = 0.9f;
        effect.rateOverTime = 20f;
        effect.gravityModifier = 0.15f;
    });

    /// <summary>Short bright sparks crackling around a piece.</summary>
    public static SceneObject BuildSmallThunder() => Effect(SmallThunder, new Color(1f, 0.95f, 0.45f), effect =>
    {
        effect.startSize = 0.07f;
        effect.startSpeed = 3f;
        // A spark covers about 3 × 0.15 = 0.45 m before it dies, which keeps the crackle close to
        // the piece; about 45 × 0.15 = 7 are alive at once.
        effect.startLifetime = 0.15f;
        effect.rateOverTime = 45f;
        effect.blend = ParticleBlend.Additive;
    });

    /// <summary>Pink motes rising over a charmed enemy while the charm lasts.</summary>
    public static SceneObject BuildCharm()
    {
        var charm = Effect(Charm, new Color(1f, 0.45f, 0.8f), effect =>
        {
            effect.startSize = 0.16f;
            effect.startSpeed = 0.4f;
            effect.startLifetime = 1.2f;
            effect.rateOverTime = 8f;
            effect.gravityModifier = -0.2f;
            effect.shapeRadius = 0.4f;
        });
        // The motes are emitted steadily, so this timer is what ends them. It counts from Start
        // and does not ask whether the enemy is still charmed; if the charm's length changes, this
        // must follow.
        charm.AddComponent<EffectLifetime>().lifetime = 5f;
        return charm;
    }

    /// <summary>A golden flash where an orb of ki is about to fly into the hero.</summary>
    public static SceneObject BuildCoinEffect() => Burst(CoinEffect, new Color(1f, 0.85f, 0.25f), 18, 0.1f, 2f);

    /// <summary>A puff of white smoke where something appears.</summary>
    public static SceneObject BuildPuffEffect() => Burst(PuffEffect, new Color(1f, 1f, 1f, 0.8f), 24, 0.35f, 1.4f);

    /// <summary>The bones the thunder shows through a shattering enemy; the enemy shakes and removes it.</summary>
    public static SceneObject BuildSkeleton()
    {
        var skeleton = new SceneObject(Skeleton);
        // Bones are placed by the figurine's own measures, so the skeleton matches the body it
        // shows through.
        Shapes.Add(skeleton, "Skull", PrimitiveMesh.Sphere, Figurine.HeadCentre, new Vector3(0.36f), Bone);
        Shapes.Add(skeleton, "Spine", PrimitiveMesh.Cylinder, Figurine.BodyCentre, new Vector3(0.08f, 0.9f, 0.08f), Bone);
        for (var i = 0; i < 3; i++)
        {
            // The ribs go downwards from the body's centre: offsets 0.25, 0.10 and -0.05.
            Shapes.Add(skeleton, "Rib" + i, PrimitiveMesh.Box, Figurine.BodyCentre + new Vector3(0f, 0.25f - (i * 0.15f), 0f), new Vector3(0.5f, 0.05f, 0.3f), Bone);
        }

        Shapes.Add(skeleton, "Pelvis", PrimitiveMesh.Box, Figurine.BodyCentre - new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.1f, 0.2f), Bone);
        var limbSize = new Vector3(0.06f, 0.6f, 0.06f);
        // Half the limb's length of 0.6, downwards: the bone hangs from its joint instead of being
        // centred on it. Change it together with limbSize.
        var down = new Vector3(0f, -0.3f, 0f);
        Shapes.Add(skeleton, "ArmL", PrimitiveMesh.Cylinder, Figurine.ShoulderL, limbSize, Bone, down);
        Shapes.Add(skeleton, "ArmR", PrimitiveMesh.Cylinder, Figurine.ShoulderR, limbSize, Bone, down);
        Shapes.Add(skeleton, "LegL", PrimitiveMesh.Cylinder, Figurine.HipL, limbSize, Bone, down);
        Shapes.Add(skeleton, "LegR", PrimitiveMesh.Cylinder, Figurine.HipR, limbSize, Bone, down);
        var sparks = Effect("Sparks", new Color(0.6f, 0.85f, 1f), effect =>
        {
            effect.startSize = 0.08f;
            effect.startSpeed = 2.5f;
            effect.startLifetime = 0.2f;
            effect.rateOverTime = 60f;
            effect.shapeRadius = 0.6f;
            effect.blend = ParticleBlend.Additive;
        });
        // Attached without keeping its world position, then moved to the middle of the body, so
        // the sparks surround the torso and not the feet.
        sparks.SetParent(skeleton, false);
        sparks.transform.localPosition = Figurine.BodyCentre;
        return skeleton;
    }

    /// <summary>
    /// One puff of count particles, also used for the boulder's fragments. It removes itself, so
    /// callers need no clean-up.
    /// </summary>
    public static SceneObject Burst(string name, Color color, int count, float size, float speed)
    {
        var burst = Effect(name, color, effect =>
        {
            effect.startSize = size;
            effect.startSpeed = speed;
            effect.startLifetime = 0.5f;
            // No steady stream and no loop: the particles come from the single burst at time 0.
            effect.rateOverTime = 0f;
            effect.looping = false;
            effect.duration = 0.5f;
            effect.bursts.Add(new ParticleBurst(0f, count));
            effect.gravityModifier = 0.3f;
        });
        // The particles are gone after 0.5 s, so 1.2 s leaves 0.7 s to spare. A particle lifetime
        // above 1.2 would be cut short.
        burst.AddComponent<EffectLifetime>().lifetime = 1.2f;
        return burst;
    }

    /// <summary>
    /// The colour is set before the callback runs, so the callback may override it. Whatever it
    /// leaves alone keeps the particle component's defaults.
    /// </summary>
    private static SceneObject Effect(string name, Color color, Action<ParticleEffect> setUp)
    {
        var template = new SceneObject(name);
        var effect = template.AddComponent<ParticleEffect>();
        effect.startColor = color;
        setUp(effect);
        return template;
    }
}
