using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Builds one enemy template: a kinematic body with a trigger capsule, walking on the navigation
/// grid; the figurine as its first child with its ragdoll rig; the shards it shatters into, the
/// sword that drops, the mind power's white eyes, the charm glow, the creature it mutates into
/// and its ki, all waiting inactive; and the loose pieces of its fracture template.
/// </summary>
public static class EnemyTemplates
{
    // Heavy enough that the knock-away force throws it a few metres, not across the level.
    private const float BodyMass = 400f;
    private const float CapsuleRadius = 0.42f;

    // The capsule floats a little above the feet, so a knocked-away enemy leaves the floor before it can touch it.
    private const float CapsuleLift = 0.1f;
    private const int KiOrbs = 3;

    private static readonly Vector3 KiSpread = new(8f, 25f, 8f);
    private static readonly Material KiGlow = Shapes.Glow("Ki", new Color(0.35f, 0.95f, 1f));
    private static readonly Material CharmGlow = Shapes.Glow("CharmGlow", new Color(1f, 0.5f, 0.85f));

    public static SceneObject Build(EnemyKind kind, SceneObject orb) => Build<Enemy>(kind, orb);

    /// <summary>The same, with <typeparamref name="T"/> as its enemy component.</summary>
    public static SceneObject Build<T>(EnemyKind kind, SceneObject orb)
        where T : Enemy, new()
    {
        var root = new SceneObject(kind.name) { layer = EnemiesContent.EnemyLayer };
        root.transform.localScale = new Vector3(kind.scale);
        var seat = kind.mounted ? Mount.Seat : Vector3.Zero;

        var parts = Figurine.Build(root, kind.look, seat);
        SceneObject? mount = kind.mounted ? Mount.Build(root) : null;

        var rigid = root.AddComponent<Rigidbody>();
        rigid.isKinematic = true;
        rigid.useGravity = false;
        rigid.mass = BodyMass;
        var height = Figurine.Height + seat.Y - CapsuleLift;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = mount is null ? CapsuleRadius : 0.55f;
        capsule.height = height;
        capsule.center = new Vector3(0f, CapsuleLift + (height * 0.5f), 0f);

        var agent = root.AddComponent<NavAgent>();
        agent.speed = kind.speed;
        agent.angularSpeed = 360f;
        agent.radius = mount is null ? 0.45f : 0.7f;
        root.AddComponent<AgentController>();
        root.AddComponent<AggroBehaviour>();
        root.AddComponent<Animator>().controller = EnemyAnimations.Build(seat);
        root.AddComponent<SoundCharacter>();
        root.AddComponent<CharacterRagdoll>();

        var enemy = root.AddComponent<T>();
        enemy.killRange = kind.killRange;
        enemy.isMan = kind.isMan;
        enemy.mount = mount;
        enemy.whiteEyes = parts.whiteEyes;
        enemy.objectsToHide = mount is null ? [parts.model.transform] : [parts.model.transform, mount.transform];
        enemy.objectsToShow = Figurine.Shards(root, kind.look, seat, false);
        enemy.objectsToFall = [parts.weapon];
        enemy.fracturePrefab = Fracture(kind, seat);
        enemy.fxCharm = CharmAura(root, seat);
        enemy.Mutation = Creature(root);
        Ki(root, orb);
        if (kind.armoured)
        {
            Armour(enemy, parts, root, seat);
        }

        return root;
    }

