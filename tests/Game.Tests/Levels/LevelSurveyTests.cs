/*
 * Builds small levels with known positions through LevelLoader and compares what LevelSurvey.Of
 * reports with figures worked out by hand. The first test covers counts, angles and the first
 * strike over a plain and a turned stage; the others single out a boss with a guard, and a cage of
 * allies. Expected times use the speed and reach read from the soldier piece, so they follow its
 * tuning instead of repeating its numbers.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;

namespace Stoneglove.Tests;

/// <summary>The figures of the levels table, measured from a built template: its shape, its stages' foes, the widest start and the first strike.</summary>
public sealed class LevelSurveyTests : WorldTest
{
    private static readonly LevelPose Origin = new(Vector3.Zero, Vector3.Zero);

    [Fact]
    public void A_level_is_measured_in_world_terms_its_turned_stage_composed_with_its_landing()
    {
        var pieces = LevelPieces.Build();
        var soldier = pieces[EnemiesContent.Soldier].GetComponent<Enemy>()!;
        var (speed, reach) = (soldier.GetComponent<NavAgent>()!.speed, soldier.killRange);

        // The second stage is turned 90° and its landing 30° more: a foe 45° to the left of that landing in the stage's frame.
        var left = 30f - 45f;
        // The soldier at (6, 0, 8) is 10 m from the landing, nearer than the one at 12 m, and
        // about 37° off its forward. The crate and the cage are there to show that they are not
        // counted as foes.
        var first = new LevelStage(Origin, Origin, 2f, 4f,
        [
            Place(EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)),
            Place(EnemiesContent.Soldier, new Vector3(6f, 0f, 8f)),
            Place(ObjectsContent.Crate, new Vector3(3f, 0f, 5f)),
            Place(CageTemplate.Name, new Vector3(-4f, 0f, 6f)),
        ]);
        // Positions are given in the stage's own frame, where the landing points at 30°. The
        // rider, also at 30°, is straight ahead; the soldier at -15° is 45° off, the widest of the
        // four foes.
        var turned = new LevelStage(new LevelPose(new Vector3(30f, 0f, 0f), new Vector3(0f, 90f, 0f)), new LevelPose(Vector3.Zero, new Vector3(0f, 30f, 0f)), 2f, 4f,
        [
            Place(EnemiesContent.Rider, 10f * new Vector3(MathF.Sin(30f * MathF.PI / 180f), 0f, MathF.Cos(30f * MathF.PI / 180f))),
            Place(EnemiesContent.Soldier, 10f * new Vector3(MathF.Sin(left * MathF.PI / 180f), 0f, MathF.Cos(left * MathF.PI / 180f))),
        ]);
        // The tops lie at 0, 1 and 0.05, yet just one floor is expected to count as raised: a lift
        // of 5 cm is not enough.
        var floors = new List<LevelBox> { new(new Vector3(0f, -0.5f, 0f), new Vector3(80f, 1f, 80f), 0f), new(new Vector3(10f, 0.5f, 10f), new Vector3(4f, 1f, 4f), 0f), new(new Vector3(-10f, -0.45f, 10f), new Vector3(4f, 1f, 4f), 0f) };
        var walls = new List<LevelBox> { new(new Vector3(0f, 1.5f, -20f), new Vector3(40f, 3f, 1f), 0f) };

        var survey = LevelSurvey.Of(LevelLoader.Build(world, "Map0", new LevelData(false, [], floors, walls, [first, turned]), pieces));

        Assert.Equal((3, 1, 1, 1), (survey.floors, survey.walls, survey.raisedFloors, survey.turnedStages));
        Assert.Equal([2, 2], survey.foesPerStage);
        Assert.Equal([EnemiesContent.Soldier, EnemiesContent.Rider], survey.foeKinds);
        Assert.Equal([ObjectsContent.Crate, CageTemplate.Name], survey.objects);
        Assert.Null(survey.boss);
        Assert.Equal(45f, survey.widestAngle, 0.1f);
        // The nearer soldier of the first stage has 10 m to cover less its reach, so the time is
        // that remainder divided by its speed.
        Assert.Equal((10f - reach) / speed, survey.firstStrike!.Value, 0.001f);
    }

    [Fact]
    public void A_boss_is_named_apart_from_its_guards_and_a_stage_of_foes_that_never_walk_has_no_first_strike()
    {
        var pieces = LevelPieces.Build();
        // The guard stands behind the landing, at (-3, -11) on the ground plane: about 165° from
        // forward, which is why an angle above 150° is expected.
        var arena = new LevelStage(Origin, Origin, 2f, 4f,
        [
            Place(EnemiesContent.BossThrower, new Vector3(0f, 0f, 9f)),
            Place(EnemiesContent.Soldier, new Vector3(-3f, 0f, -11f)),
        ]);
        var level = new LevelData(true, [], [new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f)], [], [arena]);
        var template = LevelLoader.Build(world, "Boss0", level, pieces);
        var survey = LevelSurvey.Of(template);

        Assert.Equal(EnemiesContent.BossThrower, survey.boss);
        Assert.Equal([1], survey.foesPerStage);
        // The boss is placed first but listed last, so this order is not the order of placement.
        Assert.Equal([EnemiesContent.Soldier, EnemiesContent.BossThrower], survey.templates);
        Assert.True(survey.widestAngle > 150f, $"{survey.widestAngle}");
        Assert.NotNull(survey.firstStrike);

        // The template is altered and surveyed again, so the speed must be read at the time of the
        // call. At speed 0 a walking time would be a division by zero; the survey has to answer
        // null instead.
        template.GetComponentInChildren<NavAgent>(true)!.speed = 0f;
        Assert.Null(LevelSurvey.Of(template).firstStrike);
    }

    [Fact]
    public void A_cage_of_allies_is_an_object_of_its_stage_not_a_foe_and_sets_no_first_strike()
    {
        var pieces = LevelPieces.Build();
        // The cage is nearer, at 6 m, than the soldier at 20 m. If its allies counted as foes, the
        // count and the first strike below would both change.
        var stage = new LevelStage(Origin, Origin, 2f, 4f,
        [
            Place(CageTemplate.Name, new Vector3(0f, 0f, 6f)),
            Place(EnemiesContent.Soldier, new Vector3(0f, 0f, 20f)),
        ]);
        var level = new LevelData(false, [], [new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f), 0f)], [], [stage]);

        var survey = LevelSurvey.Of(LevelLoader.Build(world, "Map0", level, pieces));

        Assert.Equal([1], survey.foesPerStage);
        Assert.Equal([EnemiesContent.Soldier], survey.foeKinds);
        Assert.Equal([CageTemplate.Name], survey.objects);
        var soldier = pieces[EnemiesContent.Soldier].GetComponent<Enemy>()!;
        Assert.Equal((20f - soldier.killRange) / soldier.GetComponent<NavAgent>()!.speed, survey.firstStrike!.Value, 0.001f);
    }

    /// <summary>
    /// Turned 180° so that the piece faces back along -Z, with no values of its own.
    /// </summary>
    private static LevelPlacement Place(string template, Vector3 at) => new(template, new LevelPose(at, new Vector3(0f, 180f, 0f)), []);
}
