/*
 * Turns the common enemy template into foes with tricks of their own. Each trick foe starts in
 * Body, which has EnemyTemplates build the rig, colliders, shards and animator and then adds
 * footsteps; its builder hangs props on the limbs found by Part and adds the component that
 * performs the trick beside the Enemy already there. Body has to run first, because Part and the
 * animator lookups need the finished model and controller. Props parented to a limb move with its
 * clips, but the shards are made earlier, from the look alone.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The trick foes, each a soldier's body with a look and a prop that says its trick: the wall
/// guard in teal with a staff, the storm caller in grey and red with a winged helm and a hammer,
/// the dasher in black with a red hourglass, the iron dasher in red and gold plate, the runner
/// in black with cat's ears, the ninja in navy with a red headband. Each has footsteps; the test
/// walker is a plain grey soldier.
/// </summary>
public static class HeroEnemyTemplates
{
    /// <summary>
    /// These instances are shared between the looks and the props, so a change can reach further
    /// than the name suggests: Orange colours the wall guard's trousers as well as its cape, and
    /// Cape does the same for the storm caller.
    /// </summary>
    private static readonly Material Teal = new("GuardRobe", new Color(0.1f, 0.6f, 0.62f));
    private static readonly Material Orange = new("GuardCape", new Color(0.95f, 0.5f, 0.1f));
    private static readonly Material WallGlow = Shapes.Glow("MagicWall", new Color(0.55f, 0.3f, 1f, 0.45f));
    private static readonly Material StaffGem = Shapes.Glow("StaffGem", new Color(0.7f, 0.4f, 1f));
    private static readonly Material Storm = new("StormGrey", new Color(0.5f, 0.52f, 0.58f));
    private static readonly Material Cape = new("StormCape", new Color(0.8f, 0.1f, 0.12f));
    private static readonly Material Bolt = Shapes.Glow("StormBolt", new Color(0.7f, 0.85f, 1f));
    private static readonly Material Black = new("SuitBlack", new Color(0.1f, 0.1f, 0.12f));
    private static readonly Material Hourglass = Shapes.Glow("Hourglass", new Color(0.95f, 0.1f, 0.1f));
    private static readonly Material IronRed = new("IronRed", new Color(0.75f, 0.1f, 0.1f));
    private static readonly Material IronGold = new("IronGold", new Color(0.95f, 0.75f, 0.2f));
    private static readonly Material Navy = new("NinjaNavy", new Color(0.12f, 0.14f, 0.3f));
    private static readonly Material Headband = new("Headband", new Color(0.9f, 0.12f, 0.12f));
    private static readonly Material Grey = new("WalkerGrey", new Color(0.6f, 0.6f, 0.62f));

    /// <summary>
    /// Swaps the sword for a staff and gives EnemyStrange a separate wall object, built without a
    /// parent so that it does not move with the guard.
    /// </summary>
    public static SceneObject BuildWallGuard(SceneObject orb)
    {
        var root = Body(EnemiesContent.WallGuard, new EnemyLook(EnemyLook.Soldier.skin, Teal, Orange, null), 2.3f, 1f, orb);
        var arm = Part(root, "ArmR");
        // The sword is deactivated, not removed, because the enemy's objectsToFall still refers to
        // it.
        Part(root, "Sword").sceneObject.SetActive(false);
        // The arm is 0.62 long, so an offset of -0.6 puts the staff's middle at the fist. The
        // staff is 1.9 long, which places the gem at half of that, 0.95, on its top end.
        var staff = Shapes.Add(arm.sceneObject, "Staff", PrimitiveMesh.Cylinder, new Vector3(0f, -0.6f, 0.05f), new Vector3(0.06f, 1.9f, 0.06f), EnemyLook.Hide);
        Shapes.Add(staff, "Gem", PrimitiveMesh.Sphere, new Vector3(0f, 0.95f, 0f), new Vector3(0.22f), StaffGem);
        Shapes.Add(Part(root, "Body").sceneObject, "Cape", PrimitiveMesh.Box, new Vector3(0f, -0.05f, -0.26f), new Vector3(0.62f, 0.95f, 0.04f), Orange);

        var wall = Shapes.Add(null, "MagicWall", PrimitiveMesh.Box, Vector3.Zero, new Vector3(3f, 2.6f, 0.25f), WallGlow, new Vector3(0f, 0.3f, 0f));
        var body = wall.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = wall.AddComponent<BoxCollider>();
        // A kinematic trigger detects what enters it without pushing it. The box is 0.6 deep
        // against the visible 0.25, so contact registers slightly before the drawn surface. Both
        // share the 0.3 offset and must move together: they span -1.0 to 1.6 in height around the
        // pivot.
        box.isTrigger = true;
        box.size = new Vector3(3f, 2.6f, 0.6f);
        box.center = new Vector3(0f, 0.3f, 0f);
        wall.AddComponent<StrangeWall>().fxHit = EffectTemplates.Burst("WallSpark", new Color(0.7f, 0.45f, 1f), 20, 0.2f, 2f);
        root.AddComponent<EnemyStrange>().invisibleDefenseWall = wall;
        return root;
    }

    public static SceneObject BuildStormCaller(SceneObject orb)
    {
        var root = Body(EnemiesContent.StormCaller, new EnemyLook(EnemyLook.Soldier.skin, Storm, Cape, null), 2.6f, 1.05f, orb);
        var head = Part(root, "Head").sceneObject;
        Shapes.Add(head, "Helm", PrimitiveMesh.Sphere, new Vector3(0f, 0.07f, 0f), new Vector3(0.48f, 0.34f, 0.48f), Storm);
        Shapes.Add(head, "WingL", PrimitiveMesh.Cone, new Vector3(-0.25f, 0.18f, 0f), new Vector3(0.08f, 0.26f, 0.14f), EnemyLook.Steel);
        Shapes.Add(head, "WingR", PrimitiveMesh.Cone, new Vector3(0.25f, 0.18f, 0f), new Vector3(0.08f, 0.26f, 0.14f), EnemyLook.Steel);
        Shapes.Add(Part(root, "Body").sceneObject, "Cape", PrimitiveMesh.Box, new Vector3(0f, -0.1f, -0.26f), new Vector3(0.7f, 1.05f, 0.04f), Cape);
        var sword = Part(root, "Sword").sceneObject;
        sword.SetActive(false);
        var hammer = Shapes.Add(Part(root, "ArmR").sceneObject, "Hammer", PrimitiveMesh.Cylinder, new Vector3(0f, -0.62f, 0.2f), new Vector3(0.06f, 0.5f, 0.06f), EnemyLook.Hide);
        // A quarter turn about X swings the shaft's upward axis to point forward, so the head,
        // placed at 0.28 along the shaft, ends up in front of the fist rather than above it.
        hammer.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI * 0.5f);
        Shapes.Add(hammer, "HammerHead", PrimitiveMesh.Box, new Vector3(0f, 0.28f, 0f), new Vector3(0.34f, 0.22f, 0.22f), EnemyLook.Steel);

        // The offset is half the height, 7 of 14, so the bolt stands on the root's origin and
        // rises from there. As a child of the root it takes on the 1.05 scale and is 14.7 tall in
        // the level.
        var lightning = Shapes.Add(root, "Lightning", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.3f, 14f, 0.3f), Bolt, new Vector3(0f, 7f, 0f));
        Shapes.Add(lightning, "Strike", PrimitiveMesh.Sphere, new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.5f, 1.6f), Bolt);
        lightning.SetActive(false);
        var thor = root.AddComponent<EnemyThor>();
        thor.lightning = lightning;
        return root;
    }

    public static SceneObject BuildDasher(SceneObject orb)
    {
        var root = Body(EnemiesContent.Dasher, new EnemyLook(EnemyLook.Soldier.skin, Black, Black, new Material("DasherHair", new Color(0.8f, 0.15f, 0.1f))), 2.4f, 0.95f, orb);
        var body = Part(root, "Body").sceneObject;
        // The half turn sets this cone upside down, so the two meet tip to tip at -0.03: 0.05 -
        // 0.08 from above and -0.11 + 0.08 from below.
        Shapes.Add(body, "HourglassTop", PrimitiveMesh.Cone, new Vector3(0f, 0.05f, 0.23f), new Vector3(0.18f, 0.16f, 0.04f), Hourglass).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        Shapes.Add(body, "HourglassBottom", PrimitiveMesh.Cone, new Vector3(0f, -0.11f, 0.23f), new Vector3(0.18f, 0.16f, 0.04f), Hourglass);
        root.AddComponent<EnemyWidow>();
        return root;
    }

    /// <summary>
    /// The look passes gold as the skin, so the head and its shard are metal too. The walk clip
    /// gains a sound event on top of the two footsteps that Body has added.
    /// </summary>
    public static SceneObject BuildIronDasher(SceneObject orb)
    {
        var root = Body(EnemiesContent.IronDasher, new EnemyLook(IronGold, IronRed, IronGold, null), 2f, 1.1f, orb);
        var head = Part(root, "Head").sceneObject;
        // The plate's front lies at 0.16 + 0.07 = 0.23, ahead of the ordinary eyes, which reach
        // 0.215, and hides them. The white eyes reach 0.25, so they still show through when
        // switched on.
        Shapes.Add(head, "Faceplate", PrimitiveMesh.Box, new Vector3(0f, 0f, 0.16f), new Vector3(0.36f, 0.34f, 0.14f), IronGold);
        Shapes.Add(head, "HelmIron", PrimitiveMesh.Sphere, new Vector3(0f, 0.04f, -0.02f), new Vector3(0.48f, 0.46f, 0.46f), IronRed);
        Shapes.Add(Part(root, "Body").sceneObject, "ArcGlow", PrimitiveMesh.Sphere, new Vector3(0f, 0.15f, 0.23f), new Vector3(0.14f, 0.14f, 0.06f), Shapes.Glow("Arc", new Color(0.6f, 0.95f, 1f)));
        root.AddComponent<EnemyIron>();
        // EnemyAnimations.Build creates new clips for each template, so this event stays with the
        // iron dasher. The lookup depends on the state name "Walk" given there.
        root.GetComponent<Animator>()!.controller!.FindState("Walk")!.clip.AddEvent(0f, nameof(SoundEnemy.EnemyIron));
        return root;
    }

    public static SceneObject BuildRunner(SceneObject orb)
    {
        var root = Body(EnemiesContent.Runner, new EnemyLook(EnemyLook.Soldier.skin, Black, Black, null), 4.5f, 0.9f, orb);
        var head = Part(root, "Head").sceneObject;
        // The mask's radius of 0.235 just covers the figurine's own eyes, so the glowing ones
        // below are set further out, reaching 0.24, to show in front of it.
        Shapes.Add(head, "Mask", PrimitiveMesh.Sphere, new Vector3(0f, 0.04f, 0f), new Vector3(0.47f), Black);
        Shapes.Add(head, "EarL", PrimitiveMesh.Cone, new Vector3(-0.14f, 0.24f, 0f), new Vector3(0.12f, 0.18f, 0.08f), Black);
        Shapes.Add(head, "EarR", PrimitiveMesh.Cone, new Vector3(0.14f, 0.24f, 0f), new Vector3(0.12f, 0.18f, 0.08f), Black);
        Shapes.Add(head, "EyeGlowL", PrimitiveMesh.Sphere, new Vector3(-0.09f, 0.05f, 0.22f), new Vector3(0.09f, 0.05f, 0.04f), Shapes.Glow("CatEye", new Color(1f, 0.85f, 0.2f)));
        Shapes.Add(head, "EyeGlowR", PrimitiveMesh.Sphere, new Vector3(0.09f, 0.05f, 0.22f), new Vector3(0.09f, 0.05f, 0.04f), Shapes.Glow("CatEye", new Color(1f, 0.85f, 0.2f)));
        Part(root, "Sword").sceneObject.SetActive(false);
        root.AddComponent<EnemyPanther>();
        return root;
    }

    /// <summary>The ninja; its clones are copies of the catalogue's <see cref="EnemiesContent.Ninja"/>, one at each side.</summary>
    public static SceneObject BuildNinja(SceneObject orb)
    {
        // The name comes from the catalogue constant, which is also given to cloneName below; the
        // two must stay the same for the clones to match this foe.
        var root = Body(EnemiesContent.Ninja, new EnemyLook(EnemyLook.Soldier.skin, Navy, Navy, null), 3f, 0.95f, orb);
        var head = Part(root, "Head").sceneObject;
        Shapes.Add(head, "Hood", PrimitiveMesh.Sphere, new Vector3(0f, 0.03f, -0.02f), new Vector3(0.47f), Navy);
        Shapes.Add(head, "Headband", PrimitiveMesh.Torus, new Vector3(0f, 0.1f, 0f), new Vector3(0.5f, 0.08f, 0.5f), Headband);
        Shapes.Add(head, "Tail", PrimitiveMesh.Box, new Vector3(0.05f, 0.05f, -0.3f), new Vector3(0.06f, 0.05f, 0.25f), Headband);

        var animator = root.GetComponent<Animator>()!;
        var controller = animator.controller!;
        // The trigger is declared before the transition that tests it. When it is set, any state
        // but Sign itself can enter Sign, which raises both arms in front and calls CreateClone
        // part-way through the clip.
        controller.AddTrigger(NinjaCloneBehaviour.CloneTrigger);
        var sign = controller.AddState("Sign", new AnimationClip("Sign", 0.9f)
            .Pose(Figurine.ModelName + "/ArmL", rotation: _ => EnemyAnimations.Pitch(-95f) * EnemyAnimations.Yaw(35f))
            .Pose(Figurine.ModelName + "/ArmR", rotation: _ => EnemyAnimations.Pitch(-95f) * EnemyAnimations.Yaw(-35f))
            .AddEvent(0.6f, nameof(NinjaCloneBehaviour.CreateClone)));
        controller.AddAnyStateTransition(sign).When(NinjaCloneBehaviour.CloneTrigger).WithDuration(0.05f).NotToSelf();
        // Sign leaves for Walk only once it has played to its end. If the "Walk" bool is off by
        // then, the controller's own transition carries on to idle.
        sign.AddTransition(controller.FindState("Walk")!).AfterExitTime(1f).WithDuration(0.1f);

        var ninja = root.AddComponent<NinjaCloneBehaviour>();
        ninja.cloneName = EnemiesContent.Ninja;
        // The spots are children of the root, so they turn with the ninja and shrink with its 0.95
        // scale: 1.6 to the side becomes 1.52 in the level.
        ninja.cloneSpot = [Spot(root, "CloneSpotL", -1.6f), Spot(root, "CloneSpotR", 1.6f)];
        return root;
    }

    /// <summary>
    /// Goes straight to EnemyTemplates instead of through Body, so it gets no footstep events,
    /// AudioSource or SoundEnemy.
    /// </summary>
    public static SceneObject BuildTestWalker(SceneObject orb)
    {
        var root = EnemyTemplates.Build(new EnemyKind(EnemiesContent.TestWalker, new EnemyLook(EnemyLook.Soldier.skin, Grey, Grey, null), 2.5f, 2.5f, 1f, true, false, false), orb);
        root.AddComponent<Enemy2>();
        return root;
    }

    /// <summary>A soldier's body of <paramref name="name"/> with footsteps in its walk.</summary>
    private static SceneObject Body(string name, EnemyLook look, float speed, float scale, SceneObject orb)
    {
        // Every foe made here has a kill range of 2.5, counts as a man, and is neither armoured
        // nor mounted, so its model sits at the root's origin.
        var root = EnemyTemplates.Build(new EnemyKind(name, look, speed, 2.5f, scale, true, false, false), orb);
        var walk = root.GetComponent<Animator>()!.controller!.FindState("Walk")!.clip;
        // The legs swing on a sine over the clip, which peaks at a quarter and at three quarters,
        // so the two steps fall where the legs are furthest apart.
        walk.AddEvent(0.25f, nameof(SoundEnemy.Footstep));
        walk.AddEvent(0.75f, nameof(SoundEnemy.Footstep));
        root.AddComponent<AudioSource>();
        root.AddComponent<SoundEnemy>();
        return root;
    }

    /// <summary>
    /// Looks directly under the model first, then under the right arm, so "Head" is found at
    /// Model/Head and "Sword" at Model/ArmR/Sword. Nothing deeper is searched, so the name must
    /// belong to one of these two levels.
    /// </summary>
    private static Transform Part(SceneObject root, string name) =>
        root.transform.Find(Figurine.ModelName + "/" + name) ?? root.transform.Find(Figurine.ModelName + "/ArmR/" + name)!;

    /// <summary>
    /// An empty marker 0.4 ahead of the root; a negative side puts it on the ArmL side.
    /// </summary>
    private static Transform Spot(SceneObject root, string name, float side)
    {
        var spot = new SceneObject(name, root);
        spot.transform.localPosition = new Vector3(side, 0f, 0.4f);
        return spot.transform;
    }
}
