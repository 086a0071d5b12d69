/*
 * Tests the path of a level file from text to scene: LevelValidator turns JSON into a level or a
 * list of faults, LevelLoader builds a map from the level, and the map bakes its navigation grid
 * when it enters a world. Most cases start from one valid text and change a piece of it with
 * Replace, so each shows the effect of a single difference. The shipped files go through the same
 * validator, and the last test checks that broken files stop the game scene from being built.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class LevelFileTests : WorldTest
{
    /// <summary>
    /// Inside this class the name hides System.IO.File, which is why the file calls below spell out
    /// the namespace.
    /// </summary>
    private const string File = "Maps/Map7.json";

    /// <summary>
    /// A valid level with two stages, and the base for the broken ones. Poses of landing points and
    /// objects are relative to their stage: the second stage stands at z = 20, so its foe at (2, 0,
    /// 8) ends up at (2, 0, 28). Changing the spacing or wording here can leave the Replace calls
    /// below without a match.
    /// </summary>
    private const string Good = """
        {
          "hasBoss": false,
          "excludedBonuses": ["Meteor"],
          "floors": [{ "center": [0, -0.5, 10], "size": [12, 1, 40] }],
          "walls": [{ "center": [6.5, 1.5, 10], "size": [1, 3, 40], "yaw": 0 }],
          "steps": [
            {
              "pose": { "position": [0, 0, 0] },
              "landing": { "position": [0, 0, 1], "rotation": [0, 0, 0] },
              "objects": [{ "template": "TestEnemy", "pose": { "position": [0, 0, 10], "rotation": [0, 180, 0] } }]
            },
            {
              "pose": { "position": [0, 0, 20] },
              "landing": { "position": [1, 0, 0], "rotation": [0, 90, 0] },
              "jumpDuration": 1.5,
              "jumpPower": 3,
              "objects": [
                {
                  "template": "TestEnemy",
                  "pose": { "position": [2, 0, 8] },
                  "values": { "MeshRenderer.size": [1, 3, 1], "Enemy.isCharmed": true }
                }
              ]
            }
          ]
        }
        """;

    /// <summary>
    /// Must match the walls of the valid text character for character, since Replace changes
    /// nothing without a match. Four quotes open this literal and the ring's, so both texts begin
    /// at the word walls without its leading quote, and a swap leaves the quote in the valid text
    /// in place.
    /// </summary>
    private const string OneWall = """"walls": [{ "center": [6.5, 1.5, 10], "size": [1, 3, 40], "yaw": 0 }]"""";

    /// <summary>Four walls round the first stage's foe at (0, 0, 10).</summary>
    private const string SealedRing = """"walls": [{ "center": [0, 1.5, 8], "size": [4.5, 3, 0.5] }, { "center": [0, 1.5, 12], "size": [4.5, 3, 0.5] }, { "center": [-2, 1.5, 10], "size": [0.5, 3, 4.5] }, { "center": [2, 1.5, 10], "size": [0.5, 3, 4.5] }]"""";

    /// <summary>
    /// The templates that level files may name. Loading must leave them unchanged, because each
    /// placed piece starts from them.
    /// </summary>
    private readonly Dictionary<string, SceneObject> _pieces = LevelPieces.Build();

    /// <summary>
    /// Each row holds a label, the file's text and the report expected right after the file name. A
    /// Replace that finds nothing leaves a valid level, which makes the row fail instead of passing
    /// unnoticed. Worked numbers: in the bad JSON the closing brace is the 14th character; the foe
    /// moved to z = 3 is 2 m from the landing point at z = 1, inside its 2.5 m; the foe with a
    /// range of 9 is about 8.06 m away, from (1, 0, 0) to (2, 0, 8).
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "bad JSON", """{ "steps": [ }""", ": line 1, position 14: is not valid JSON" },
        { "not an object", "[]", ": $: a level is a JSON object" },
        { "no stages", Good.Replace("\"steps\"", "\"stages\""), ": $.steps: missing" },
        { "unknown property", Good.Replace("\"steps\"", "\"stages\""), ": $.stages: unknown property" },
        { "no floor", Good.Replace("\"floors\": [{ \"center\": [0, -0.5, 10], \"size\": [12, 1, 40] }]", "\"floors\": []"), ": $.floors: a level needs at least one floor" },
        { "flat wall", Good.Replace("[1, 3, 40]", "[0, 3, 40]"), ": $.walls[0].size: every side of a box must be above 0" },
        { "unknown template", Good.Replace("\"template\": \"TestEnemy\", \"pose\": { \"position\": [0, 0, 10]", "\"template\": \"Orc\", \"pose\": { \"position\": [0, 0, 10]"), ": $.steps[0].objects[0].template: unknown template 'Orc'" },
        { "missing landing point", Good.Replace("\"landing\": { \"position\": [0, 0, 1], \"rotation\": [0, 0, 0] },", ""), ": $.steps[0].landing: missing landing point" },
        { "landing without position", Good.Replace("\"position\": [0, 0, 1], ", ""), ": $.steps[0].landing.position: missing" },
        { "stage without a pose", Good.Replace("\"pose\": { \"position\": [0, 0, 20] },", ""), ": $.steps[1].pose: stage without a pose" },
        { "object without a pose", Good.Replace(", \"pose\": { \"position\": [0, 0, 10], \"rotation\": [0, 180, 0] }", ""), ": $.steps[0].objects[0].pose: placed object without a pose" },
        { "short vector", Good.Replace("[0, 0, 1]", "[0, 1]"), ": $.steps[0].landing.position: a vector is [x, y, z]" },
        { "zero jump", Good.Replace("\"jumpDuration\": 1.5", "\"jumpDuration\": 0"), ": $.steps[1].jumpDuration: must be above 0" },
        { "text jump power", Good.Replace("\"jumpPower\": 3", "\"jumpPower\": \"high\""), ": $.steps[1].jumpPower: must be a number" },
        { "stage without enemy", Good.Replace("\"objects\": [{ \"template\": \"TestEnemy\", \"pose\": { \"position\": [0, 0, 10], \"rotation\": [0, 180, 0] } }]", "\"objects\": []"), ": $.steps[0]: stage without an enemy" },
        { "stage of allies only", Good.Replace("\"objects\": [{ \"template\": \"TestEnemy\", \"pose\": { \"position\": [0, 0, 10]", "\"objects\": [{ \"template\": \"Cage\", \"pose\": { \"position\": [0, 0, 10]"), ": $.steps[0]: stage without an enemy" },
        { "unknown value", Good.Replace("Enemy.isCharmed", "Enemy.speed"), ": $.steps[1].objects[0].values.Enemy.speed: 'Enemy.speed' is not a value of template 'TestEnemy'" },
        { "value of the wrong kind", Good.Replace("\"MeshRenderer.size\": [1, 3, 1]", "\"MeshRenderer.size\": 2"), ": $.steps[1].objects[0].values.MeshRenderer.size: 'MeshRenderer.size' takes a vector [x, y, z]" },
        { "boss level without boss", Good.Replace("\"hasBoss\": false", "\"hasBoss\": true"), ": $.hasBoss: the level waits for a boss but no placed template carries a Boss" },
        { "foe at the landing point", Good.Replace("\"position\": [0, 0, 10], \"rotation\": [0, 180, 0]", "\"position\": [0, 0, 3], \"rotation\": [0, 180, 0]"), ": $.steps[0].objects[0]: the foe stands within its strike range (2.5 m) of the landing point" },
        { "foe striking from afar", Good.Replace("\"Enemy.isCharmed\": true", "\"Enemy.killRange\": 9"), ": $.steps[1].objects[0]: the foe stands within its strike range (9 m) of the landing point" },
        { "foe walled in", Good.Replace(OneWall, SealedRing), ": $.steps[0].objects[0]: the foe is walled off from the landing point" },
        { "foe walled in by a turned wall", Good.Replace(OneWall, SealedRing.Replace("{ \"center\": [0, 1.5, 12], \"size\": [4.5, 3, 0.5] }", "{ \"center\": [0, 1.5, 12], \"size\": [0.5, 3, 4.5], \"yaw\": 90 }")), ": $.steps[0].objects[0]: the foe is walled off from the landing point" },
        { "bonus keys", Good.Replace("[\"Meteor\"]", "[\"Meteor\", 4]"), ": $.excludedBonuses[1]: must be a string" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void The_validator_names_the_file_the_place_and_the_fault(string fault, string text, string expected)
    {
        var faults = LevelValidator.Validate(File, text, _pieces, out var level);

        var report = string.Join("\n", faults);
        // A single fault is enough to withhold the level.
        Assert.Null(level);
        // Contains and not equality, as one change can cause several faults: renaming steps to
        // stages gives both a missing and an unknown property.
        Assert.True(report.Contains(File + expected, StringComparison.Ordinal), $"{fault}: expected '{expected}' in:\n{report}");
        Assert.All(faults, f => Assert.StartsWith(File + ": ", f, StringComparison.Ordinal));
    }

    [Fact]
    public void A_foe_behind_walls_it_can_go_round_and_one_just_out_of_strike_range_are_fair()
    {
        // Takes out the wall at z = 8, the side facing the landing point, so the foe at z = 10 has
        // a way out of the ring.
        var openRing = SealedRing.Replace("{ \"center\": [0, 1.5, 8], \"size\": [4.5, 3, 0.5] }, ", "");
        // The landing point is at z = 1, so a foe at z = 3.6 stands 2.6 m away, just beyond its
        // strike range of 2.5 m.
        var justOut = Good.Replace("\"position\": [0, 0, 10], \"rotation\": [0, 180, 0]", "\"position\": [0, 0, 3.6], \"rotation\": [0, 180, 0]");

        Assert.Empty(LevelValidator.Validate(File, Good.Replace(OneWall, openRing), _pieces, out _));
        Assert.Empty(LevelValidator.Validate(File, justOut, _pieces, out _));
    }

    [Fact]
    public void Every_fault_of_a_file_is_reported_at_once()
    {
        // Three changes give four faults: a piece with an unknown template does not count as an
        // enemy, so the first stage is also reported as having none.
        var text = Good.Replace("\"template\": \"TestEnemy\", \"pose\": { \"position\": [0, 0, 10]", "\"template\": \"Orc\", \"pose\": { \"position\": [0, 0, 10]")
            .Replace("\"jumpDuration\": 1.5", "\"jumpDuration\": -1")
            .Replace("\"pose\": { \"position\": [0, 0, 20] },", "");

        var faults = LevelValidator.Validate(File, text, _pieces, out _);

        // The list is compared in order: stage by stage, and within a stage the pose before the
        // jump.
        Assert.Equal(
            [
                File + ": $.steps[0].objects[0].template: unknown template 'Orc'",
                File + ": $.steps[0]: stage without an enemy",
                File + ": $.steps[1].pose: stage without a pose",
                File + ": $.steps[1].jumpDuration: must be above 0",
            ],
            faults);
    }

    [Fact]
    public void Every_shipped_level_passes_and_they_are_numbered_from_0_without_gaps()
    {
        var folder = Path.Combine(world.resources.assetsFolder, "Maps");
        var files = Directory.GetFiles(folder, "Map*.json");
        // Keeps the loop from passing over an empty or nearly empty folder.
        Assert.True(files.Length >= 3);

        // Walks the numbers, not the found names, so a gap shows up: with Map0, Map1 and Map3
        // there are three files, and Map2 is reported missing.
        for (var n = 0; n < files.Length; n++)
        {
            var path = Path.Combine(folder, $"Map{n}.json");
            Assert.True(System.IO.File.Exists(path), $"Map{n}.json is missing: the count stops there.");
            Assert.Empty(LevelValidator.Validate($"Maps/Map{n}.json", System.IO.File.ReadAllText(path), _pieces, out var level));
            Assert.NotNull(level);
        }

        // The loader must register as many levels as there are files, or some would be out of the
        // game's reach.
        Assert.Equal(files.Length, LevelLoader.RegisterAll(world, _pieces));
    }

    [Fact]
    public void The_loader_lays_out_stages_landing_points_pieces_and_their_own_values()
    {
        LevelValidator.Validate(File, Good, _pieces, out var level);

        var map = LevelLoader.Build(world, "Map7", level!, _pieces);

        var root = map.sceneObject;
        // Build returns a map outside the world; it enters only when it is instantiated or added.
        Assert.Null(root.world);
        Assert.Equal(["Steps", "Ground"], root.children.Select(c => c.name));
        Assert.Equal(["Meteor"], root.GetComponent<ExcludeBonus>()!.bonuses);
        // The first child of the root is Steps, and its second child is the second stage.
        var second = root.children[0].children[1].GetComponent<Step>()!;
        Assert.Equal(1.5f, second.jumpDuration);
        Assert.Equal(3f, second.jumpPower);
        // The stage at z = 20 plus its landing point at (1, 0, 0) gives (1, 0, 20) in the world.
        Assert.Equal(new Vector3(1f, 0f, 20f), second.startPos.position);
        Assert.Equal(90f, second.startPos.eulerAngles.Y, 0.01f);
        var enemy = second.GetComponentInChildren<Enemy>()!;
        Assert.Equal(new Vector3(2f, 0f, 28f), enemy.transform.position);
        Assert.True(enemy.isCharmed);
        // The size given in the file reaches the placed piece, while the template checked next
        // keeps its own: the values are written to a copy.
        Assert.Equal(new Vector3(1f, 3f, 1f), enemy.GetComponent<MeshRenderer>()!.size);
        Assert.Equal(new Vector3(0.8f, 1.8f, 0.8f), _pieces[LevelPieces.TestEnemy].GetComponent<MeshRenderer>()!.size);
        // The first stage names no jump duration, so it gets the default of 2 s.
        Assert.Equal(2f, root.children[0].children[0].GetComponent<Step>()!.jumpDuration);
    }

    [Fact]
    public void A_level_entering_the_scene_bakes_its_floors_and_walls_into_the_navigation_grid()
    {
        // Moves the wall onto the floor's middle line, where it covers x from -2 to 2 and z from
        // 14.5 to 15.5. The floor runs from z = -10 to 30 with its top at y = 0, so z = 10 is
        // free, z = 15 lies inside the wall and z = 40 is off the floor.
        var walled = Good.Replace("\"center\": [6.5, 1.5, 10], \"size\": [1, 3, 40]", "\"center\": [0, 1.5, 15], \"size\": [4, 3, 1]");
        Assert.Empty(LevelValidator.Validate(File, walled, _pieces, out var level));
        var map = LevelLoader.Build(world, "Map7", level!, _pieces);
        world.AddRoot(new SceneObject("Game")).AddComponent<Game>();

        world.Instantiate(map.sceneObject);

        Assert.NotNull(world.navigation.grid);
        // The search radius of 0.2 m is small enough that the blocked points below cannot snap to
        // free floor nearby.
        Assert.True(world.navigation.SamplePosition(new Vector3(0f, 0f, 10f), 0.2f, out NavHit onFloor));
        Assert.Equal(0f, onFloor.position.Y, 0.01f);
        Assert.False(world.navigation.SamplePosition(new Vector3(0f, 0f, 15f), 0.2f, out _));
        Assert.False(world.navigation.SamplePosition(new Vector3(0f, 0f, 40f), 0.2f, out _));
    }

    [Fact]
    public void The_game_refuses_a_broken_level_at_start_up_with_the_faults_of_every_file()
    {
        // A folder of its own, with one good and two broken files, stands in for the game's assets
        // and is deleted in the finally block even when an assertion fails.
        var assets = Directory.CreateTempSubdirectory("stoneglove-assets-");
        try
        {
            var maps = Directory.CreateDirectory(Path.Combine(assets.FullName, "Maps"));
            System.IO.File.WriteAllText(Path.Combine(maps.FullName, "Map0.json"), Good);
            System.IO.File.WriteAllText(Path.Combine(maps.FullName, "Map1.json"), Good.Replace("\"landing\": { \"position\": [0, 0, 1], \"rotation\": [0, 0, 0] },", ""));
            System.IO.File.WriteAllText(Path.Combine(maps.FullName, "Map2.json"), "{");
            // Disposed at the end of the try block, before the folder with its assets is deleted.
            using var broken = new World(new WorldOptions { seed = 1, assetsFolder = assets.FullName });

            var failure = Assert.Throws<LevelFileException>(() => GameScene.Build(broken));

            // One fault from each broken file and none from the good one: checking goes on after
            // the first broken file, so the message names both.
            Assert.Equal(2, failure.faults.Count);
            Assert.Contains("Maps/Map1.json: $.steps[0].landing: missing landing point", failure.Message, StringComparison.Ordinal);
            Assert.Contains("Maps/Map2.json: line 1", failure.Message, StringComparison.Ordinal);
            // The failure comes before anything is added to the scene, so no half-built game is
            // left behind.
            Assert.Empty(broken.sceneRoots);
        }
        finally
        {
            assets.Delete(true);
        }
    }
}
