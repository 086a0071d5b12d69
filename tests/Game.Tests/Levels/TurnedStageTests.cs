using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>
/// A stage turned in the level file, its landing turned again within it: on the jump there the
/// hero, and with him the camera and the scripted player's aim, faces the landing's world
/// direction, so what stands ahead of the landing in the stage's own frame stands ahead of him.
/// </summary>
public sealed class TurnedStageTests : PowerSceneTest
{
    private const float StageYaw = 90f;
    private const float LandingYaw = 30f;
    private static readonly Vector3 StageAt = new(30f, 0f, 0f);
    private static readonly Vector3 LandingAt = new(2f, 0f, 1f);

    [Fact]
    public void After_the_jump_to_a_turned_stage_the_hero_faces_the_composed_direction_and_a_cast_straight_ahead_reaches_the_foe_there()
    {
        var foe = StartOnTurnedStage();
        var facing = Flat(hero.forward);

        Assert.Equal(StageYaw + LandingYaw, hero.eulerAngles.Y, 0.5f);
        Assert.True(AngleBetween(facing, Flat(foe.transform.position - hero.position)) < 1f, $"the foe is {AngleBetween(facing, Flat(foe.transform.position - hero.position)):0.0}° off the hero's forward");
        Assert.True(AngleBetween(facing, Flat(OXBehaviour.CAM.oxCamera.transform.forward)) < 1f);
        var eye = hero.position + new Vector3(0f, HeroTemplate.EyePosition.Y, 0f);
        Assert.True(MathF.Abs(BotAim.Error(hero, eye, foe.transform.position + Vector3.UnitY).X) < 1f);

        // No drag: the punch goes where the landing points.
        Cast(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);
        TickUntil(() => !foe.isAlive, 60 * 5);
        AssertNoErrors();
    }

    /// <summary>
    /// A first stage whose foe is cleared at once, then the jump to the second, turned stage; returns
    /// that stage's foe, standing 8 m ahead of the landing in the stage's frame, held where it stands.
    /// </summary>
    private Enemy StartOnTurnedStage()
    {
        AdNetworkChoice.Register(world, adNetwork);
        game = GameScene.Build(world, withTutorial: false);
        var ahead = LandingAt + (8f * new Vector3(MathF.Sin(LandingYaw * MathF.PI / 180f), 0f, MathF.Cos(LandingYaw * MathF.PI / 180f)));
        var origin = new LevelPose(Vector3.Zero, Vector3.Zero);
        var first = new LevelStage(origin, origin, LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower,
            [new LevelPlacement(EnemiesContent.Soldier, new LevelPose(new Vector3(0f, 0f, 10f), new Vector3(0f, 180f, 0f)), [])]);
        var turned = new LevelStage(new LevelPose(StageAt, new Vector3(0f, StageYaw, 0f)), new LevelPose(LandingAt, new Vector3(0f, LandingYaw, 0f)),
            LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower,
            [new LevelPlacement(EnemiesContent.Soldier, new LevelPose(ahead, new Vector3(0f, LandingYaw + 180f, 0f)), [])]);
        var floor = new LevelBox(new Vector3(15f, -0.5f, 0f), new Vector3(80f, 1f, 60f), 0f);
        world.resources.Register("Maps/Map0", LevelLoader.Build(world, "Map0", new LevelData(false, [], [floor], [], [first, turned]), EnemiesContent.BuildTemplates()));
        Tick();
        OXBehaviour.DATAMANAGER.NextLevel();
        Play();
        game.menuGame.CheckButtons();

        var stages = map.transform.GetChild(0);
        var foe = stages.GetChild(1).GetComponentsInChildren<Enemy>().Single();
        stages.GetChild(0).GetComponentsInChildren<Enemy>().Single().isAlive = false;
        TickUntil(() => foe.isActive, 60 * 6);
        foe.agentController.SetSpeed(0f, -1f, false);
        return foe;
    }

    private static Vector2 Flat(Vector3 v) => Vector2.Normalize(new Vector2(v.X, v.Z));

    private static float AngleBetween(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
}
