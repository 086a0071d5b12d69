/*
 * Builds a level of three stages with the ninja on the last, lets time pass on the first, then
 * brings the third up by hand and counts the frames until the ninja stops to make its sign.
 */
using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>A ninja waiting on a later stage counts its delay from when that stage comes up, jump included.</summary>
public sealed class NinjaStageTests : WorldTest
{
    [Fact]
    public void A_ninja_on_the_third_stage_makes_the_sign_invokeDelay_plus_the_jump_after_the_stage_comes_up()
    {
        var game = GameScene.Build(world, withTutorial: false);
        var templates = EnemiesContent.BuildTemplates();
        var stages = new List<LevelStage>();
        for (var i = 0; i < 3; i++)
        {
            var origin = new LevelPose(new Vector3(0f, 0f, 30f * i), Vector3.Zero);
            var foe = new LevelPlacement(i == 2 ? EnemiesContent.Ninja : EnemiesContent.Soldier, new LevelPose(new Vector3(0f, 0f, 20f), new Vector3(0f, 180f, 0f)), []);
            stages.Add(new LevelStage(origin, new LevelPose(Vector3.Zero, Vector3.Zero), 2f, LevelValidator.DefaultJumpPower, [foe]));
        }

        // At 120 m long and centred on z = 40, the floor runs from -20 to 100 and so lies under
        // the stage origins at 0, 30 and 60.
        var floor = new LevelBox(new Vector3(0f, -0.5f, 40f), new Vector3(40f, 1f, 120f), 0f);
        world.resources.Register("Maps/Map0", LevelLoader.Build(world, "Map0", new LevelData(false, [], [floor], [], stages), templates));
        Tick();
        var map = game.map!;
        var ninja = map.transform.GetChild(0).GetChild(2).GetComponentInChildren<NinjaCloneBehaviour>()!;
        var agent = ninja.GetComponent<AgentController>()!;
        game.state = States.Playing;
        Tick(60 * 4);
        Assert.False(ninja.isCloned);

        // Stage 2 comes up when the first two are cleared: from then, 1 s plus the 2 s jump.
        map.actualStep = 2;
        // Both the step number and the running step are set, so the stage comes up without killing
        // any soldiers.
        map.runningStep = map.transform.GetChild(0).GetChild(2).GetComponent<Step>();
        Tick();
        // The flag is already true when the countdown starts, long before the ninja stops.
        Assert.True(ninja.isCloned);
        Assert.Equal(3f, ninja.invokeDelay);
        var frames = 0;
        while (agent.GetSpeed() > 0f && frames < 60 * 5)
        {
            Tick();
            frames++;
        }

        // One frame of the 3 s went by before counting. A ninja that never stops leaves the loop
        // at 300 and fails here.
        Assert.InRange(frames, (60 * 3) - 2, (60 * 3) + 1);
    }
}
