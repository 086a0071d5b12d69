using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class LevelReferenceTests : ObjectTest
{
    /// <summary>
    /// Order matters here: the expected paths count these entries from 0, so the soldiers are
    /// objects[0] and [1], the gate [2], the trap [3], the spot [4], the hostage [5] and the button
    /// [6]. Inserting an entry shifts the paths in BadReferences.
    /// </summary>
    private const string Wired = """
        { "id": "g1", "template": "Soldier", "pose": { "position": [-2, 0, 15] } },
        { "id": "g2", "template": "Soldier", "pose": { "position": [2, 0, 15] } },
        { "id": "gate", "template": "Gate", "pose": { "position": [0, 0, 8] } },
        { "id": "trap", "template": "Spikes", "pose": { "position": [0, 0, 12] } },
        { "id": "spot", "template": "RunSpot", "pose": { "position": [5, 0, 5], "rotation": [0, 90, 0] } },
        { "template": "Hostage", "pose": { "position": [0, 0, 16] }, "values": { "Hostage.enemies": ["@g1", "@g2"], "Hostage.runSpot": "@spot" } },
        { "template": "Button", "pose": { "position": [3, 0, 6] }, "values": { "Btn.onInteract": ["@gate.Open", "@trap.Activate"], "Btn.canReset": true } }
        """;

    private readonly Dictionary<string, SceneObject> _pieces = LevelPieces.Build();

    /// <summary>
    /// Each Replace must match the text of Wired to the letter. One that finds nothing leaves a
    /// valid level, and the case then fails because no fault is reported.
    /// </summary>
    public static TheoryData<string, string, string> BadReferences => new()
    {
        { "unknown id", Wired.Replace("[\"@g1\", \"@g2\"]", "[\"@g1\", \"@g3\"]"), ": $.steps[0].objects[5].values.Hostage.enemies: unknown id 'g3'" },
        { "unknown id in an event", Wired.Replace("@trap.Activate", "@trapdoor.Activate"), ": $.steps[0].objects[6].values.Btn.onInteract: unknown id 'trapdoor'" },
        { "duplicate id", Wired.Replace("\"id\": \"g2\"", "\"id\": \"g1\""), ": $.steps[0].objects[1].id: duplicate id 'g1' (first given at $.steps[0].objects[0])" },
        { "wrong kind", Wired.Replace("\"Btn.canReset\": true", "\"Btn.btn\": \"@gate\""), ": $.steps[0].objects[6].values.Btn.btn: '@gate' is a 'Gate', which has no MeshRenderer" },
        { "operation the object lacks", Wired.Replace("@gate.Open", "@g1.Open"), ": $.steps[0].objects[6].values.Btn.onInteract: 'Open' is not an operation of '@g1' (a 'Soldier')" },
        { "name without the mark", Wired.Replace("\"@spot\"", "\"spot\""), ": $.steps[0].objects[5].values.Hostage.runSpot: 'spot' is not a reference: write \"@id\"" },
        { "event without an operation", Wired.Replace("@gate.Open", "@gate"), ": $.steps[0].objects[6].values.Btn.onInteract: '@gate' is not an operation: write \"@id.Operation\"" },
        { "list given one reference", Wired.Replace("[\"@g1\", \"@g2\"]", "\"@g1\""), ": $.steps[0].objects[5].values.Hostage.enemies: takes a list of references [\"@id\", …]" },
        { "id that is no name", Wired.Replace("\"id\": \"spot\"", "\"id\": \"@spot\""), ": $.steps[0].objects[4].id: an id is a non-empty name without spaces or a leading '@'" },
    };

    [Theory]
    [MemberData(nameof(BadReferences))]
    public void A_bad_reference_is_refused_with_the_file_the_path_and_the_fault(string fault, string objects, string expected)
    {
        var faults = LevelValidator.Validate("Maps/Map4.json", LevelText(objects), _pieces, out var level);

        Assert.Null(level);
        // The expected text starts at the colon after the file name. Only the start of a fault is
        // compared, so a message may go on after it, and other faults may be listed too.
        Assert.True(faults.Any(f => f.StartsWith("Maps/Map4.json" + expected, StringComparison.Ordinal)), fault + ": " + string.Join(" | ", faults));
    }

    [Fact]
    public void References_point_at_the_placed_objects_of_the_level_in_play()
    {
        var stage = StartLevelFile(Wired);

        var hostage = Placed<Hostage>(stage);
        // The hostage's list is compared with the soldiers in the order the search finds them, so
        // it must keep the order written in the file, g1 before g2.
        var soldiers = stage.GetComponentsInChildren<Enemy>(true);
        Assert.Equal([soldiers[0].sceneObject, soldiers[1].sceneObject], hostage.enemies);
        Assert.Equal(new Vector3(5f, 0f, 5f), hostage.runSpot!.position);

        var door = Placed<Door>(stage);
        var calls = Placed<Btn>(stage).onInteract.calls;
        Assert.Same(door, calls[0].target);
        Assert.Same(Placed<Spike>(stage), calls[1].target);
    }

    [Fact]
    public void A_reference_may_point_at_an_object_of_a_later_stage()
    {
        // The button in the first stage names "far", which is only declared in the second, so ids
        // cannot be resolved by one pass in reading order. The event is also given as a single
        // string here instead of a list.
        const string text = """
            {
              "floors": [{ "center": [0, -0.5, 20], "size": [40, 1, 80] }],
              "steps": [
                { "pose": { "position": [0, 0, 0] }, "landing": { "position": [0, 0, 0] }, "objects": [
                  { "template": "Button", "pose": { "position": [3, 0, 6] }, "values": { "Btn.onInteract": "@far.Open" } },
                  { "template": "Soldier", "pose": { "position": [0, 0, 15] } }] },
                { "pose": { "position": [0, 0, 30] }, "landing": { "position": [0, 0, 0] }, "objects": [
                  { "id": "far", "template": "Gate", "pose": { "position": [0, 0, 5] } },
                  { "template": "Soldier", "pose": { "position": [0, 0, 15] } }] }
              ]
            }
            """;

        var faults = LevelValidator.Validate("Maps/Map4.json", text, _pieces, out var level);

        Assert.Empty(faults);
        // The level is only built once the fault list is known to be empty, because a refused text
        // gives a null level.
        var map = LevelLoader.Build(world, "Map4", level!, _pieces);
        var call = map.sceneObject.GetComponentInChildren<Btn>(true)!.onInteract.calls[0];
        Assert.Same(map.sceneObject.GetComponentInChildren<Door>(true), call.target);
    }
}
