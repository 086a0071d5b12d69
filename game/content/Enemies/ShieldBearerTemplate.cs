/*
 * Assembles an enemy that carries a shield: EnemyTemplates supplies the figure, and Build hangs a
 * layered disc with a trigger box in front of it. EnemyAmerica on the root holds the shield
 * object, and AmericaShield on the shield holds that component, so each side can reach the other.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The shield bearer: a soldier in blue and white holding a big round star-marked shield before
/// him. The shield is a body of its own, so that what touches it is heard by the shield alone.
/// </summary>
public static class ShieldBearerTemplate
{
    private static readonly Vector3 ShieldCentre = new(0f, 1.05f, 0.55f);
    private static readonly Vector3 ShieldSize = new(1.25f, 0.14f, 1.25f);

    private static readonly Material Rim = new("ShieldRim", new Color(0.85f, 0.15f, 0.18f));
    private static readonly Material Face = new("ShieldFace", new Color(0.95f, 0.95f, 0.97f));
    private static readonly Material Star = Shapes.Glow("ShieldStar", new Color(0.2f, 0.4f, 1f));

    public static EnemyLook Look { get; } = new(
        EnemyLook.Soldier.skin,
        new Material("StarTunic", new Color(0.15f, 0.3f, 0.75f)),
        new Material("StarTrousers", new Color(0.9f, 0.9f, 0.95f)),
        null);

    public static SceneObject Build(SceneObject orb, SceneObject fxHit)
    {
        var root = EnemyTemplates.Build(new EnemyKind(EnemiesContent.ShieldBearer, Look, 2.2f, 2.5f, 1f, true, false, false), orb);
        var shield = Shapes.Add(root, "Shield", PrimitiveMesh.Cylinder, ShieldCentre, ShieldSize, Rim);
        // A quarter turn about X lays the cylinder's axis, its local Y, along the root's Z, so the
        // disc faces forward.
        shield.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        shield.layer = EnemiesContent.HeldPropLayer;
        // Face and star are as thick as the rim, so each is shifted 0.02 further along the axis to
        // show in front.
        Shapes.Add(shield, "Face", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.9f, 0.14f, 0.9f), Face);
        Shapes.Add(shield, "Star", PrimitiveMesh.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.14f, 0.4f), Star);
        var body = shield.AddComponent<Rigidbody>();
        // Kinematic, so the shield follows its parent's transform and not physics forces.
        body.isKinematic = true;
        body.useGravity = false;
        var box = shield.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // Local Y is depth here: 0.4 against the drawn 0.14, reaching 0.2 either side of the
        // centre.
        box.size = new Vector3(ShieldSize.X, 0.4f, ShieldSize.Z);

        var bearer = root.AddComponent<EnemyAmerica>();
        bearer.shield = shield;
        var guard = shield.AddComponent<AmericaShield>();
        guard.enemyAmerica = bearer;
        guard.fxHit = fxHit;
        return root;
    }
}
