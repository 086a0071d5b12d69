/*
 * Checks that a boss level's JSON is accepted when the level waits for a boss standing in its
 * first stage, and refused otherwise. Each case joins small JSON fragments into a level text,
 * passes it to LevelValidator.ValidateBoss with the templates from EnemiesContent, and compares
 * the outcome with the expected fault. A refused text must also yield no level.
 */
namespace Stoneglove.Tests;

// Building the templates creates engine objects, numbered from one counter for the whole process:
// run beside a test that ticks a world, it would change that world's numbering from run to run.
[Collection("World")]
public sealed class BossLevelFileTests
{
    /// <summary>
    /// OBJECTS is a plain token that Level swaps for one stage's placements, already joined by
    /// commas.
    /// </summary>
    private const string Stage = """
        { "pose": { "position": [0, 0, 0] }, "landing": { "position": [0, 0, 0] }, "objects": [ OBJECTS ] }
        """;

    private const string Boss = """{ "template": "BossThrower", "pose": { "position": [0, 0, 9] } }""";
    private const string Guard = """{ "template": "Soldier", "pose": { "position": [3, 0, 11] } }""";

    /// <summary>
    /// A null fault marks the text that must pass; otherwise it is the whole message, file name and
    /// JSON path included.
    /// </summary>
    public static TheoryData<string, string, string?> Cases => new()
    {
        { "boss and guard in the first stage", Level(true, Boss + "," + Guard), null },
        { "not waiting for its boss", Level(false, Boss + "," + Guard), "Maps/Boss/Boss0.json: $.hasBoss: a boss level must wait for its boss: set it to true" },
        { "boss in a later stage", Level(true, Guard, Boss + "," + Guard), "Maps/Boss/Boss0.json: $.steps[0]: a boss fights from the start of play, so it must stand in the first stage" },
        { "no boss at all", Level(true, Guard), "Maps/Boss/Boss0.json: $.hasBoss: the level waits for a boss but no placed template carries a Boss" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_boss_level_file_waits_for_a_boss_that_stands_in_its_first_stage(string name, string text, string? fault)
    {
        var faults = LevelValidator.ValidateBoss("Maps/Boss/Boss0.json", text, EnemiesContent.BuildTemplates(), out var level);

        if (fault is null)
        {
            Assert.Empty(faults);
            Assert.NotNull(level);
        }
        else
        {
            // One entry must match exactly, though other faults may stand beside it.
            Assert.True(faults.Contains(fault), $"{name}: {string.Join(" | ", faults)}");
            Assert.Null(level);
        }
    }

    /// <summary>
    /// Each string in stages becomes one stage: the third case passes two, so its boss stands in
    /// $.steps[1] while the fault points at $.steps[0].
    /// </summary>
    private static string Level(bool hasBoss, params string[] stages) =>
        $$"""
        {
          "hasBoss": {{(hasBoss ? "true" : "false")}},
          "floors": [ { "center": [0, -0.5, 0], "size": [40, 1, 40] } ],
          "steps": [ {{string.Join(",", stages.Select(s => Stage.Replace("OBJECTS", s, StringComparison.Ordinal)))}} ]
        }
        """;
}
