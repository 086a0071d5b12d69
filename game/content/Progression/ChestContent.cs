/*
 * Assembles the chest screen's object tree in code and wires it by filling fields on the
 * components. Build makes the root with its ChestManager, then the overlay, then calls Chest and
 * ChestButton for the two templates the manager keeps, and last adds the reward objects and their
 * RewardController. The templates get no parent, so they stay outside the returned root and are
 * reached through the manager's fields. Part makes the solid pieces of the chest model.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using static Stoneglove.MenuWidgets;

namespace Stoneglove;

/// <summary>
/// The chest screen: the manager with its rewards, its overlay (title, coins, the hidden item,
/// the leave button), the chest model — a wooden box with gold bands on a stone plinth, a lid on
/// a hinge, a burst of sparks — and the button laid over each chest.
/// </summary>
public static class ChestContent
{
    /// <summary>The coin steps of the ordinary chests opened in one chest screen.</summary>
    public static readonly int[] CoinsSteps = [100, 200, 300];

    private static readonly Color Wood = new(0.62f, 0.36f, 0.16f);
    private static readonly Color WoodDark = new(0.45f, 0.24f, 0.1f);
    private static readonly Color Gold = new(1f, 0.78f, 0.15f);
    private static readonly Color Stone = new(0.55f, 0.57f, 0.62f);
    private static readonly Color Spark = new(1f, 0.85f, 0.3f);

    public static SceneObject Build()
    {
        var root = new SceneObject("Chests");
        var manager = root.AddComponent<ChestManager>();

        // The manager's first child is its overlay, shown only while a chest screen is up.
        var overlay = new SceneObject("ChestCanvas", root);
        overlay.AddComponent<Canvas>().sortingOrder = 1;
        var screen = Fill("Screen", overlay);
        Label("Title", screen, Top, Top, new Vector2(0f, 260f), new Vector2(1100f, 160f), "OPEN A CHEST!", MenuLook.TitleSize, MenuLook.Light);
        CoinCounter(screen);
        manager._itemImage = Paint(Node("HiddenItem", screen, Top, Center, new Vector2(0f, 720f), new Vector2(300f, 300f)), Color.white, Icons.Chest);
        manager._itemImage.raycastTarget = false;
        Label("ItemNote", manager._itemImage.sceneObject, Bottom, Top, new Vector2(0f, 10f), new Vector2(1000f, 80f), "IN THE LAST CHEST", MenuLook.NoteTextSize, MenuLook.Light);
        manager._buttonsContainer = Fill("Buttons", screen).transform;
        manager._nextButton = BigButton("Next", screen, Bottom, Bottom, new Vector2(0f, -220f), new Vector2(720f, 220f), ChestManager.NO_THANKS, MenuLook.Next);
        // Read back from the button just built, which must contain a Text. The lookup does not ask
        // for inactive objects, so it runs before the overlay is switched off.
        manager._nextText = manager._nextButton.GetComponentInChildren<Text>()!;
        overlay.SetActive(false);

        manager._chestPrefab = Chest();
        manager._buttonPrefab = ChestButton();

        // The reward objects join the root after the overlay, which keeps the overlay its first
        // child.
        var coins = new SceneObject("CoinsReward", root).AddComponent<CoinsReward>();
        // This hands over the shared array itself, so a write through _coinsSteps would change
        // CoinsSteps too.
        coins._coinsSteps = CoinsSteps;
        var upgrade = new SceneObject("UpgradeReward", root).AddComponent<UpgradeReward>();
        var bonus = new SceneObject("BonusReward", root).AddComponent<BonusReward>();
        var controller = root.AddComponent<RewardController>();
        controller._rewards = [coins, upgrade, bonus];
        // The skin reward stays out of _rewards, so a pick from that list cannot return it.
        controller._uniqueReward = new SceneObject("SkinReward", root).AddComponent<SkinReward>();
        return root;
    }

    private static SceneObject Chest()
    {
        var chest = new SceneObject("Chest");
        var component = chest.AddComponent<Chest>();
        var wood = new Material("ChestWood", Wood);
        var dark = new Material("ChestWoodDark", WoodDark);
        var gold = new Material("ChestGold", Gold);
        gold.SetColor(Material.EmissionColorProperty, new Color(0.25f, 0.15f, 0f));
        // The plinth's top, -0.55 + 0.15 = -0.4, meets the underside of the box, which is 0.8 high
        // about the origin.
        Part("Plinth", chest, PrimitiveMesh.Cylinder, new Vector3(0f, -0.55f, 0f), new Vector3(1.9f, 0.3f, 1.4f), new Material("ChestPlinth", Stone));
        Part("Box", chest, PrimitiveMesh.Box, Vector3.Zero, new Vector3(1.6f, 0.8f, 1f), wood);
        // The bands are 0.02 larger than the box in height and depth, so they stand 0.01 proud of
        // it; with equal sizes the faces would coincide and flicker.
        Part("BandLeft", chest, PrimitiveMesh.Box, new Vector3(-0.55f, 0f, 0f), new Vector3(0.14f, 0.82f, 1.02f), gold);
        Part("BandRight", chest, PrimitiveMesh.Box, new Vector3(0.55f, 0f, 0f), new Vector3(0.14f, 0.82f, 1.02f), gold);
        var glow = new Material("ChestGlow", Spark);
        glow.SetColor(Material.EmissionColorProperty, Spark);
        // Spans 0.35 to 0.41 in height, just above the box's top at 0.4, so the closed lid covers
        // it and turning the lid bares it.
        Part("Glow", chest, PrimitiveMesh.Box, new Vector3(0f, 0.38f, 0f), new Vector3(1.4f, 0.06f, 0.8f), glow);

        // The chest's front (+Z) faces the camera; the lid turns about its hinge along the back top edge.
        var hinge = new SceneObject("Lid", chest);
        // Half the box's height (0.4) and half its depth (0.5) give this point. Lid parts are
        // placed relative to it: LidBox sits 0.5 forward, which centres it over the box, and 0.15
        // up, half its own height, so it rests on the rim.
        hinge.transform.localPosition = new Vector3(0f, 0.4f, -0.5f);
        Part("LidBox", hinge, PrimitiveMesh.Box, new Vector3(0f, 0.15f, 0.5f), new Vector3(1.62f, 0.3f, 1.02f), dark);
        Part("LidBandLeft", hinge, PrimitiveMesh.Box, new Vector3(-0.55f, 0.15f, 0.5f), new Vector3(0.14f, 0.32f, 1.04f), gold);
        Part("LidBandRight", hinge, PrimitiveMesh.Box, new Vector3(0.55f, 0.15f, 0.5f), new Vector3(0.14f, 0.32f, 1.04f), gold);
        // Straddles the seam between lid and box, its front at 1.07 against the lid's 1.01, and
        // lifts with the lid as a child of the hinge.
        Part("Lock", hinge, PrimitiveMesh.Box, new Vector3(0f, 0f, 1.03f), new Vector3(0.22f, 0.26f, 0.08f), gold);
        component.lid = hinge.transform;

        var sparks = new SceneObject("Sparks", chest);
        sparks.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        var burst = sparks.AddComponent<ParticleEffect>();
        // Stays idle until something plays it. With a steady rate of zero, the burst is the whole
        // effect: 40 particles at time 0, whose 0.7 lifetime outlasts the 0.6 duration.
        burst.playOnAwake = false;
        burst.looping = false;
        burst.duration = 0.6f;
        burst.rateOverTime = 0f;
        burst.bursts.Add(new ParticleBurst(0f, 40));
        burst.startColor = Spark;
        burst.startSize = 0.12f;
        burst.startSpeed = 4f;
        burst.startLifetime = 0.7f;
        burst.gravityModifier = 0.5f;
        burst.shapeRadius = 0.4f;
        burst.blend = ParticleBlend.Additive;

        // The reward rises over the chest, on a canvas of its own that follows the chest on screen.
        var canvas = new SceneObject("RewardCanvas", chest);
        // One above the overlay's order of 1, so the reward draws over it.
        canvas.AddComponent<Canvas>().sortingOrder = 2;
        var reward = new SceneObject("Reward", canvas);
        reward.AddComponent<RectTransform>().Place(TopLeft, TopLeft, Center, Vector2.Zero, new Vector2(360f, 360f));
        reward.AddComponent<ScreenFollow>().offset = new Vector3(0f, 2.3f, 0f);
        reward.GetComponent<ScreenFollow>()!.target = chest.transform;
        component._image = Paint(Node("Picture", reward, Top, Top, Vector2.Zero, new Vector2(260f, 260f)), Color.white, null);
        component._image.raycastTarget = false;
        component._text = Label("Title", reward, Bottom, Top, new Vector2(0f, -80f), new Vector2(600f, 80f), "", 56f, MenuLook.Light);
        component._rewardContainer = reward;
        // Hides the reward but leaves its canvas active, so activating _rewardContainer is enough
        // to show it.
        reward.SetActive(false);
        return chest;
    }

    private static SceneObject ChestButton()
    {
        var root = new SceneObject("ChestButton");
        root.AddComponent<RectTransform>().Place(TopLeft, TopLeft, Center, Vector2.Zero, new Vector2(380f, 420f));
        root.AddComponent<ScreenFollow>();
        var button = root.AddComponent<UI_ChestButton>();

        // The visible part comes first and takes the presses: hidden, the chest takes no more.
        var face = Fill("Face", root);
        // Almost transparent, so the chest shows through while the graphic still covers the whole
        // face as the press target.
        var target = Paint(face, Color.white.WithAlpha(0.01f), null);
        var press = face.AddComponent<Button>();
        press.targetGraphic = target;
        Label("Tap", face, Bottom, Bottom, new Vector2(0f, -10f), new Vector2(360f, 80f), "OPEN", 60f, MenuLook.Light);
        button._videoImage = Paint(Node("Video", face, TopRight, TopRight, new Vector2(-10f, 10f), new Vector2(120f, 120f)), Color.white, Icons.Video).sceneObject;
        // The badge lies over the face, so it must not catch presses meant for the button.
        button._videoImage.GetComponent<Image>()!.raycastTarget = false;
        return root;
    }

    /// <summary>
    /// Position is the piece's centre relative to its parent. Size goes to the renderer and not to
    /// the transform's scale, and pieces given the same material share that one instance.
    /// </summary>
    private static void Part(string name, SceneObject parent, PrimitiveMesh mesh, Vector3 position, Vector3 size, Material material)
    {
        var part = new SceneObject(name, parent);
        part.transform.localPosition = position;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.sharedMaterial = material;
    }
}
