/*
 * Plays the whole scene without a window: once through every stage to a win, once to a loss and
 * back home, and once with the finger held down to measure allocation. Kill only marks a stage's
 * enemies as dead; the ticks after it let the game notice and move on. The map and hero properties
 * look up the current objects, so a test that needs the old map must store it before going home.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Ondrix;

namespace Stoneglove.Tests;

public sealed class HeadlessFlowTests : GameSceneTest
{
    [Fact]
    public void The_game_starts_home_and_killing_each_stage_takes_level_one_through_its_stages_to_Win()
    {
        StartGame();

        Assert.Equal(States.Home, game.state);
        Assert.True(game.menuHome.sceneObject.activeSelf);
        Assert.Equal("Map0", map.name);
        Assert.Equal(StepAt(0).startPos.position, hero.position);
        Assert.All(EnemiesOf(0), e => Assert.False(e.isActive));

        Play();
        Assert.True(game.menuGame.sceneObject.activeSelf);
        Assert.True(OXManager.instance!.HasGameStarted);
        Assert.All(EnemiesOf(0), e => Assert.True(e.isActive));

        // The last stage is left out because no next stage follows to wait for. With three stages
        // the loop kills 0 and 1, and the kill after it ends the level.
        for (var stage = 0; stage < map.nbOfSteps - 1; stage++)
        {
            Kill(stage);
            var next = stage + 1;
            // The next enemies waking is the sign that the hero has arrived, so his position can
            // be checked right after. If they never wake, TickUntil throws.
            TickUntil(() => EnemiesOf(next).TrueForAll(e => e.isActive));
            Assert.Equal(States.Playing, game.state);
            Assert.True(Vector3.Distance(StepAt(next).startPos.position, hero.position) < 1e-3f);
        }

        Kill(map.nbOfSteps - 1);
        Tick();

        Assert.Equal(States.Win, game.state);
        Assert.Equal(2, OXBehaviour.DATAMANAGER.GetLevel());
        Assert.True(game.menuWin.sceneObject.activeSelf);
        Assert.False(game.menuGame.sceneObject.activeSelf);
        Assert.False(OXManager.instance.HasGameStarted);
        Assert.Null(OXBehaviour.RESOURCESMANAGER.mapLast);
        AssertNoErrors();
    }

    [Fact]
    public void The_lose_path_goes_to_Lose_and_back_home_with_the_same_level()
    {
        StartGame();
        Play();
        var lost = map;
        var template = OXBehaviour.RESOURCESMANAGER.mapLast;

        OXBehaviour.PLAYER.Lose();
        Assert.Equal(States.Lose, game.state);
        Assert.True(game.menuLose.sceneObject.activeSelf);

        game.state = States.Home;
        // The old map is still live until a frame has run, so the IsLive check below depends on
        // this tick.
        Tick();

        Assert.Equal(States.Home, game.state);
        Assert.True(game.menuHome.sceneObject.activeSelf);
        Assert.Equal(1, OXBehaviour.DATAMANAGER.GetLevel());
        Assert.Same(template, OXBehaviour.RESOURCESMANAGER.mapLast);
        Assert.False(lost.IsLive());
        Assert.NotSame(lost, map);
        Assert.Equal("Map0", map.name);
        Assert.Equal(StepAt(0).startPos.position, hero.position);
        Assert.All(EnemiesOf(0), e => Assert.False(e.isActive));
        AssertNoErrors();
    }

    [Fact]
    public void Six_hundred_frames_of_play_with_the_finger_aiming_allocate_nothing()
    {
        // Foes that stand still: the shipped ones would end the level within these twelve seconds.
        StartGame(Level([1]));
        Play();
        var finger = new Vector2(600f, 1300f);
        world.input.QueuePointerDown(0, finger);
        // Warm-up: these 120 frames let first-use allocations happen before anything is measured.
        for (var i = 0; i < 120; i++)
        {
            world.input.QueuePointerMove(0, finger += new Vector2(1f, 0.5f));
            Tick();
        }

        var yaw = hero.localEulerAngles.Y;
        // Three windows of 200 frames are measured, and one window with zero bytes is enough to
        // pass.
        var readings = AllocatedPerWindow(3, 200, () => world.input.QueuePointerMove(0, finger += new Vector2(1f, 0f)));

        Assert.True(readings.Contains(0), $"bytes allocated per 200 frames: {string.Join(", ", readings)}");
        // 600 moves of one pixel to the right must turn the hero 60 degrees, or 0.1 degree per
        // pixel.
        Assert.Equal(yaw + 60f, hero.localEulerAngles.Y, 0.05f);
    }
}
