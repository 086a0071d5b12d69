using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Builds level templates from the level files "Maps/Map0.json", "Maps/Map1.json", … (consecutive
/// from 0). Every file is checked before any is built, and all faults are reported together.
/// </summary>
public static class LevelLoader
{
    public const string StepsName = "Steps";
    public const string GroundName = "Ground";
    public const string StartPosName = "StartPos";

    private static readonly Color FloorColor = new(0.55f, 0.8f, 0.45f);
    private static readonly Color WallColor = new(0.85f, 0.75f, 0.6f);

    /// <summary>
    /// Checks every numbered level file, then registers each one's template under its path without
    /// extension ("Maps/Map0"), built when first loaded. Returns how many there are; throws
    /// <see cref="LevelFileException"/> naming every fault when one of them is broken.
    /// </summary>
    public static int RegisterAll(World world, IReadOnlyDictionary<string, SceneObject> templates)
    {
        var levels = new List<LevelData>();
        var faults = new List<string>();
        for (var n = 0; world.resources.LoadText(PathOf(n)) is { } text; n++)
        {
            faults.AddRange(LevelValidator.Validate(PathOf(n) + ".json", text, templates, out var level));
            if (level is not null)
            {
                levels.Add(level);
            }
        }

        if (faults.Count > 0)
        {
            throw new LevelFileException(faults);
        }

        for (var n = 0; n < levels.Count; n++)
        {
            var (name, level) = ("Map" + n, levels[n]);
            world.resources.RegisterDeferred(PathOf(n), () => Build(world, name, level, templates));
        }

        return levels.Count;
    }

    /// <summary>
    /// Checks every boss level file "Maps/Boss/Boss0.json", "Maps/Boss/Boss1.json", … (consecutive
    /// from 0; each must wait for its boss), then builds and registers them like the numbered
    /// levels. Returns the templates in the order the bosses are met; throws
    /// <see cref="LevelFileException"/> naming every fault when one of them is broken.
    /// </summary>
    public static Map[] RegisterBosses(World world, IReadOnlyDictionary<string, SceneObject> templates)
    {
        var levels = new List<LevelData>();
        var faults = new List<string>();
        for (var n = 0; world.resources.LoadText(BossPathOf(n)) is { } text; n++)
        {
            faults.AddRange(LevelValidator.ValidateBoss(BossPathOf(n) + ".json", text, templates, out var level));
            if (level is not null)
            {
                levels.Add(level);
            }
        }

        if (faults.Count > 0)
        {
            throw new LevelFileException(faults);
        }

        var maps = new Map[levels.Count];
        for (var n = 0; n < levels.Count; n++)
        {
            maps[n] = Build(world, "Boss" + n, levels[n], templates);
            world.resources.Register(BossPathOf(n), maps[n]);
        }

        return maps;
    }

    /// <summary>
    /// A detached level template: the root holds the <see cref="Map"/>; its first child holds the
    /// stages, each with its landing point and its objects; then the ground.
    /// </summary>
    public static Map Build(World world, string name, LevelData level, IReadOnlyDictionary<string, SceneObject> templates)
    {
        var root = new SceneObject(name);
        var map = root.AddComponent<Map>();
        map._hasBoss = level.hasBoss;
        if (level.excludedBonuses.Count > 0)
        {
            root.AddComponent<ExcludeBonus>().bonuses = [.. level.excludedBonuses];
        }

        var steps = new SceneObject(StepsName, root);
        var placed = new Dictionary<string, SceneObject>();
        var references = new List<(SceneObject piece, string key, System.Text.Json.JsonElement value)>();
        for (var i = 0; i < level.steps.Count; i++)
        {
            BuildStage(world, new SceneObject("Step" + i, steps), level.steps[i], templates, placed, references);
        }

        // A reference may point at an object of a later stage, so they are set once all are placed.
        foreach (var (piece, key, value) in references)
        {
            PlacementValues.ApplyReference(piece, key, value, placed);
        }

        var ground = root.AddComponent<LevelGround>();
        ground.floors = [.. level.floors];
        ground.walls = [.. level.walls];
        var groundObject = new SceneObject(GroundName, root);
        for (var i = 0; i < level.floors.Count; i++)
        {
            AddBox(groundObject, "Floor" + i, level.floors[i], FloorColor);
        }

        for (var i = 0; i < level.walls.Count; i++)
        {
            AddBox(groundObject, "Wall" + i, level.walls[i], WallColor);
        }

        return map;
    }

    private static void BuildStage(
        World world,
        SceneObject stage,
        LevelStage data,
        IReadOnlyDictionary<string, SceneObject> templates,
        Dictionary<string, SceneObject> placed,
        List<(SceneObject piece, string key, System.Text.Json.JsonElement value)> references)
    {
        Place(stage.transform, data.pose);
        var step = stage.AddComponent<Step>();
        step.jumpDuration = data.jumpDuration;
        step.jumpPower = data.jumpPower;
        step.startPos = new SceneObject(StartPosName, stage).transform;
        Place(step.startPos, data.landing);
        foreach (var placement in data.objects)
        {
            // Copied under a detached parent, the piece stays a dormant part of the template.
            var piece = world.Instantiate(templates[placement.template], stage);
            Place(piece.transform, placement.pose);
            if (placement.id is not null)
            {
                placed[placement.id] = piece;
            }

            foreach (var (key, value) in placement.values)
            {
                if (PlacementValues.IsReference(piece, key))
                {
                    references.Add((piece, key, value));
                }
                else
                {
                    PlacementValues.Apply(piece, key, value);
                }
            }
        }
    }

    private static void AddBox(SceneObject parent, string name, LevelBox box, Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.transform.SetLocalPositionAndRotation(box.center, EulerAngles.ToQuaternion(new Vector3(0f, box.yaw, 0f)));
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = PrimitiveMesh.Box;
        renderer.size = box.size;
        renderer.sharedMaterial = new Material(name, color);

        // Ground and walls are what the blob shadows fall on, not what casts them.
        renderer.castShadows = false;
        obj.AddComponent<BoxCollider>().size = box.size;
    }

    private static void Place(Transform transform, LevelPose pose) =>
        transform.SetLocalPositionAndRotation(pose.position, EulerAngles.ToQuaternion(pose.rotation));

    private static string PathOf(int n) => ResourcesManager.PATH_MAP + "Map" + n;

    private static string BossPathOf(int n) => ResourcesManager.PATH_BOSS + "Boss" + n;
}
