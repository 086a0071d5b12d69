/*
 * Builds one template object per kind of level prop and files it under its name for the level
 * loader to look up. AddTemplates is the entry point; the private builders each make a root with
 * its behaviour, colliders and shapes, then hand the behaviour the child objects it will hide,
 * show or move. Breakable props share Pieces for their hidden debris, and the coin-carrying kinds
 * nest a second, inactive prop inside the plain one. Most props stand with their foot at y = 0, so
 * a level places them by their ground point.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>The level objects level files place by name: props to break, explosives, buttons, doors, hostages and traps.</summary>
public static class ObjectsContent
{
    public const string Crate = "Crate";
    public const string IronCrate = "IronCrate";
    public const string Barrel = "Barrel";
    public const string Box = "Box";
    public const string Tnt = "TNT";
    public const string Hostage = "Hostage";
    public const string Button = "Button";
    public const string Gate = "Gate";
    public const string Spikes = "Spikes";
    public const string SpikeBall = "SpikeBall";
    public const string RunSpot = "RunSpot";
    public const string Bomber = "Bomber";

    private const float CrateSide = 1f;

    /// <summary>
    /// Writes by key, so a template already filed under the same name is replaced. The keys are the
    /// names level files use; renaming a constant breaks the levels that mention it.
    /// </summary>
    public static void AddTemplates(Dictionary<string, SceneObject> templates)
    {
        templates[Crate] = BuildCrate(Crate, tntOnly: false);
        templates[IronCrate] = BuildCrate(IronCrate, tntOnly: true);
        templates[Barrel] = BuildBarrel();
        templates[Box] = BuildBox();
        templates[Tnt] = BuildTnt();
        templates[Hostage] = BuildHostage();
        templates[Button] = BuildButton();
        templates[Gate] = BuildGate();
        templates[Spikes] = BuildSpikes();
        templates[SpikeBall] = BuildSpikeBall();
        // A bare object with no shape, collider or behaviour: only its place in the level counts.
        templates[RunSpot] = new SceneObject(RunSpot);
        templates[Bomber] = BuildBomber();
        templates[CageTemplate.Name] = CageTemplate.Build();
        templates[TombTemplates.Tomb] = TombTemplates.BuildTomb();
    }

    /// <summary>A plank crate with nailed edges; the iron-banded kind only gives way to an explosive.</summary>
    private static SceneObject BuildCrate(string name, bool tntOnly, Material? bandsOf = null)
    {
        var crate = new SceneObject(name);
        var prop = crate.AddComponent<DestructibleObjet>();
        // This flag, not the iron look, is what the behaviour reads about explosives; the bands
        // below only have to agree with it.
        prop.tntOnly = tntOnly;
        var centre = new Vector3(0f, CrateSide * 0.5f, 0f);
        crate.AddComponent<BoxCollider>().Let(c => { c.size = new Vector3(CrateSide); c.center = centre; });
        Pieces(crate, ObjectLook.Wood, CrateSide);
        var body = Shapes.Add(crate, "Body", PrimitiveMesh.Box, centre, new Vector3(CrateSide), ObjectLook.Wood);
        // A material passed in wins; otherwise tntOnly picks iron and the ordinary crate gets
        // plank. The coin box passes gold and keeps tntOnly false, so it differs from a plain box
        // in looks but not in what breaks it.
        var bands = bandsOf ?? (tntOnly ? ObjectLook.Iron : ObjectLook.Plank);
        // Heights are counted from the foot of the crate; taking off 0.5 makes them relative to
        // the body's centre, so 0.08 and 0.92 become -0.42 and 0.42. At 1.04 wide the bands stand
        // 0.02 proud of each side. These numbers are written for a CrateSide of 1 and do not
        // follow it.
        foreach (var y in new[] { 0.08f, 0.92f })
        {
            Shapes.Add(body, "BandX" + y, PrimitiveMesh.Box, new Vector3(0f, y - 0.5f, 0f), new Vector3(1.04f, 0.12f, 1.04f), bands);
        }

        Shapes.Add(body, "Diagonal", PrimitiveMesh.Box, Vector3.Zero, new Vector3(0.12f, 1.25f, 1.03f), bands).transform.localEulerAngles = new Vector3(45f, 0f, 0f);
        Shapes.Add(body, "Diagonal2", PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.03f, 1.25f, 0.12f), bands).transform.localEulerAngles = new Vector3(0f, 0f, 45f);
        for (var i = 0; i < 4; i++)
        {
            // Two nails on each of the two z faces: i = 0 and 1 at z = -0.52, 2 and 3 at 0.52,
            // alternating left and right. 0.52 is the surface of the upper band, so half of each
            // nail sticks out.
            var x = i % 2 == 0 ? -0.42f : 0.42f;
            var z = i < 2 ? -0.52f : 0.52f;
            Shapes.Add(body, "Nail" + i, PrimitiveMesh.Sphere, new Vector3(x, 0.42f, z), new Vector3(0.07f), ObjectLook.Nail);
        }

        // Bands, diagonals and nails are children of the body and vanish with it. The pieces hang
        // from the crate itself, so hiding the body does not hide them.
        prop.objectsToHide = [body];
        return crate;
    }

    /// <summary>A wooden barrel; one in four carries coins, shown by its gold bands.</summary>
    private static SceneObject BuildBarrel()
    {
        var barrel = BuildBarrelBody(Barrel, ObjectLook.Iron);
        // A complete second barrel with its own collider and breaking behaviour, not just a
        // recoloured skin, so whichever of the two is in use can break by itself.
        var coins = BuildBarrelBody("CoinBarrel", ObjectLook.Gold);
        var burst = BuildCoinBurst();
        burst.transform.SetParent(coins.transform, false);
        burst.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        // The burst plays when it is shown, so it must start hidden; the coin barrel switches it
        // on through objectsToActivate when it breaks.
        burst.SetActive(false);
        coins.GetComponent<DestructibleObjet>()!.objectsToActivate = [burst];
        // Switched off before it goes under the plain barrel, so the two are not both live in the
        // same place. The Barrel behaviour receives it and decides which one is used.
        coins.SetActive(false);
        coins.transform.SetParent(barrel.transform, false);
        barrel.AddComponent<Barrel>().coinBarrel = coins;
        return barrel;
    }

    /// <summary>A plank crate; one in four carries coins, shown by its gold bands.</summary>
    private static SceneObject BuildBox()
    {
        var box = BuildCrate(Box, tntOnly: false);
        // Same nesting as the barrel: a full gold-banded crate, hidden, inside the plain one. Its
        // burst sits at 0.5, half the crate's height, as the barrel's sits at half of 1.2.
        var coins = BuildCrate("CoinBox", tntOnly: false, ObjectLook.Gold);
        var burst = BuildCoinBurst();
        burst.transform.SetParent(coins.transform, false);
        burst.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        burst.SetActive(false);
        coins.GetComponent<DestructibleObjet>()!.objectsToActivate = [burst];
        coins.SetActive(false);
        coins.transform.SetParent(box.transform, false);
        box.AddComponent<Box>().coinBox = coins;
        return box;
    }

    /// <summary>
    /// Plain and coin barrels both come from here, so they keep the same size and collider and
    /// differ only in name and bands.
    /// </summary>
    private static SceneObject BuildBarrelBody(string name, Material bands)
    {
        var barrel = new SceneObject(name);
        var prop = barrel.AddComponent<DestructibleObjet>();
        var centre = new Vector3(0f, 0.6f, 0f);
        // Radius 0.45 and height 1.2 match the drawn cylinder, whose width of 0.9 is a diameter;
        // change both together.
        barrel.AddComponent<CapsuleCollider>().Let(c => { c.center = centre; c.radius = 0.45f; c.height = 1.2f; });
        Pieces(barrel, ObjectLook.Wood, 0.9f);
        var body = Shapes.Add(barrel, "Body", PrimitiveMesh.Cylinder, centre, new Vector3(0.9f, 1.2f, 0.9f), ObjectLook.Wood);
        foreach (var y in new[] { -0.4f, 0.4f })
        {
            Shapes.Add(body, "Band" + y, PrimitiveMesh.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.95f, 0.1f, 0.95f), bands);
        }

        prop.objectsToHide = [body];
        return barrel;
    }

    /// <summary>Six gold coins that spring out and fly into the hero each time it is shown.</summary>
    public static SceneObject BuildCoinBurst()
    {
        var burst = new SceneObject("CoinBurst");
        var generator = burst.AddComponent<CoinGenerator>();
        generator.nbCoins = 6;
        generator.range = new Vector3(100f, 350f, 100f);
        // The coin has no parent and is switched off below: it is a pattern the generator keeps a
        // reference to, not a visible part of the burst. The collider and rigid body let physics
        // throw it.
        var coin = Shapes.Add(null, "Coin", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.06f, 0.4f), ObjectLook.Gold);
        coin.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.06f, 0.4f);
        coin.AddComponent<Rigidbody>().mass = 1f;
        coin.SetActive(false);
        generator.coin = coin;
        return burst;
    }

    /// <summary>A soldier in a dark tunic who holds up a stick of explosive to lob at the hero.</summary>
    private static SceneObject BuildBomber()
    {
        var kind = new EnemyKind(Bomber, EnemyLook.Heavy, 2.2f, 2.5f, 1f, true, false, false);
        var bomber = EnemyTemplates.Build(kind, EnemyTemplates.BuildOrb());
        // A whole explosive, behaviour and blast included, because the same object is both what
        // the soldier visibly holds and what the Bomber gets as its pattern to throw.
        var held = BuildTnt();
        held.name = "HeldTNT";
        held.transform.SetParent(bomber.transform, false);
        held.transform.localPosition = new Vector3(0.45f, 1.9f, 0.2f);
        // As a trigger, the held stick cannot push against the soldier carrying it or block what
        // touches it.
        held.GetComponent<BoxCollider>()!.isTrigger = true;
        var component = bomber.AddComponent<Stoneglove.Bomber>();
        component._pfToThrow = held;
        component.delay = 2f;
        component.fireRate = 3f;
        return bomber;
    }

    /// <summary>A bundle of red sticks with a yellow label and a lit fuse; a hidden orange blast grows when it goes off.</summary>
    private static SceneObject BuildTnt()
    {
        var tnt = new SceneObject(Tnt);
        var component = tnt.AddComponent<TNT>();
        var centre = new Vector3(0f, 0.45f, 0f);
        tnt.AddComponent<BoxCollider>().Let(c => { c.size = new Vector3(0.8f, 0.9f, 0.8f); c.center = centre; });
        var body = new SceneObject("Body", tnt);
        for (var i = 0; i < 3; i++)
        {
            // Sticks 0.26 wide at -0.26, 0 and 0.26 stand edge to edge, 0.78 in all. The label is
            // 0.82 by 0.3, slightly larger both ways, so it shows around the bundle instead of
            // being buried in it.
            var x = (i - 1) * 0.26f;
            Shapes.Add(body, "Stick" + i, PrimitiveMesh.Cylinder, new Vector3(x, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.26f), ObjectLook.Dynamite);
        }

        Shapes.Add(body, "Label", PrimitiveMesh.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.82f, 0.25f, 0.3f), ObjectLook.Label);
        // Runs from y = 0.9, the top of the sticks, to 1.2, with the spark at its tip.
        Shapes.Add(body, "Fuse", PrimitiveMesh.Cylinder, new Vector3(0f, 1.05f, 0f), new Vector3(0.05f, 0.3f, 0.05f), ObjectLook.Fuse);
        Shapes.Add(body, "Spark", PrimitiveMesh.Sphere, new Vector3(0f, 1.22f, 0f), new Vector3(0.14f), ObjectLook.Spark);
        // A sibling of the body, not a child, so the sticks can disappear while the blast shows.
        // It starts hidden at size one and centred on the bundle.
        var blast = Shapes.Add(tnt, "Blast", PrimitiveMesh.Sphere, centre, Vector3.One, ObjectLook.Blast);
        blast.GetComponent<MeshRenderer>()!.castShadows = false;
        blast.SetActive(false);
        component.body = body;
        component.blast = blast;
        return tnt;
    }

    /// <summary>A person in light clothes, hands raised and tied, with a bubble above that turns green when they are free.</summary>
    private static SceneObject BuildHostage()
    {
        var hostage = new SceneObject(Hostage);
        // A hostage is also a breakable prop: the same behaviour as the crates hides the figure,
        // with cloth-coloured pieces ready to take its place.
        var body = hostage.AddComponent<DestructibleObjet>();
        var component = hostage.AddComponent<Hostage>();
        hostage.AddComponent<CapsuleCollider>().Let(c => { c.center = new Vector3(0f, 0.85f, 0f); c.radius = 0.35f; c.height = 1.7f; });
        Pieces(hostage, ObjectLook.Cloth, 0.7f);
        var figure = new SceneObject("Figure", hostage);
        Shapes.Add(figure, "Legs", PrimitiveMesh.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.4f, 0.9f, 0.3f), ObjectLook.Cloth);
        Shapes.Add(figure, "Torso", PrimitiveMesh.Capsule, new Vector3(0f, 1.05f, 0f), new Vector3(0.5f, 0.65f, 0.35f), ObjectLook.Cloth);
        Shapes.Add(figure, "Head", PrimitiveMesh.Sphere, new Vector3(0f, 1.55f, 0f), new Vector3(0.34f), ObjectLook.Skin);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Shapes.Add(figure, "Arm" + side, PrimitiveMesh.Capsule, new Vector3(side * 0.3f, 1.6f, 0f), new Vector3(0.13f, 0.55f, 0.13f), ObjectLook.Skin);
            // The sign follows the side, so both arms lean outwards by 15 degrees: -15 for the arm
            // at x = 0.3 and 15 for the one at -0.3. Centred at 1.6, they reach above the head.
            arm.transform.localEulerAngles = new Vector3(0f, 0f, -side * 15f);
        }

        Shapes.Add(figure, "Rope", PrimitiveMesh.Torus, new Vector3(0f, 1.0f, 0f), new Vector3(0.58f, 0.08f, 0.45f), ObjectLook.Rope);
        var bubble = Shapes.Add(hostage, "Bubble", PrimitiveMesh.Sphere, new Vector3(0f, 2.25f, 0f), new Vector3(0.45f, 0.35f, 0.1f), ObjectLook.Bubble);
        // Replaces the shared material with a separate one, since the bubble changes colour and a
        // tint on ObjectLook.Bubble would reach everything else that uses it.
        bubble.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("HostageBubble", Color.white);
        // The bubble is outside the figure, so hiding the figure leaves it to the Hostage
        // behaviour, which gets its own reference.
        body.objectsToHide = [figure];
        component.Bubble = bubble;
        return hostage;
    }

    /// <summary>A grey plinth with a red cap a power presses; the cap turns green while pressed.</summary>
    private static SceneObject BuildButton()
    {
        var button = new SceneObject(Button);
        var component = button.AddComponent<Btn>();
        button.AddComponent<BoxCollider>().Let(c => { c.size = new Vector3(1.2f, 0.5f, 1.2f); c.center = new Vector3(0f, 0.25f, 0f); });
        Shapes.Add(button, "Base", PrimitiveMesh.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(1.3f, 0.16f, 1.3f), ObjectLook.ButtonBase);
        var scaler = new SceneObject("Scaler", button);
        // The scaler's origin is on top of the base (0.16) and the cap's foot rests on that
        // origin. Scaling y therefore squashes the cap down onto the base instead of shrinking it
        // about its middle. At the starting scale of 1.8 the cap is about 0.22 tall, with its top
        // near 0.38.
        scaler.transform.localPosition = new Vector3(0f, 0.16f, 0f);
        scaler.transform.localScale = new Vector3(1f, 1.8f, 1f);
        var cap = Shapes.Add(scaler, "Cap", PrimitiveMesh.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(0.9f, 0.12f, 0.9f), ObjectLook.Cap());
        component.btn = cap.GetComponent<MeshRenderer>();
        component.scaler = scaler.transform;
        return button;
    }

    /// <summary>A double wooden gate, 4 m wide, whose wings swing on their outer hinges.</summary>
    private static SceneObject BuildGate()
    {
        var gate = new SceneObject(Gate);
        gate.AddComponent<Door>();
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new SceneObject(side < 0 ? "LeftWing" : "RightWing", gate);
            // Each wing's origin is its outer hinge, at x = -2 or 2, and its planks are centred
            // one unit back towards the middle. Turning the wing object then swings the whole
            // leaf. Leaves 1.95 wide leave a 0.05 slit where they meet.
            wing.transform.localPosition = new Vector3(side * 2f, 0f, 0f);
            var centre = new Vector3(-side * 1f, 1.25f, 0f);
            Shapes.Add(wing, "Planks", PrimitiveMesh.Box, centre, new Vector3(1.95f, 2.5f, 0.2f), ObjectLook.DoorWood);
            Shapes.Add(wing, "Band", PrimitiveMesh.Box, centre + new Vector3(0f, 0.7f, 0f), new Vector3(1.97f, 0.15f, 0.24f), ObjectLook.Iron);
            // The collider is on the wing, not on the gate, so it turns with the planks and the
            // way clears when the wing swings.
            wing.AddComponent<BoxCollider>().Let(c => { c.size = new Vector3(1.95f, 2.5f, 0.2f); c.center = centre; });
        }

        return gate;
    }

    /// <summary>A steel grate with a row of five spikes sunk under it; each raised spike shatters the foes it touches.</summary>
    private static SceneObject BuildSpikes()
    {
        var spikes = new SceneObject(Spikes);
        Shapes.Add(spikes, "Grate", PrimitiveMesh.Box, new Vector3(0f, 0.02f, 0f), new Vector3(5f, 0.04f, 1f), ObjectLook.DarkSteel).GetComponent<MeshRenderer>()!.castShadows = false;
        for (var i = 0; i < 5; i++)
        {
            var spike = new SceneObject("Spike" + i, spikes);
            // Five spikes one unit apart, from x = -2 to 2. The starting height comes from the
            // Spike class, so the template and the behaviour agree on what sunk means. Cone and
            // collider have their foot at the spike's origin and travel with it.
            spike.transform.localPosition = new Vector3((i - 2) * 1f, Spike.SUNK_Y, 0f);
            Shapes.Add(spike, "Cone", PrimitiveMesh.Cone, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f), ObjectLook.Steel);
            // A trigger reports foes without stopping them, and each spike carries its own
            // SpikeKill beside its collider.
            spike.AddComponent<CapsuleCollider>().Let(c => { c.center = new Vector3(0f, 1f, 0f); c.radius = 0.3f; c.height = 2f; c.isTrigger = true; });
            spike.AddComponent<SpikeKill>();
        }

        spikes.AddComponent<Spike>();
        return spikes;
    }

    /// <summary>A dark steel ball bristling with eight spikes that fly out when it bursts.</summary>
    private static SceneObject BuildSpikeBall()
    {
        var ball = new SceneObject(SpikeBall);
        var component = ball.AddComponent<SpikeBall>();
        ball.AddComponent<SphereCollider>().Let(c => { c.radius = 0.6f; });
        Shapes.Add(ball, "Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(1.1f), ObjectLook.DarkSteel);
        var container = new SceneObject("Spikes", ball);
        for (var i = 0; i < 8; i++)
        {
            var spike = new SceneObject("Spike" + i, container);
            // Set before the position, which is worked out from this rotation. Tilting by 90
            // degrees lays the spike flat, and 45 degrees per step spreads eight round the full
            // circle. Spike 0 lands at (0, 0, 0.6), pointing along +Z.
            spike.transform.localEulerAngles = new Vector3(90f, i * 45f, 0f);
            spike.transform.localPosition = Vector3.Transform(new Vector3(0f, 0.6f, 0f), spike.transform.localRotation);
            // The cone starts at the spike's origin, 0.6 from the centre, so its tip is at 1.2.
            // The ball's solid collider ends at 0.6, which leaves the spikes outside it as
            // triggers.
            Shapes.Add(spike, "Cone", PrimitiveMesh.Cone, new Vector3(0f, 0.3f, 0f), new Vector3(0.22f, 0.6f, 0.22f), ObjectLook.Steel);
            spike.AddComponent<CapsuleCollider>().Let(c => { c.center = new Vector3(0f, 0.3f, 0f); c.radius = 0.15f; c.height = 0.6f; c.isTrigger = true; });
        }

        // The spikes share a parent apart from the body, so the behaviour can reach and release
        // them as a group.
        component._spikeContainer = container.transform;
        return ball;
    }

    /// <summary>The hidden pieces a prop breaks into: eight chunks of its own material.</summary>
    private static void Pieces(SceneObject prop, Material material, float side)
    {
        var holder = new SceneObject("Pieces", prop);
        var chunk = new Vector3(side * 0.45f);
        for (var i = 0; i < 8; i++)
        {
            // The three low bits of i pick left or right, low or high, near or far, so 0 to 7 fill
            // each corner of a cube once. Piece 5 (bits 1 and 4) is at (0.25, 0.25, 0.25) times
            // side; for a barrel's 0.9 that is 0.225 each way. Heights of 0.25 and 0.75 keep the
            // cube on the ground, and chunks of 0.45 leave a small gap between neighbours.
            var x = (i & 1) == 0 ? -0.25f : 0.25f;
            var y = (i & 2) == 0 ? 0.25f : 0.75f;
            var z = (i & 4) == 0 ? -0.25f : 0.25f;
            Shapes.Add(holder, "Piece" + i, PrimitiveMesh.Box, new Vector3(x, y, z) * side, chunk, material);
        }

        // Hidden as one group, so a single switch on the holder brings out all eight.
        holder.SetActive(false);
    }

    /// <summary>
    /// Sets several fields of a component just added without naming a local for it. It returns
    /// nothing, so it has to end the chain.
    /// </summary>
    private static void Let<T>(this T component, Action<T> set) => set(component);
}
