using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// A chunky, rounded figurine: capsule body with a belt, sphere head with a face that reads at a
/// distance (eyes, frowning brows, a mouth), round limbs hung from their joints so that clips swing
/// them, and boots. Every part is a limb body of the ragdoll, jointed to the body; they stay
/// kinematic triggers until the ragdoll is switched on.
/// </summary>
public static class Figurine
{
    public const string ModelName = "Model";
    public const float Height = 1.85f;

    public static readonly Vector3 ShoulderL = new(-0.36f, 1.32f, 0f);
    public static readonly Vector3 ShoulderR = new(0.36f, 1.32f, 0f);
    public static readonly Vector3 HipL = new(-0.15f, 0.62f, 0f);
    public static readonly Vector3 HipR = new(0.15f, 0.62f, 0f);
    public static readonly Vector3 BodyCentre = new(0f, 1.0f, 0f);
    public static readonly Vector3 HeadCentre = new(0f, 1.62f, 0f);

    private static readonly Vector3 BodySize = new(0.62f, 0.9f, 0.46f);
    private static readonly Vector3 ArmSize = new(0.17f, 0.62f, 0.17f);
    private static readonly Vector3 LegSize = new(0.21f, 0.62f, 0.21f);
    private const float HeadSize = 0.44f;

    private static readonly Material Brow = new("Brow", new Color(0.22f, 0.13f, 0.08f));
    private static readonly Material Mouth = new("Mouth", new Color(0.55f, 0.12f, 0.12f));
    private static readonly Material Boot = new("Boot", new Color(0.2f, 0.14f, 0.1f));

    // Brows slant down towards the nose: a foe should look like it means it.
    private const float BrowSlant = 0.35f;

