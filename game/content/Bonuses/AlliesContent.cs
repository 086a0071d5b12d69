/*
 * Builds the allies' templates, and the monkeys' dart, as trees of primitive meshes with their
 * behaviour components on the root. The animals keep their visible parts under a child called
 * Model, so the looks can be changed without touching the root that carries the behaviour. Animal
 * makes the root for the bear, dog and turkey, while Face and Legs add the parts that the four
 * animals share. The turkey and the dart do not make their own blast: the caller passes in the
 * template, which is stored on the component. Every call builds a new tree, and only the eye and
 * nose materials are shared between calls.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The allies' templates, told apart by silhouette at a glance: a wide brown bear with round
/// ears, a slim tan dog with floppy ears and a raised tail, a round turkey with a fanned tail and a
/// red charge on its back, and a small monkey with a long curled tail and a blowgun. All face +Z
/// and stand on their pivot; none of them is solid, so a leap never knocks a foe aside.
/// </summary>
public static class AlliesContent
{
    /// <summary>
    /// One instance serves the eyes of all four animals, so a change to its colour shows on each of
    /// them.
    /// </summary>
    private static readonly Material Eye = new("AllyEye", new Color(0.08f, 0.08f, 0.1f));
    private static readonly Material Nose = new("AllyNose", new Color(0.15f, 0.1f, 0.1f));

    /// <summary>
    /// Returns a new root carrying an AnimalBehaviour of kind Bear, with the parts hung from its
    /// Model child. The nose goes on after the muzzle and further forward, at 0.48 against 0.33, so
    /// that it shows in front of it.
    /// </summary>
    public static SceneObject Bear()
    {
        var fur = new Material("BearFur", new Color(0.52f, 0.32f, 0.16f));
        var muzzle = new Material("BearMuzzle", new Color(0.86f, 0.68f, 0.46f));
        var root = Animal<AnimalBehaviour>("Bear", Animals.Bear);
        var model = new SceneObject("Model", root);
        // A positive quarter turn about X carries the mesh's +Y axis onto +Z, which lays the
        // upright capsule along the way the bear faces.
        Shapes.Add(model, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.75f, 0f), new Vector3(1.1f, 0.95f, 1.5f), fur).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var head = Shapes.Add(model, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.2f, 0.85f), new Vector3(0.75f), fur);
        // Ears, muzzle, eyes and nose are children of the head and are placed from its centre, so
        // moving the head carries them along.
        Shapes.Add(head, "EarL", PrimitiveMesh.Sphere, new Vector3(-0.28f, 0.32f, -0.05f), new Vector3(0.26f), fur);
        Shapes.Add(head, "EarR", PrimitiveMesh.Sphere, new Vector3(0.28f, 0.32f, -0.05f), new Vector3(0.26f), fur);
        Shapes.Add(head, "Muzzle", PrimitiveMesh.Sphere, new Vector3(0f, -0.08f, 0.33f), new Vector3(0.36f, 0.28f, 0.3f), muzzle);
        Face(head, 0.13f, 0.1f, 0.33f, 0.08f, new Vector3(0f, -0.02f, 0.48f));
        Legs(model, fur, 0.36f, 0.5f, new Vector3(0.3f, 0.55f, 0.3f));
        return root;
    }

    /// <summary>
    /// Uses the same behaviour class as the bear and differs in its kind and its parts. The ears
    /// hang because their centres sit slightly below the head's centre, at -0.05, where the bear's
    /// are raised by 0.32.
    /// </summary>
    public static SceneObject Dog()
    {
        var coat = new Material("DogCoat", new Color(0.86f, 0.64f, 0.36f));
        var ears = new Material("DogEars", new Color(0.5f, 0.3f, 0.15f));
        var root = Animal<AnimalBehaviour>("Dog", Animals.Dog);
        var model = new SceneObject("Model", root);
        Shapes.Add(model, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.6f, 0f), new Vector3(0.5f, 0.5f, 1.1f), coat).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var head = Shapes.Add(model, "Head", PrimitiveMesh.Box, new Vector3(0f, 0.95f, 0.6f), new Vector3(0.42f, 0.4f, 0.5f), coat);
        Shapes.Add(head, "EarL", PrimitiveMesh.Box, new Vector3(-0.25f, -0.05f, -0.05f), new Vector3(0.1f, 0.38f, 0.2f), ears);
        Shapes.Add(head, "EarR", PrimitiveMesh.Box, new Vector3(0.25f, -0.05f, -0.05f), new Vector3(0.1f, 0.38f, 0.2f), ears);
        Face(head, 0.1f, 0.08f, 0.26f, 0.07f, new Vector3(0f, -0.04f, 0.27f));
        var tail = Shapes.Add(model, "Tail", PrimitiveMesh.Box, new Vector3(0f, 0.9f, -0.6f), new Vector3(0.1f, 0.45f, 0.1f), coat);
        // A negative turn about X tips the top of the tail towards -Z, so it rises away from the
        // body: 0.5 radians is about 29 degrees from upright.
        tail.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f);
        Legs(model, coat, 0.16f, 0.36f, new Vector3(0.13f, 0.42f, 0.13f));
        return root;
    }

    /// <summary>The turkey carries its charge on its back: red, with a fuse, as every explosive is drawn.</summary>
    public static SceneObject Turkey(SceneObject explosion)
    {
        var plumage = new Material("TurkeyBody", new Color(0.45f, 0.28f, 0.16f));
        var root = Animal<KamikazeTurkey>("Turkey", Animals.Turkey);
        // Animal returns the root and not the component, so it is fetched again here. It cannot be
        // null, since Animal<KamikazeTurkey> has just added it.
        root.GetComponent<KamikazeTurkey>()!._explosionPrefab = explosion;
        var model = new SceneObject("Model", root);
        Shapes.Add(model, "Body", PrimitiveMesh.Sphere, new Vector3(0f, 0.6f, 0f), new Vector3(0.75f, 0.7f, 0.8f), plumage);
        Color[] fan = [new(0.85f, 0.4f, 0.12f), new(0.95f, 0.75f, 0.3f), new(0.6f, 0.25f, 0.1f)];
        // Seven feathers share one position and differ only in their turn about Z, from -0.96 to
        // 0.96 radians, or about 55 degrees to either side of upright.
        for (var i = -3; i <= 3; i++)
        {
            // Adding 3 gives names from Feather0 to Feather6 and keeps the colour index in range,
            // because -1 % 3 is -1 in C#. The three colours repeat along the fan, so i = -3, 0 and
            // 3 all take the first.
            var feather = Shapes.Add(model, "Feather" + (i + 3), PrimitiveMesh.Box, new Vector3(0f, 0.8f, -0.38f), new Vector3(0.18f, 0.8f, 0.05f), new Material("Feather" + (i + 3), fan[(i + 3) % fan.Length]), new Vector3(0f, 0.35f, 0f));
            feather.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * 0.32f);
        }

        var neck = Shapes.Add(model, "Neck", PrimitiveMesh.Capsule, new Vector3(0f, 0.95f, 0.32f), new Vector3(0.18f, 0.45f, 0.18f), new Material("TurkeyNeck", new Color(0.75f, 0.55f, 0.45f)));
        // The head takes the neck's own material instance, so the bare skin stays one colour when
        // the neck's is changed.
        var head = Shapes.Add(neck, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 0.25f, 0.04f), new Vector3(0.24f), neck.GetComponent<MeshRenderer>()!.sharedMaterial);
        // The quarter turn points the cone's +Y axis forward along +Z.
        Shapes.Add(head, "Beak", PrimitiveMesh.Cone, new Vector3(0f, 0f, 0.14f), new Vector3(0.08f, 0.12f, 0.08f), new Material("Beak", new Color(1f, 0.8f, 0.25f))).transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Shapes.Add(head, "Wattle", PrimitiveMesh.Capsule, new Vector3(0.03f, -0.12f, 0.1f), new Vector3(0.06f, 0.16f, 0.06f), new Material("Wattle", new Color(0.9f, 0.12f, 0.1f)));
        // No nose is passed, as the beak already fills that place.
        Face(head, 0.06f, 0.04f, 0.1f, 0.05f, null);
        var charge = Shapes.Add(model, "Charge", PrimitiveMesh.Box, new Vector3(0f, 1.02f, -0.05f), new Vector3(0.36f, 0.26f, 0.3f), new Material("Charge", new Color(0.85f, 0.1f, 0.08f)));
        Shapes.Add(charge, "Band", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.38f, 0.06f, 0.32f), new Material("ChargeBand", new Color(0.15f, 0.12f, 0.1f)));
        Shapes.Add(charge, "Fuse", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.04f, 0.16f, 0.04f), Shapes.Glow("Fuse", new Color(1f, 0.7f, 0.2f)));
        // With a single pair the 0.05 has no effect: Legs puts that pair at z = 0.
        Legs(model, new Material("TurkeyLegs", new Color(0.95f, 0.7f, 0.3f)), 0.14f, 0.05f, new Vector3(0.06f, 0.35f, 0.06f), 1);
        return root;
    }

    /// <summary>
    /// Makes its root directly instead of through Animal, so no animal kind is set here. The
    /// behaviour is kept in a local because its sarbacane field can only be filled once the mouth
    /// exists, near the end.
    /// </summary>
    public static SceneObject Monkey()
    {
        var fur = new Material("MonkeyFur", new Color(0.45f, 0.28f, 0.15f));
        var face = new Material("MonkeyFace", new Color(0.96f, 0.8f, 0.62f));
        var root = new SceneObject("Monkey");
        var monkey = root.AddComponent<MonkeyBehaviour>();
        var model = new SceneObject("Model", root);
        Shapes.Add(model, "Body", PrimitiveMesh.Capsule, new Vector3(0f, 0.55f, 0f), new Vector3(0.42f, 0.6f, 0.36f), fur);
        var head = Shapes.Add(model, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.42f), fur);
        Shapes.Add(head, "Face", PrimitiveMesh.Sphere, new Vector3(0f, -0.03f, 0.14f), new Vector3(0.3f, 0.26f, 0.18f), face);
        Shapes.Add(head, "EarL", PrimitiveMesh.Sphere, new Vector3(-0.24f, 0.02f, 0f), new Vector3(0.16f), face);
        Shapes.Add(head, "EarR", PrimitiveMesh.Sphere, new Vector3(0.24f, 0.02f, 0f), new Vector3(0.16f), face);
        Face(head, 0.07f, 0.04f, 0.22f, 0.05f, null);
        // Four spheres follow an arc that climbs and then bends back towards the body. The first
        // has angle 0.2 and lands near y 0.43, z -0.49; the last has angle 1.85, where the cosine
        // is negative, and lands near y 0.74, z -0.36.
        for (var i = 0; i < 4; i++)
        {
            var angle = 0.2f + (i * 0.55f);
            Shapes.Add(model, "Tail" + i, PrimitiveMesh.Sphere, new Vector3(0f, 0.35f + (MathF.Sin(angle) * 0.4f), -0.2f - (MathF.Cos(angle) * 0.3f) - (i * 0.08f)), new Vector3(0.1f), fur);
        }

        Legs(model, fur, 0.1f, 0.05f, new Vector3(0.12f, 0.3f, 0.12f), 1);
        var gun = Shapes.Add(model, "Blowgun", PrimitiveMesh.Cylinder, new Vector3(0.08f, 0.98f, 0.45f), new Vector3(0.06f, 0.7f, 0.06f), new Material("Blowgun", new Color(0.55f, 0.75f, 0.35f)));
        gun.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // An empty node marks the blowgun's front. It repeats the gun's x and y and lies 0.37
        // ahead of its centre, so move both together or the mouth leaves the barrel.
        var mouth = new SceneObject("Mouth", model);
        mouth.transform.localPosition = new Vector3(0.08f, 0.98f, 0.82f);
        monkey.sarbacane = mouth.transform;
        return root;
    }

    /// <summary>The monkeys' dart: a thin feathered needle that shatters the first living foe it meets.</summary>
    public static SceneObject Dart(SceneObject burst)
    {
        // The object is named with the same constant that BonusesContent.FillTables registers it
        // under.
        var dart = new SceneObject(MonkeyBehaviour.PROJECTILE);
        var body = dart.AddComponent<Rigidbody>();
        // Without gravity the dart does not drop on its way.
        body.useGravity = false;
        body.mass = 1f;
        var trigger = dart.AddComponent<SphereCollider>();
        trigger.radius = 0.2f;
        // A trigger reports contact without pushing, so the dart does not shove what it meets. Its
        // radius of 0.2 is far wider than the drawn needle, which makes near hits count.
        trigger.isTrigger = true;
        var bullet = dart.AddComponent<Bullet>();
        bullet._speed = 25f;
        bullet._explosionPrefab = burst;
        dart.AddComponent<EffectLifetime>().lifetime = 2f;
        dart.AddComponent<LeavesWithLevel>();
        var needle = Shapes.Add(dart, "Needle", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.5f, 0.05f), new Material("Needle", new Color(0.3f, 0.3f, 0.32f)));
        needle.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Shapes.Add(dart, "Tuft", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.25f), new Vector3(0.14f), new Material("Tuft", new Color(1f, 0.3f, 0.6f)));
        return dart;
    }

    /// <summary>
    /// The kind is assigned after AddComponent returns, so code that runs while the component is
    /// being added does not see it yet.
    /// </summary>
    private static SceneObject Animal<T>(string name, Animals kind) where T : AnimalBehaviour, new()
    {
        var root = new SceneObject(name);
        root.AddComponent<T>().animal = kind;
        return root;
    }

    /// <summary>
    /// Places two eyes mirrored about x = 0, measured from the head's centre. The nose is 1.4 times
    /// the eye size, so the bear's 0.08 gives 0.112; null leaves it out.
    /// </summary>
    private static void Face(SceneObject head, float eyeApart, float eyeUp, float eyeForward, float eyeSize, Vector3? nose)
    {
        Shapes.Add(head, "EyeL", PrimitiveMesh.Sphere, new Vector3(-eyeApart, eyeUp, eyeForward), new Vector3(eyeSize), Eye);
        Shapes.Add(head, "EyeR", PrimitiveMesh.Sphere, new Vector3(eyeApart, eyeUp, eyeForward), new Vector3(eyeSize), Eye);
        if (nose is { } at)
        {
            Shapes.Add(head, "Nose", PrimitiveMesh.Sphere, at, new Vector3(eyeSize * 1.4f), Nose);
        }
    }

    /// <summary>Two pairs of legs, or one pair with <paramref name="pairs"/> 1, standing on the ground.</summary>
    private static void Legs(SceneObject model, Material material, float apart, float along, Vector3 size, int pairs = 2)
    {
        for (var pair = 0; pair < pairs; pair++)
        {
            // Two pairs stand at +along and -along. A third would land on top of the second, so
            // pairs should stay at 1 or 2.
            var z = pairs == 1 ? 0f : (pair == 0 ? along : -along);
            // A box is centred on its position, so raising it by half its height puts the foot at
            // y = 0: the bear's 0.55 legs are centred at 0.275.
            Shapes.Add(model, "Leg" + pair + "L", PrimitiveMesh.Box, new Vector3(-apart, size.Y * 0.5f, z), size, material);
            Shapes.Add(model, "Leg" + pair + "R", PrimitiveMesh.Box, new Vector3(apart, size.Y * 0.5f, z), size, material);
        }
    }
}
