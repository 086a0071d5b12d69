using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The tomb levels place, a mossy grey headstone with a green rune, and the warrior it raises:
/// ash-grey skin, a dark burial robe, white hair, a glowing green band round the head and a faint
/// green haze about him. He is quick and fights for the hero.
/// </summary>
public static class TombTemplates
{
    public const string Tomb = "Tomb";

    private static readonly Material Stone = new("TombStone", new Color(0.58f, 0.58f, 0.6f));
    private static readonly Material Moss = new("TombMoss", new Color(0.3f, 0.48f, 0.25f));
    private static readonly Material Rune = Shapes.Glow("TombRune", new Color(0.35f, 1f, 0.45f));
    private static readonly Material Haze = new("RisenHaze", new Color(0.4f, 1f, 0.5f, 0.22f));

    private static readonly EnemyLook RisenLook = new(
        new Material("RisenSkin", new Color(0.66f, 0.7f, 0.66f)),
        new Material("RisenRobe", new Color(0.27f, 0.2f, 0.34f)),
        new Material("RisenTrousers", new Color(0.2f, 0.18f, 0.22f)),
        new Material("RisenHair", new Color(0.92f, 0.92f, 0.9f)));

    /// <summary>Adds the risen warrior to the catalogue's templates.</summary>
    public static void FillTables(ResourcesManager catalogue) =>
        catalogue.prefabs = [.. catalogue.prefabs, new Dictionary { name = EdoTomb.RISEN, element = BuildRisen() }];

    public static SceneObject BuildTomb()
    {
        var tomb = new SceneObject(Tomb);
        tomb.AddComponent<EdoTomb>();
        Shapes.Add(tomb, "Base", PrimitiveMesh.Box, new Vector3(0f, 0.12f, 0f), new Vector3(1.4f, 0.24f, 0.8f), Stone);
        Shapes.Add(tomb, "Slab", PrimitiveMesh.Box, new Vector3(0f, 0.85f, 0f), new Vector3(1f, 1.3f, 0.28f), Stone);
        var crown = Shapes.Add(tomb, "Crown", PrimitiveMesh.Cylinder, new Vector3(0f, 1.5f, 0f), new Vector3(1f, 0.28f, 1f), Stone);
        crown.transform.localEulerAngles = new Vector3(90f, 0f, 0f);
        Shapes.Add(tomb, "Moss", PrimitiveMesh.Box, new Vector3(-0.25f, 0.3f, -0.15f), new Vector3(0.5f, 0.14f, 0.04f), Moss);
        Shapes.Add(tomb, "RuneBar", PrimitiveMesh.Box, new Vector3(0f, 1.0f, -0.15f), new Vector3(0.08f, 0.55f, 0.02f), Rune);
        Shapes.Add(tomb, "RuneArm", PrimitiveMesh.Box, new Vector3(0f, 1.08f, -0.15f), new Vector3(0.4f, 0.08f, 0.02f), Rune);
        return tomb;
    }

    /// <summary>The warrior a tomb raises: an ally from the start, hunting the foes of the stage in play.</summary>
    public static SceneObject BuildRisen()
    {
        var kind = new EnemyKind(EdoTomb.RISEN, RisenLook, 3.5f, 2.5f, 1.05f, true, false, false);
        var risen = EnemyTemplates.Build(kind, EnemyTemplates.BuildOrb());
        var enemy = risen.GetComponent<Enemy>()!;
        enemy.isAlly = true;
        risen.GetComponent<AggroBehaviour>()!.focus = AggroBehaviour.Focus.Enemies;
        risen.AddComponent<LeavesWithLevel>();
        var model = risen.transform.GetChild(0).sceneObject;
        var head = model.transform.Find("Head")!.sceneObject;
        Shapes.Add(head, "Band", PrimitiveMesh.Torus, new Vector3(0f, 0.1f, 0f), new Vector3(0.47f, 0.06f, 0.47f), Rune);
        Shapes.Add(model, "Haze", PrimitiveMesh.Capsule, new Vector3(0f, 1f, 0f), new Vector3(1f, 2.1f, 1f), Haze).GetComponent<MeshRenderer>()!.castShadows = false;
        return risen;
    }
}
