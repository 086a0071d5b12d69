/*
 * Turns the JSON text of a level into a LevelData, gathering faults in a list instead of stopping
 * at the first. Both entry points make a fresh validator, because the faults, ids and references
 * collected on the way belong to a single read. Read takes the root's keys in turn; a reader that
 * meets bad input records a fault and returns something usable, so the readers after it can go on.
 * Checks that need the whole level, such as references, strike ranges and walls, run once the
 * stages are read. A LevelData can thus come out of faulty input, and the entry points drop it
 * when the list is not empty.
 */
using System.Numerics;
using System.Text.Json;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Checks a level file and reports every fault at once, each as "file: $.path: what is wrong", so
/// a broken level is refused at start-up rather than failing in play. A file without faults is
/// read into <see cref="LevelData"/>.
/// </summary>
public sealed class LevelValidator
{
    /// <summary>
    /// Used when a stage leaves out jumpDuration; a value that is not a number falls back to it
    /// too, but with a fault.
    /// </summary>
    public const float DefaultJumpDuration = 2f;
    public const float DefaultJumpPower = 4f;

    /// <summary>
    /// CheckKeys compares names with these lists exactly, case included. A key that a reader starts
    /// to use must be added here as well, or files that carry it are refused as having an unknown
    /// property.
    /// </summary>
    private static readonly string[] RootKeys = ["hasBoss", "excludedBonuses", "floors", "walls", "steps"];
    private static readonly string[] StepKeys = ["pose", "landing", "jumpDuration", "jumpPower", "objects"];
    private static readonly string[] PoseKeys = ["position", "rotation"];
    private static readonly string[] BoxKeys = ["center", "size", "yaw"];
    private static readonly string[] PlacementKeys = ["id", "template", "pose", "values"];

    private readonly string _file;
    /// <summary>
    /// The checks index this directly by a placement's template name. That cannot miss, because
    /// ReadPlacements keeps only placements whose template was found here.
    /// </summary>
    private readonly IReadOnlyDictionary<string, SceneObject> _templates;
    private readonly List<string> _faults = [];
    /// <summary>
    /// Spans all stages, so an id is unique in the whole level and a reference may cross from one
    /// stage to another. The path serves the duplicate message, the template serves
    /// CheckReferences.
    /// </summary>
    private readonly Dictionary<string, (string path, SceneObject template)> _ids = [];
    private readonly List<(string path, SceneObject template, string key, JsonElement value)> _references = [];

    private LevelValidator(string file, IReadOnlyDictionary<string, SceneObject> templates)
    {
        _file = file;
        _templates = templates;
    }

    /// <summary>
    /// The faults of <paramref name="text"/>, read as the level file <paramref name="file"/>, against
    /// the templates that levels may place; <paramref name="level"/> is set only when there are none.
    /// </summary>
    public static IReadOnlyList<string> Validate(string file, string text, IReadOnlyDictionary<string, SceneObject> templates, out LevelData? level)
    {
        var validator = new LevelValidator(file, templates);
        // Null only for text that is not JSON or a root that is not an object; with other faults a
        // level still comes back, which is why the list is tested next.
        level = validator.Read(text);
        if (validator._faults.Count > 0)
        {
            level = null;
        }

        return validator._faults;
    }

    /// <summary>
    /// The faults of a boss level file: those of any level, and a boss level must wait for its
    /// boss, in the first stage, since a boss fights from the moment play begins.
    /// </summary>
    public static IReadOnlyList<string> ValidateBoss(string file, string text, IReadOnlyDictionary<string, SceneObject> templates, out LevelData? level)
    {
        var validator = new LevelValidator(file, templates);
        level = validator.Read(text);
        // Without a level the fault is already recorded and there is nothing to look at. A level
        // with other faults is still checked, so the boss faults are reported along with them.
        if (level is not null)
        {
            validator.CheckBossLevel(level);
        }

        if (validator._faults.Count > 0)
        {
            level = null;
        }

        return validator._faults;
    }

    /// <summary>
    /// Adds one fault at most: the first stage is looked at only when hasBoss is true. An empty
    /// list of stages is passed over, since ReadSteps has already reported it.
    /// </summary>
    private void CheckBossLevel(LevelData level)
    {
        if (!level.hasBoss)
        {
            Fault("$.hasBoss", "a boss level must wait for its boss: set it to true");
        }
        else if (level.steps.Count > 0 && !level.steps[0].objects.Any(IsBoss))
        {
            Fault("$.steps[0]", "a boss fights from the start of play, so it must stand in the first stage");
        }
    }