    /// <summary>The orb of ki: a glowing ball thrown out by the burst.</summary>
    public static SceneObject BuildOrb()
    {
        var orb = Shapes.Add(null, "BallEnergy", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.2f), KiGlow);
        orb.AddComponent<SphereCollider>().radius = 0.1f;
        orb.AddComponent<Rigidbody>().mass = 0.1f;
        var trail = orb.AddComponent<ParticleEffect>();
        trail.startColor = new Color(0.35f, 0.95f, 1f, 0.7f);
        trail.startSize = 0.08f;
        trail.startSpeed = 0f;
        trail.startLifetime = 0.3f;
        trail.rateOverTime = 25f;
        trail.simulateInWorldSpace = true;
        trail.blend = ParticleBlend.Additive;
        return orb;
    }

    private static void Ki(SceneObject root, SceneObject orb)
    {
        var ki = new SceneObject("KiGenerator", root);
        ki.transform.localPosition = Figurine.BodyCentre;
        var generator = ki.AddComponent<KiGenerator>();
        generator.nbKi = KiOrbs;
        generator.range = KiSpread;
        generator.BallEnergy = orb;
        ki.SetActive(false);
    }

    private static SceneObject CharmAura(SceneObject root, Vector3 seat)
    {
        var aura = Shapes.Add(root, "FxCharm", PrimitiveMesh.Torus, seat + new Vector3(0f, Figurine.Height + 0.25f, 0f), new Vector3(0.5f, 0.08f, 0.5f), CharmGlow);
        aura.SetActive(false);
        return aura;
    }

    /// <summary>A squat green creature with goggling eyes, left in the level when the enemy mutates.</summary>
    private static SceneObject Creature(SceneObject root)
    {
        var creature = Shapes.Add(root, "Mutation", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.1f, 0.8f, 1.1f), EnemyLook.Creature, new Vector3(0f, 0.4f, 0f));
        Shapes.Add(creature, "EyeL", PrimitiveMesh.Sphere, new Vector3(-0.22f, 0.8f, 0.3f), new Vector3(0.22f), EnemyLook.WhiteEye);
        Shapes.Add(creature, "EyeR", PrimitiveMesh.Sphere, new Vector3(0.22f, 0.8f, 0.3f), new Vector3(0.22f), EnemyLook.WhiteEye);
        Shapes.Add(creature, "PupilL", PrimitiveMesh.Sphere, new Vector3(-0.22f, 0.8f, 0.4f), new Vector3(0.09f), EnemyLook.Eye);
        Shapes.Add(creature, "PupilR", PrimitiveMesh.Sphere, new Vector3(0.22f, 0.8f, 0.4f), new Vector3(0.09f), EnemyLook.Eye);
        creature.SetActive(false);
        return creature;
    }

    /// <summary>Helmet and breastplate shown while armoured, and the plates they fall apart into.</summary>
    private static void Armour(Enemy enemy, FigurineParts parts, SceneObject root, Vector3 seat)
    {
        enemy.isArmor = true;
        var helmet = Shapes.Add(parts.head, "Helmet", PrimitiveMesh.Sphere, new Vector3(0f, 0.08f, 0f), new Vector3(0.5f, 0.36f, 0.5f), EnemyLook.Steel);
        var plate = Shapes.Add(parts.body, "Breastplate", PrimitiveMesh.Box, new Vector3(0f, 0.1f, 0.05f), new Vector3(0.68f, 0.6f, 0.5f), EnemyLook.Steel);
        helmet.SetActive(false);
        plate.SetActive(false);
        enemy.armor = [helmet, plate];

        var fragments = new List<Transform>();
        var size = new Vector3(0.3f, 0.28f, 0.08f);
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -0.17f : 0.17f;
            var y = i < 2 ? 0.15f : -0.15f;
            var fragment = Shapes.Add(root, "ArmorFrag" + i, PrimitiveMesh.Box, seat + Figurine.BodyCentre + new Vector3(x, 0.1f + y, 0.28f), size, EnemyLook.Steel);
            fragment.SetActive(false);
            fragments.Add(fragment.transform);
        }

        enemy.armorFrac = fragments;
    }

    private static SceneObject Fracture(EnemyKind kind, Vector3 seat)
    {
        var fracture = new SceneObject(kind.name + "Fracture");
        fracture.transform.localScale = new Vector3(kind.scale);
        Figurine.Shards(fracture, kind.look, seat, true);
        return fracture;
    }
}