    /// <summary>Builds the model as the first child of <paramref name="root"/>, raised by <paramref name="seat"/> (a rider sits on his mount).</summary>
    public static FigurineParts Build(SceneObject root, EnemyLook look, Vector3 seat)
    {
        var model = new SceneObject(ModelName, root);
        model.transform.localPosition = seat;

        var body = Shapes.Add(model, "Body", PrimitiveMesh.Capsule, BodyCentre, BodySize, look.tunic);
        var bodyRigid = Limb(body, null, Vector3.Zero);
        var capsule = body.AddComponent<CapsuleCollider>();
        capsule.radius = BodySize.X * 0.5f;
        capsule.height = BodySize.Y;

        var head = Shapes.Add(model, "Head", PrimitiveMesh.Sphere, HeadCentre, new Vector3(HeadSize), look.skin);
        head.AddComponent<SphereCollider>().radius = HeadSize * 0.5f;
        Limb(head, bodyRigid, new Vector3(0f, -HeadSize * 0.5f, 0f));
        Shapes.Add(head, "EyeL", PrimitiveMesh.Sphere, new Vector3(-0.085f, 0.03f, 0.185f), new Vector3(0.075f, 0.09f, 0.06f), EnemyLook.Eye);
        Shapes.Add(head, "EyeR", PrimitiveMesh.Sphere, new Vector3(0.085f, 0.03f, 0.185f), new Vector3(0.075f, 0.09f, 0.06f), EnemyLook.Eye);
        Shapes.Add(head, "BrowL", PrimitiveMesh.Box, new Vector3(-0.085f, 0.105f, 0.18f), new Vector3(0.11f, 0.03f, 0.04f), Brow)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -BrowSlant);
        Shapes.Add(head, "BrowR", PrimitiveMesh.Box, new Vector3(0.085f, 0.105f, 0.18f), new Vector3(0.11f, 0.03f, 0.04f), Brow)
            .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, BrowSlant);
        Shapes.Add(head, "Mouth", PrimitiveMesh.Box, new Vector3(0f, -0.085f, 0.19f), new Vector3(0.12f, 0.03f, 0.04f), Mouth);
        if (look.hair is { } hair)
        {
            Shapes.Add(head, "Hair", PrimitiveMesh.Box, new Vector3(0f, 0.02f, -0.12f), new Vector3(0.46f, 0.5f, 0.26f), hair);
        }

        var whiteEyes = new SceneObject("WhiteEyes", head);
        Shapes.Add(whiteEyes, "WhiteEyeL", PrimitiveMesh.Sphere, new Vector3(-0.09f, 0.04f, 0.2f), new Vector3(0.1f), EnemyLook.WhiteEye);
        Shapes.Add(whiteEyes, "WhiteEyeR", PrimitiveMesh.Sphere, new Vector3(0.09f, 0.04f, 0.2f), new Vector3(0.1f), EnemyLook.WhiteEye);
        whiteEyes.SetActive(false);

        Shapes.Add(body, "Belt", PrimitiveMesh.Cylinder, new Vector3(0f, -0.3f, 0f), new Vector3(BodySize.X + 0.02f, 0.08f, BodySize.Z + 0.02f), Boot);

        Hang(model, "ArmL", ShoulderL, ArmSize, look.tunic, bodyRigid);
        var armR = Hang(model, "ArmR", ShoulderR, ArmSize, look.tunic, bodyRigid);
        var legL = Hang(model, "LegL", HipL, LegSize, look.trousers, bodyRigid);
        var legR = Hang(model, "LegR", HipR, LegSize, look.trousers, bodyRigid);
        foreach (var leg in (ReadOnlySpan<SceneObject>)[legL, legR])
        {
            Shapes.Add(leg, "Boot", PrimitiveMesh.Box, new Vector3(0f, -LegSize.Y + 0.05f, 0.04f), new Vector3(LegSize.X + 0.03f, 0.1f, LegSize.Z + 0.1f), Boot);
        }

        // Held in the right fist, pointing forward; it drops off when the enemy shatters.
        var bladeSize = new Vector3(0.06f, 0.09f, 0.8f);
        var bladeCentre = new Vector3(0f, 0f, 0.35f);
        var weapon = Shapes.Add(armR, "Sword", PrimitiveMesh.Box, new Vector3(0f, -ArmSize.Y, 0.05f), bladeSize, EnemyLook.Blade, bladeCentre);
        weapon.layer = EnemiesContent.HeldPropLayer;
        var blade = weapon.AddComponent<BoxCollider>();
        blade.size = bladeSize;
        blade.center = bladeCentre;
        return new FigurineParts(model, body, head, weapon, whiteEyes);
    }

    /// <summary>The parts flung when the figurine shatters, posed where they stand on it, inactive until then.</summary>
    public static List<Transform> Shards(SceneObject parent, EnemyLook look, Vector3 seat, bool withBodies)
    {
        var shards = new List<Transform>();
        void Add(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material)
        {
            var piece = Shapes.Piece(parent, name, mesh, position + seat, size, material, withBodies);
            piece.SetActive(withBodies);
            shards.Add(piece.transform);
        }

        var halfBody = new Vector3(BodySize.X, BodySize.Y * 0.5f, BodySize.Z);
        Add("ShardChest", PrimitiveMesh.Box, BodyCentre + new Vector3(0f, BodySize.Y * 0.25f, 0f), halfBody, look.tunic);
        Add("ShardBelly", PrimitiveMesh.Box, BodyCentre - new Vector3(0f, BodySize.Y * 0.25f, 0f), halfBody, look.tunic);
        Add("ShardHead", PrimitiveMesh.Sphere, HeadCentre, new Vector3(HeadSize), look.skin);
        Add("ShardArmL", PrimitiveMesh.Cylinder, ShoulderL - new Vector3(0f, ArmSize.Y * 0.5f, 0f), ArmSize, look.tunic);
        Add("ShardArmR", PrimitiveMesh.Cylinder, ShoulderR - new Vector3(0f, ArmSize.Y * 0.5f, 0f), ArmSize, look.tunic);
        Add("ShardLegL", PrimitiveMesh.Cylinder, HipL - new Vector3(0f, LegSize.Y * 0.5f, 0f), LegSize, look.trousers);
        Add("ShardLegR", PrimitiveMesh.Cylinder, HipR - new Vector3(0f, LegSize.Y * 0.5f, 0f), LegSize, look.trousers);
        return shards;
    }

    /// <summary>A round limb whose pivot is its joint: it hangs down from there, and clips turn it about it.</summary>
    private static SceneObject Hang(SceneObject model, string name, Vector3 joint, Vector3 size, Material material, Rigidbody body)
    {
        var centre = new Vector3(0f, -size.Y * 0.5f, 0f);
        var limb = Shapes.Add(model, name, PrimitiveMesh.Cylinder, joint, size, material, centre);
        var box = limb.AddComponent<BoxCollider>();
        box.size = size;
        box.center = centre;
        Limb(limb, body, Vector3.Zero);
        return limb;
    }

    private static Rigidbody Limb(SceneObject part, Rigidbody? connectedTo, Vector3 anchor)
    {
        part.layer = EnemiesContent.LimbLayer;
        var rigid = part.AddComponent<Rigidbody>();
        rigid.isKinematic = true;
        rigid.mass = 8f;
        if (connectedTo is not null)
        {
            var joint = part.AddComponent<RagdollJoint>();
            joint.connectedBody = connectedTo;
            joint.anchor = anchor;
            joint.axis = -Vector3.UnitY;
            joint.swingLimit = 70f;
        }

        return rigid;
    }
}
