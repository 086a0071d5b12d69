using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// The game scene headless playing a one-stage level file the test writes: a 40 × 40 m floor, the
/// hero landing at the origin facing +Z, and the test's placed objects, checked by the validator
/// and built by the loader as shipped levels are.
/// </summary>
public abstract class ObjectTest : EnemyTest
{
    /// <summary>The level text around <paramref name="objects"/>, the JSON of the stage's placements.</summary>
    public static string LevelText(string objects, string walls = "") => $$"""
        {
          "floors": [{ "center": [0, -0.5, 0], "size": [40, 1, 40] }],
          "walls": [{{walls}}],
          "steps": [{ "pose": { "position": [0, 0, 0] }, "landing": { "position": [0, 0, 0] }, "objects": [{{objects}}] }]
        }
        """;

    /// <summary>Builds the scene around the level and runs the first frame (the home screen, which places the level) and the level's own first frame; returns the stage in play.</summary>
    protected SceneObject StartLevelFile(string objects, string walls = "")
    {
        AdNetworkChoice.Register(world, adNetwork);
        game = GameScene.Build(world);
        var faults = LevelValidator.Validate("Maps/Map0.json", LevelText(objects, walls), LevelPieces.Build(), out var level);
        Assert.Empty(faults);
        world.resources.Register("Maps/Map0", LevelLoader.Build(world, "Map0", level!, LevelPieces.Build()));
        Tick(2);
        return game.map!.transform.GetChild(0).GetChild(0).sceneObject;
    }

    /// <summary>The placed object named by its template, the <paramref name="nth"/> of its kind.</summary>
    protected static T Placed<T>(SceneObject stage, int nth = 0) where T : class =>
        stage.GetComponentsInChildren<T>(true)[nth];

    protected static string At(string template, Vector3 position, string extra = "") =>
        $$"""{ "template": "{{template}}", "pose": { "position": [{{position.X}}, {{position.Y}}, {{position.Z}}] }{{extra}} }""";
}