    private bool IsBoss(LevelPlacement placement) =>
        _templates[placement.template].GetComponentInChildren<Boss>(true) is not null;

    private LevelData? Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Fault($"line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}", "is not valid JSON: " + e.Message);
            return null;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Fault("$", "a level is a JSON object");
                return null;
            }

            CheckKeys(root, "$", RootKeys);
            var hasBoss = ReadBool(root, "$", "hasBoss");
            var excluded = ReadStrings(root, "$", "excludedBonuses");
            var floors = ReadBoxes(root, "$", "floors", required: true);
            var walls = ReadBoxes(root, "$", "walls", required: false);
            var steps = ReadSteps(root);
            // Must follow ReadSteps, which fills both _ids and _references; any earlier and there
            // would be nothing to check.
            CheckReferences();
            CheckNoFoeStrikesOnLanding(steps);
            CheckNoFoeSealedOff(steps, walls);
            // Only placements that were kept are searched, so a misspelt boss template gives two
            // faults: the unknown name and this one.
            if (hasBoss && !PlacesBoss(steps))
            {
                Fault("$.hasBoss", "the level waits for a boss but no placed template carries a Boss");
            }

            return new LevelData(hasBoss, excluded, floors, walls, steps);
        }
    }

    private List<LevelStage> ReadSteps(JsonElement root)
    {
        var steps = new List<LevelStage>();
        if (!TryArray(root, "$", "steps", required: true, out var array))
        {
            return steps;
        }

        if (array.GetArrayLength() == 0)
        {
            Fault("$.steps", "a level needs at least one stage");
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            // The index moves on before a bad item is skipped, so later stages keep their place in
            // the file: with a number at steps[1], the object after it is still reported as
            // steps[2].
            var path = $"$.steps[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                Fault(path, "a stage is an object");
                continue;
            }

            CheckKeys(item, path, StepKeys);
            var pose = ReadPose(item, path, "pose", "stage without a pose");
            var landing = ReadPose(item, path, "landing", "missing landing point");
            var duration = ReadNumber(item, path, "jumpDuration", DefaultJumpDuration, min: 0f, minIncluded: false);
            var power = ReadNumber(item, path, "jumpPower", DefaultJumpPower, min: 0f, minIncluded: true);
            var objects = ReadPlacements(item, path);
            // Dropped placements do not count, so a stage whose only foe names an unknown template
            // gets this fault as well.
            if (!objects.Exists(HoldsEnemy))
            {
                // The stage watch would hand an empty stage on at once, even on the home screen.
                Fault(path, "stage without an enemy");
            }

            steps.Add(new LevelStage(pose, landing, duration, power, objects));
        }

        return steps;
    }

    /// <summary>
    /// A missing "objects" is no fault here, but the empty list then fails the enemy check in
    /// ReadSteps.
    /// </summary>
    private List<LevelPlacement> ReadPlacements(JsonElement step, string stepPath)
    {
        var placements = new List<LevelPlacement>();
        if (!TryArray(step, stepPath, "objects", required: false, out var array))
        {
            return placements;
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var path = $"{stepPath}.objects[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                Fault(path, "a placed object is an object");
                continue;
            }

            CheckKeys(item, path, PlacementKeys);
            // Read before the template name, so a bad pose is reported even when the placement is
            // dropped below.
            var pose = ReadPose(item, path, "pose", "placed object without a pose");
            if (!item.TryGetProperty("template", out var name) || name.ValueKind != JsonValueKind.String)
            {
                Fault(path + ".template", "missing template name");
                continue;
            }

            // Without its template a placement's values cannot be checked, so it is dropped whole.
            // Its id is not registered either, and references to it will find no template.
            if (!_templates.TryGetValue(name.GetString()!, out var template))
            {
                Fault(path + ".template", $"unknown template '{name.GetString()}'");
                continue;
            }

            placements.Add(new LevelPlacement(name.GetString()!, pose, ReadValues(item, path, template), ReadId(item, path, template)));
        }

        return placements;
    }

    private List<KeyValuePair<string, JsonElement>> ReadValues(JsonElement placement, string path, SceneObject template)
    {
        var values = new List<KeyValuePair<string, JsonElement>>();
        if (!placement.TryGetProperty("values", out var element))
        {
            return values;
        }

        if (element.ValueKind != JsonValueKind.Object)
        {
            Fault(path + ".values", "values are an object of \"Component.field\": value");
            return values;
        }

        foreach (var property in element.EnumerateObject())
        {
            if (PlacementValues.IsReference(template, property.Name))
            {
                // Checked once every id of the level is known: a reference may point ahead.
                _references.Add(($"{path}.values.{property.Name}", template, property.Name, property.Value.Clone()));
                // Kept before it has been checked; if CheckReferences refuses it later, the
                // resulting fault discards the whole level.
                values.Add(new(property.Name, property.Value.Clone()));
                continue;
            }

            // Null means the value fits. A refused value is left out of the list, and the loop
            // goes on to report the others.
            var fault = PlacementValues.Check(template, property.Name, property.Value);
            if (fault is not null)
            {
                Fault($"{path}.values.{property.Name}", fault);
                continue;
            }

            // Cloned: the document is disposed once the file is read.
            values.Add(new(property.Name, property.Value.Clone()));
        }

        return values;
    }

    /// <summary>
    /// Null stands both for a placement without an id and for a refused id; only the second adds a
    /// fault.
    /// </summary>
    private string? ReadId(JsonElement placement, string path, SceneObject template)
    {
        if (!placement.TryGetProperty("id", out var element))
        {
            return null;
        }

        var id = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
        // The length test comes first because id[0] would throw on an empty id. "gate1" passes,
        // "gate 1" is refused for its space.
        if (id.Length == 0 || id[0] == PlacementReferences.Mark || id.Any(char.IsWhiteSpace))
        {
            Fault(path + ".id", "an id is a non-empty name without spaces or a leading '@'");
            return null;
        }

        // The first holder keeps the id, so references resolve to it and a third use is also
        // reported against the first.
        if (_ids.TryGetValue(id, out var first))
        {
            Fault(path + ".id", $"duplicate id '{id}' (first given at {first.path})");
            return null;
        }

        _ids[id] = (path, template);
        return id;
    }

    private void CheckReferences()
    {
        foreach (var (path, template, key, value) in _references)
        {
            // Two templates are in play: the tuple's belongs to the object that holds the
            // reference, and the lookup returns that of the object pointed at, or null when no
            // placement has the id.
            if (PlacementValues.CheckReference(template, key, value, id => _ids.TryGetValue(id, out var placed) ? placed.template : null) is { } fault)
            {
                Fault(path, fault);
            }
        }
    }

    /// <summary>
    /// The required flag asks for two things: the key must be there and its array must not be
    /// empty. Floors need both; walls may be missing or empty.
    /// </summary>
    private List<LevelBox> ReadBoxes(JsonElement root, string rootPath, string key, bool required)
    {
        var boxes = new List<LevelBox>();
        var path = $"{rootPath}.{key}";
        if (!TryArray(root, rootPath, key, required, out var array))
        {
            return boxes;
        }

        if (required && array.GetArrayLength() == 0)
        {
            Fault(path, "a level needs at least one floor");
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var boxPath = $"{path}[{index++}]";
            if (item.ValueKind != JsonValueKind.Object)
            {
                Fault(boxPath, "a box is an object");
                continue;
            }

            CheckKeys(item, boxPath, BoxKeys);
            var center = ReadVector(item, boxPath, "center", required: true);
            var size = ReadVector(item, boxPath, "size", required: true);
            // A missing size was read as zero, so it earns this fault on top of "missing". A flat
            // box such as [4, 0, 4] is refused too.
            if (size.X <= 0f || size.Y <= 0f || size.Z <= 0f)
            {
                Fault(boxPath + ".size", "every side of a box must be above 0");
            }

            // No finite number lies below negative infinity, so yaw has no lower limit and may be
            // negative.
            var yaw = ReadNumber(item, boxPath, "yaw", 0f, min: float.NegativeInfinity, minIncluded: true);
            boxes.Add(new LevelBox(center, size, yaw));
        }

        return boxes;
    }

    /// <summary>
    /// The last argument is the message for an absent key. An absent pose, or one that is not an
    /// object, becomes a pose at zero so that reading can go on. Inside a pose the rotation may be
    /// left out and is then zero, without a fault.
    /// </summary>
    private LevelPose ReadPose(JsonElement owner, string ownerPath, string key, string missing)
    {
        var path = $"{ownerPath}.{key}";
        if (!owner.TryGetProperty(key, out var pose))
        {
            Fault(path, missing);
            return new LevelPose(Vector3.Zero, Vector3.Zero);
        }

        if (pose.ValueKind != JsonValueKind.Object)
        {
            Fault(path, "a pose is an object with a position and a rotation");
            return new LevelPose(Vector3.Zero, Vector3.Zero);
        }

        CheckKeys(pose, path, PoseKeys);
        return new LevelPose(ReadVector(pose, path, "position", required: true), ReadVector(pose, path, "rotation", required: false));
    }

    /// <summary>
    /// An absent vector reads as zero and is a fault only when required; one that is present but
    /// malformed is a fault either way.
    /// </summary>
    private Vector3 ReadVector(JsonElement owner, string ownerPath, string key, bool required)
    {
        if (!owner.TryGetProperty(key, out var element))
        {
            if (required)
            {
                Fault($"{ownerPath}.{key}", "missing");
            }

            return Vector3.Zero;
        }

        if (!LevelJson.TryReadVector(element, out var vector))
        {
            Fault($"{ownerPath}.{key}", "a vector is [x, y, z] of finite numbers");
        }

        return vector;
    }

    private float ReadNumber(JsonElement owner, string ownerPath, string key, float fallback, float min, bool minIncluded)
    {
        if (!owner.TryGetProperty(key, out var element))
        {
            return fallback;
        }

        // The kind is tested first because TryGetSingle throws on anything but a number. IsFinite
        // is for numbers beyond the range of a float, such as 1e60, which can parse as infinity.
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetSingle(out var value) || !float.IsFinite(value))
        {
            Fault($"{ownerPath}.{key}", "must be a number");
            return fallback;
        }

        // With a minimum of 0, a jumpDuration of 0 is a fault because its minimum is excluded,
        // while a jumpPower of 0 passes. A value out of range is still returned as read, not
        // replaced by the fallback.
        if (value < min || (!minIncluded && value == min))
        {
            Fault($"{ownerPath}.{key}", minIncluded ? $"must be at least {min}" : $"must be above {min}");
        }

        return value;
    }

    /// <summary>
    /// An absent key reads as false without a fault. The kind is tested before GetBoolean, which
    /// throws on other kinds, so "true" in quotes is reported.
    /// </summary>
    private bool ReadBool(JsonElement owner, string ownerPath, string key)
    {
        if (!owner.TryGetProperty(key, out var element))
        {
            return false;
        }

        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Fault($"{ownerPath}.{key}", "must be true or false");
            return false;
        }

        return element.GetBoolean();
    }

    private List<string> ReadStrings(JsonElement owner, string ownerPath, string key)
    {
        var strings = new List<string>();
        if (!TryArray(owner, ownerPath, key, required: false, out var array))
        {
            return strings;
        }

        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String)
            {
                strings.Add(item.GetString()!);
            }
            else
            {
                Fault($"{ownerPath}.{key}[{index}]", "must be a string");
            }

            index++;
        }

        return strings;
    }

    /// <summary>
    /// False means there is nothing to enumerate, and callers then return an empty list. An
    /// explicit null is not an array, so "walls": null is a fault although leaving walls out is
    /// not.
    /// </summary>
    private bool TryArray(JsonElement owner, string ownerPath, string key, bool required, out JsonElement array)
    {
        if (!owner.TryGetProperty(key, out array))
        {
            if (required)
            {
                Fault($"{ownerPath}.{key}", "missing");
            }

            return false;
        }

        if (array.ValueKind != JsonValueKind.Array)
        {
            Fault($"{ownerPath}.{key}", "must be an array");
            return false;
        }

        return true;
    }

    /// <summary>
    /// The element must be an object, which callers test first, as EnumerateObject throws on other
    /// kinds. This is what catches a misspelt optional key: "wall" would otherwise pass as a level
    /// without walls.
    /// </summary>
    private void CheckKeys(JsonElement element, string path, string[] known)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (Array.IndexOf(known, property.Name) < 0)
            {
                Fault($"{path}.{property.Name}", "unknown property");
            }
        }
    }

    /// <summary>A foe placed within its strike range of the landing point would win the stage before any cast could land.</summary>
    private void CheckNoFoeStrikesOnLanding(List<LevelStage> steps)
    {
        for (var s = 0; s < steps.Count; s++)
        {
            // Landing and foe are both placed relative to the stage, and moving or turning the
            // stage changes no distance between them, so its pose is not needed here.
            var landing = steps[s].landing.position;
            for (var o = 0; o < steps[s].objects.Count; o++)
            {
                var placement = steps[s].objects[o];
                // Pieces that are no foe have a null range and are skipped. Height counts in the
                // distance, and the limit itself is a fault: with a range of 2, a foe 2 m away is
                // refused and one 2.1 m away passes.
                if (StrikeRange(placement) is { } range && Vector3.Distance(placement.pose.position, landing) <= range)
                {
                    Fault($"$.steps[{s}].objects[{o}]", $"the foe stands within its strike range ({range:0.##} m) of the landing point: the stage is lost before a cast can land");
                }
            }
        }
    }

    /// <summary>
    /// A foe walled off from the hero's landing point on every side can neither come to him nor be
    /// reached by a power: the stage could never be cleared.
    /// </summary>
    private void CheckNoFoeSealedOff(List<LevelStage> steps, List<LevelBox> walls)
    {
        if (walls.Count == 0)
        {
            return;
        }

        var landings = new Vector3[steps.Count];
        var foes = new List<(int stage, int index, Vector3 at)>();
        for (var s = 0; s < steps.Count; s++)
        {
            var stage = steps[s].pose;
            var turn = EulerAngles.ToQuaternion(stage.rotation);
            // The walls belong to the level, not to a stage, so landings and foes are brought into
            // level space: turned first, then shifted. A stage at (10, 0, 0) turned 180 degrees
            // about Y puts a landing of (0, 0, 2) at (10, 0, -2).
            landings[s] = stage.position + Vector3.Transform(steps[s].landing.position, turn);
            for (var o = 0; o < steps[s].objects.Count; o++)
            {
                if (StrikeRange(steps[s].objects[o]) is not null)
                {
                    foes.Add((s, o, stage.position + Vector3.Transform(steps[s].objects[o].pose.position, turn)));
                }
            }
        }

        // One grid serves all stages, since a wall is not tied to any of them; each stage's foes
        // are then tested from that stage's own landing.
        var grid = new WallGrid(walls, [.. landings, .. foes.Select(f => f.at)]);
        for (var s = 0; s < steps.Count; s++)
        {
            // FindAll and ConvertAll keep the order, so reached[i] answers for stageFoes[i]. The
            // stored index is needed for the path: a foe listed after a cage is foe 0 but
            // objects[1].
            var stageFoes = foes.FindAll(f => f.stage == s);
            var reached = grid.Reached(landings[s], stageFoes.ConvertAll(f => f.at));
            for (var i = 0; i < stageFoes.Count; i++)
            {
                if (!reached[i])
                {
                    Fault($"$.steps[{s}].objects[{stageFoes[i].index}]", "the foe is walled off from the landing point: it can neither reach the hero nor be reached");
                }
            }
        }
    }

    /// <summary>The metres from which a placed foe strikes, its own value first; null for a piece that is no foe (a cage of allies is none).</summary>
    private float? StrikeRange(LevelPlacement placement)
    {
        if (_templates[placement.template].GetComponentInChildren<Enemy>(true) is not { isAlly: false } enemy)
        {
            return null;
        }

        // The first numeric "Enemy.killRange" wins: a template with 1.5 placed with a value of 3
        // gives 3. Without one the template's own range is used. The kind is tested because
        // GetSingle throws on anything but a number.
        foreach (var (key, value) in placement.values)
        {
            if (key == "Enemy.killRange" && value.ValueKind == JsonValueKind.Number)
            {
                return value.GetSingle();
            }
        }

        return enemy.killRange;
    }

    /// <summary>
    /// Uses the same test for a foe as StrikeRange, and the two must agree. A stage holding only
    /// allies counts as having no enemy.
    /// </summary>
    private bool HoldsEnemy(LevelPlacement placement) =>
        _templates[placement.template].GetComponentInChildren<Enemy>(true) is { isAlly: false };

    /// <summary>
    /// Searches all stages, while CheckBossLevel accepts a boss in the first one only.
    /// </summary>
    private bool PlacesBoss(List<LevelStage> steps) =>
        steps.Exists(step => step.objects.Any(o => _templates[o.template].GetComponentInChildren<Boss>(true) is not null));

    /// <summary>
    /// Faults are added only here, which gives them one form: "$.steps" and "missing" in a.json
    /// become "a.json: $.steps: missing".
    /// </summary>
    private void Fault(string location, string message) => _faults.Add($"{_file}: {location}: {message}");
}
