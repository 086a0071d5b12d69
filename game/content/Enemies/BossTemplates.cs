/*
 * Builds the three boss templates, the thrower's boulder and the summoner's lightning as detached
 * object trees. A boss's builder first calls Body for what the three share, from the scaled root
 * and figurine to health, animator and ragdoll, then adds its own component, screen bar, costume
 * and props. Costume and props hang on the figurine's parts, so the clips of BossAnimations carry
 * them along, and their positions are in figurine units, before the root's scale. Solid turns the
 * captain's shield and the boulder into trigger bodies on the held-prop layer.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The three bosses, each over twice a soldier's height with a shape of its own: the shield
/// captain in navy and red with a winged helm, a cape and a great round shield; the summoner in a
/// purple cone of a robe, crowned with gold spikes, holding a staff with a glowing orb; the
/// thrower, a broad green brute with spiked shoulders and a boulder in each fist. Each has its
/// health pool, its screen bar in its own colour, and a ragdoll for its fall.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// In figurine units, like the capsule's height: the root's scale makes it boss-sized.
    /// </summary>
    private const float CapsuleRadius = 0.5f;

    /// <summary>
    /// The materials are created once and shared by the templates that use them, so changing one of
    /// these objects at run time recolours everything that wears it.
    /// </summary>
    private static readonly Material Gold = Shapes.Glow("BossGold", new Color(1f, 0.78f, 0.2f));
    private static readonly Material White = new("BossWhite", new Color(0.95f, 0.95f, 0.97f));
    private static readonly Material ShieldRed = new("CaptainRed", new Color(0.85f, 0.12f, 0.15f));
    private static readonly Material ShieldBlue = new("CaptainBlue", new Color(0.12f, 0.25f, 0.75f));
    private static readonly Material Orb = Shapes.Glow("SummonerOrb", new Color(0.3f, 0.95f, 1f));
    private static readonly Material Wood = new("StaffWood", new Color(0.4f, 0.25f, 0.12f));
    private static readonly Material Stone = new("Boulder", new Color(0.55f, 0.5f, 0.45f));
    private static readonly Material StoneDark = new("BoulderDark", new Color(0.35f, 0.32f, 0.3f));
    private static readonly Material Bone = new("Spike", new Color(0.92f, 0.88f, 0.75f));
    private static readonly Material Bolt = Shapes.Glow("Bolt", new Color(0.75f, 0.9f, 1f));

    public static readonly Color CaptainColour = new(0.2f, 0.45f, 1f);
    public static readonly Color SummonerColour = new(0.7f, 0.3f, 0.95f);
    public static readonly Color ThrowerColour = new(0.45f, 0.8f, 0.25f);

    /// <summary>
    /// Static fields are initialised in the order they are written, so ShieldBlue and ShieldRed
    /// must stay above this line; below it, the look would be given nulls.
    /// </summary>
    private static readonly EnemyLook Captain = new(
        new Material("CaptainSkin", new Color(0.95f, 0.76f, 0.6f)), ShieldBlue, ShieldRed, null);

    private static readonly EnemyLook Summoner = new(
        new Material("SummonerSkin", new Color(0.7f, 0.75f, 0.85f)),
        new Material("Robe", new Color(0.45f, 0.15f, 0.62f)),
        new Material("RobeDark", new Color(0.25f, 0.08f, 0.35f)),
        new Material("SummonerBeard", new Color(0.9f, 0.9f, 0.95f)));

    private static readonly EnemyLook Thrower = new(
        new Material("OgreSkin", new Color(0.45f, 0.68f, 0.3f)),
        new Material("OgreHide", new Color(0.55f, 0.35f, 0.18f)),
        new Material("OgreBelt", new Color(0.3f, 0.2f, 0.12f)),
        null);

    /// <summary>The shield captain, 4.4 m tall, health 10.</summary>
    public static SceneObject BuildCaptain()
    {
        var (root, parts) = Body(EnemiesContent.BossShield, Captain, new Vector3(2.4f), 10f);
        var boss = root.AddComponent<BossAmerica>();
        boss._ui = BossBar.Build("SHIELD CAPTAIN", CaptainColour);

        // The figurine faces +Z: the chest star sits at z 0.22, the cape at -0.26 behind the back.
        Shapes.Add(parts.head, "Helm", PrimitiveMesh.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.5f, 0.38f, 0.5f), ShieldBlue);
        Shapes.Add(parts.head, "WingL", PrimitiveMesh.Box, new Vector3(-0.26f, 0.1f, -0.02f), new Vector3(0.04f, 0.22f, 0.14f), White);
        Shapes.Add(parts.head, "WingR", PrimitiveMesh.Box, new Vector3(0.26f, 0.1f, -0.02f), new Vector3(0.04f, 0.22f, 0.14f), White);
        Shapes.Add(parts.body, "ChestStar", PrimitiveMesh.Sphere, new Vector3(0f, 0.15f, 0.22f), new Vector3(0.2f, 0.2f, 0.06f), White);
        Shapes.Add(parts.body, "Cape", PrimitiveMesh.Box, new Vector3(0f, -0.1f, -0.26f), new Vector3(0.7f, 1.1f, 0.04f), ShieldRed);

        // The exclamation mark only silences the compiler: if the figurine's arm were renamed, the
        // lookup would find nothing and the build would fail here. Hanging on ArmR, the shield
        // follows the arm that the Frisbee clip swings.
        var hand = new SceneObject("ShieldHand", parts.model.transform.Find("ArmR")!.sceneObject);
        hand.transform.localPosition = new Vector3(0.08f, -0.5f, 0.12f);
        // Held face forward; thrown, its rotation of (0, 0, 90) lays the disc flat like a frisbee.
        var shield = new SceneObject("Shield", hand);
        // Two quarter turns make the disc face forward. A cylinder's axis is Y: the disc's own
        // turn about Z takes it to +X, and this turn about Y takes +X to +Z. The disc's turn also
        // makes the thrown pose work, since a shield rotation of 90 about Z cancels it and the
        // axis points up again.
        shield.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.5f);
        var disc = Shapes.Add(shield, "Disc", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.95f, 0.08f, 0.95f), ShieldRed);
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI * 0.5f);
        // The layers are equally thick, and each is moved 0.01 further along the axis than the one
        // before, so its face stands just proud of the larger one instead of lying in the same
        // plane. The pattern therefore shows on the front and is sunk into the disc at the back.
        Shapes.Add(disc, "Ring", PrimitiveMesh.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.7f, 0.08f, 0.7f), White);
        Shapes.Add(disc, "Centre", PrimitiveMesh.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.45f, 0.08f, 0.45f), ShieldBlue);
        Shapes.Add(disc, "Star", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.08f, 0.2f), White);
        Solid(shield, 0.5f);
        shield.AddComponent<Shield>();
        boss._shield = shield;

        var paths = new SceneObject("Paths", root);
        // Undoes the root's scale of 2.4, so the path points below are in metres from the boss: x
        // -3.5 gives -3.5 × 2.4 / 2.4 = -3.5. If the scale passed to Body changes, this divisor
        // must change with it.
        paths.transform.localScale = new Vector3(1f / 2.4f);
        // Left and Right mirror each other in x, while High starts overhead and swings from one
        // side to the other. In all three, z grows from point to point, leading away in front of
        // the boss.
        boss._paths =
        [
            Path(paths, "Left", new(-3.5f, 3f, 2f), new(-3f, 2.5f, 4.5f), new(-1f, 2f, 6f)),
            Path(paths, "Right", new(3.5f, 3f, 2f), new(3f, 2.5f, 4.5f), new(1f, 2f, 6f)),
            Path(paths, "High", new(0f, 6f, 1f), new(2f, 4f, 3.5f), new(-2f, 3f, 5.5f)),
        ];
        return root;
    }

    /// <summary>The summoner, 4.2 m tall, health 10; it calls up rows of <paramref name="summoned"/> a few metres behind it.</summary>
    public static SceneObject BuildSummoner(SceneObject summoned)
    {
        var (root, parts) = Body(EnemiesContent.BossSummoner, Summoner, new Vector3(2.3f), 10f);
        var boss = root.AddComponent<BossInvoker>();
        boss._ui = BossBar.Build("SUMMONER", SummonerColour);
        // Keeps the given template itself, not a copy. EnemiesContent passes its Soldier entry,
        // which must therefore be in the dictionary before this boss is built.
        boss._enemyPrefab = summoned;
        boss._fxLightning = BuildLightning();

        // A cone stands on its base, so position zero puts the hem at the model's origin. As a
        // child of the model and not of the body, the robe bobs with the guard but does not turn
        // with the torso.
        Shapes.Add(parts.model, "Robe", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0f), new Vector3(0.95f, 1.25f, 0.95f), Summoner.tunic);
        for (var i = 0; i < 3; i++)
        {
            Shapes.Add(parts.head, "Crown" + i, PrimitiveMesh.Cone, new Vector3((i - 1) * 0.14f, 0.22f, 0f), new Vector3(0.1f, 0.28f, 0.1f), Gold);
        }

        var staff = Shapes.Add(parts.model.transform.Find("ArmR")!.sceneObject, "Staff", PrimitiveMesh.Cylinder, new Vector3(0f, -0.6f, 0.08f), new Vector3(0.07f, 2f, 0.07f), Wood);
        // A quarter turn about X points the staff's upper end forward. The orb, as its child,
        // turns with it: y 1 is half the length of 2, so it sits on the front tip.
        staff.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        Shapes.Add(staff, "Orb", PrimitiveMesh.Sphere, new Vector3(0f, 1f, 0f), new Vector3(0.3f), Orb);

        var spawn = new SceneObject("EnemySpawn", root);
        // Nothing undoes the root's scale here, so -3 becomes 3 × 2.3 = 6.9 m behind the boss.
        spawn.transform.localPosition = new Vector3(0f, 0f, -3f);
        boss._enemySpawn = spawn.transform;
        return root;
    }

    /// <summary>The thrower, a broad 4.6 m brute, health 12; boulders from either fist.</summary>
    public static SceneObject BuildThrower()
    {
        // The scale is uneven, 3.1 wide against 2.5 tall, which makes the brute broad; whatever
        // hangs on the figurine is stretched likewise.
        var (root, parts) = Body(EnemiesContent.BossThrower, Thrower, new Vector3(3.1f, 2.5f, 2.8f), 12f);
        var boss = root.AddComponent<BossThrow>();
        boss._ui = BossBar.Build("BOULDER BRUTE", ThrowerColour);
        boss._bulletPrefab = BuildBoulder();

        Shapes.Add(parts.body, "ShoulderSpikeL", PrimitiveMesh.Cone, new Vector3(-0.36f, 0.4f, 0f), new Vector3(0.2f, 0.3f, 0.2f), Bone);
        Shapes.Add(parts.body, "ShoulderSpikeR", PrimitiveMesh.Cone, new Vector3(0.36f, 0.4f, 0f), new Vector3(0.2f, 0.3f, 0.2f), Bone);
        Shapes.Add(parts.head, "Horn", PrimitiveMesh.Cone, new Vector3(0f, 0.22f, 0.05f), new Vector3(0.1f, 0.22f, 0.1f), Bone);
        Shapes.Add(parts.head, "Jaw", PrimitiveMesh.Box, new Vector3(0f, -0.14f, 0.1f), new Vector3(0.36f, 0.14f, 0.26f), Thrower.skin);

        // ArmR is the arm swung by the Throw clip and ArmL the one swung by ThrowLeft, so the two
        // release points must not be swapped.
        boss._spawn = Fist(parts.model.transform.Find("ArmR")!.sceneObject, "ReleaseRight");
        boss._spawnLeft = Fist(parts.model.transform.Find("ArmL")!.sceneObject, "ReleaseLeft");
        return root;
    }

    /// <summary>The thrower's boulder: a lumpy stone, a body of its own that the powers break.</summary>
    public static SceneObject BuildBoulder()
    {
        var boulder = Shapes.Add(null, "Boulder", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.1f), Stone);
        Shapes.Add(boulder, "LumpA", PrimitiveMesh.Sphere, new Vector3(0.3f, 0.25f, 0.2f), new Vector3(0.5f), StoneDark);
        Shapes.Add(boulder, "LumpB", PrimitiveMesh.Sphere, new Vector3(-0.3f, -0.2f, 0.25f), new Vector3(0.45f), StoneDark);
        // Half the stone's width of 1.1. The lumps stick out past this sphere: LumpA reaches about
        // 0.44 + 0.25 = 0.69 from the centre.
        Solid(boulder, 0.55f);
        var bullet = boulder.AddComponent<BossBullet>();
        // Repeats the numbers of the Stone colour, so that the fragments match the boulder; change
        // both together.
        bullet._fxBreak = EffectTemplates.Burst("BoulderBurst", new Color(0.55f, 0.5f, 0.45f), 30, 0.3f, 3f);
        return boulder;
    }

    /// <summary>The bolt that strikes where a summoned foe appears.</summary>
    public static SceneObject BuildLightning()
    {
        // The last argument lifts the cylinder by half its height of 12, so that it stands on the
        // template's origin, the point of the strike, and does not reach below it.
        var bolt = Shapes.Add(null, "SummonLightning", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.25f, 12f, 0.25f), Bolt, new Vector3(0f, 6f, 0f));
        Shapes.Add(bolt, "Flash", PrimitiveMesh.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(1.4f, 0.6f, 1.4f), Bolt);
        bolt.AddComponent<EffectLifetime>().lifetime = 0.4f;
        return bolt;
    }

    /// <summary>
    /// The common base of the bosses. The scale goes on the root, so figurine, capsule and props
    /// grow together, and the caller gets the figurine's parts to dress.
    /// </summary>
    private static (SceneObject root, FigurineParts parts) Body(string name, EnemyLook look, Vector3 scale, float health)
    {
        var root = new SceneObject(name) { layer = EnemiesContent.EnemyLayer };
        root.transform.localScale = scale;
        var parts = Figurine.Build(root, look, Vector3.Zero);
        // The bosses bring their own props, so the figurine's weapon is hidden.
        parts.weapon.SetActive(false);

        var rigid = root.AddComponent<Rigidbody>();
        rigid.isKinematic = true;
        rigid.useGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.isTrigger = true;
        capsule.radius = CapsuleRadius;
        capsule.height = Figurine.Height;
        // Half the height up, so that the capsule's lower end is at the feet, where the root's
        // origin lies.
        capsule.center = new Vector3(0f, Figurine.Height * 0.5f, 0f);
        root.AddComponent<Health>()._health = health;
        root.AddComponent<Animator>().controller = BossAnimations.Build();
        // The events in the boss clips name methods of this component, so the swings and the call
        // need it for their sounds.
        root.AddComponent<SoundCharacter>();
        root.AddComponent<CharacterRagdoll>();
        return (root, parts);
    }

    /// <summary>A kinematic trigger body of its own, so that what touches it is heard by it and not by its bearer.</summary>
    private static void Solid(SceneObject part, float radius)
    {
        // Register switches off collisions between this layer and the enemies' bodies, so the
        // shield does not touch its bearer's capsule, nor the boulder its thrower's.
        part.layer = EnemiesContent.HeldPropLayer;
        var body = part.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var sphere = part.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = radius;
    }

    /// <summary>
    /// Returns the parent of the points, which are its children in flight order; with no points
    /// given, it has no children.
    /// </summary>
    private static Transform Path(SceneObject paths, string name, params Vector3[] points)
    {
        var path = new SceneObject(name, paths);
        for (var i = 0; i < points.Length; i++)
        {
            new SceneObject("Point" + i, path).transform.localPosition = points[i];
        }

        return path.transform;
    }

    private static Transform Fist(SceneObject arm, string name)
    {
        // The rock is a fixed part of the arm and separate from the boulder template; the release
        // point lies 0.05 in front of its centre.
        Shapes.Add(arm, name + "Rock", PrimitiveMesh.Sphere, new Vector3(0f, -0.68f, 0.05f), new Vector3(0.3f), Stone);
        var release = new SceneObject(name, arm);
        release.transform.localPosition = new Vector3(0f, -0.68f, 0.1f);
        return release.transform;
    }
}
