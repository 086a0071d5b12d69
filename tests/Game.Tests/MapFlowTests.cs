/*
 * Drives a built level frame by frame and checks how the map passes from stage to stage and when
 * the level counts as won. Each test builds a level from a list of enemy counts per stage, starts
 * play, kills stages by index and then reads the map's current step, the enemies' active flags and
 * the game state. Waits are counted in frames at 60 per second, so 1.5 s is 90 ticks. Two tests
 * query the map's enemy lookups instead.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class MapFlowTests : GameSceneTest
{
    [Fact]
    public void A_cleared_stage_hands_over_after_1_5_s_and_the_next_stage_wakes_when_the_jump_ends()
    {
        // Three stages, so that stage 2 can prove that a handover wakes the next stage and not the
        // one after it.
        StartGame(Level([1, 2, 1], jumpDuration: 2f));
        Play();
        var start = hero.position;

        Kill(0);
        Tick();
        Assert.True(StepAt(0).IsDone());
        Assert.Equal(1, map.actualStep);
        Assert.Same(StepAt(1), map.runningStep);

        // 1.5 s after the clear the jump starts: the hero leaves the ground and aiming is off.
        Tick(88);
        // 89 frames after the kill, just short of the 90 that make 1.5 s; three more ticks cross
        // that mark.
        Assert.Equal(start, hero.position);
        Tick(3);
        Assert.NotEqual(start, hero.position);

        // Its enemies wake as the 2 s jump ends, not before.
        Tick(117);
        // 120 frames after the hero was last seen standing still, which is about the whole 2 s
        // jump; the four ticks that follow step over its end.
        Assert.All(EnemiesOf(1), e => Assert.False(e.isActive));
        Tick(4);
        Assert.All(EnemiesOf(1), e => Assert.True(e.isActive));
        Assert.All(EnemiesOf(2), e => Assert.False(e.isActive));
        Assert.True(Vector3.Distance(StepAt(1).startPos.position, hero.position) < 1e-3f);
        Assert.Equal(30f, hero.eulerAngles.Y, 0.01f);
        Assert.Equal(States.Playing, game.state);
        AssertNoErrors();
    }

    [Fact]
    public void A_stage_emptied_on_the_home_screen_is_handed_on_once_play_begins()
    {
        StartGame(Level([1, 1]));
        Tick();
        Kill(0);
        Tick(5);
        // The kill alone does not complete a stage while the home screen is up, so the index stays
        // at 0 until play begins.
        Assert.False(StepAt(0).IsDone());
        Assert.Equal(0, map.actualStep);

        Play();
        Assert.True(StepAt(0).IsDone());
        Assert.Same(StepAt(1), map.runningStep);
        TickUntil(() => EnemiesOf(1).TrueForAll(e => e.isActive));

        Kill(1);
        TickUntil(() => game.state == States.Win);
        AssertNoErrors();
    }

    [Fact]
    public void Each_jump_cries_one_of_AttackMan1_to_5_and_lands_with_Landing()
    {
        // Six stages give the five jumps that the loop below goes through.
        StartGame(Level([1, 1, 1, 1, 1, 1]));
        Play();
        var cries = new List<string>();

        for (var stage = 0; stage < 5; stage++)
        {
            // Clears the record of earlier stages, so the count of two covers this jump alone.
            ForgetSounds();
            Kill(stage);
            var next = stage + 1;
            TickUntil(() => EnemiesOf(next).TrueForAll(e => e.isActive));
            // The killed enemy's death voice comes with the jump.
            var played = PlayedSounds().Where(s => !s.StartsWith("Death", StringComparison.Ordinal)).ToList();
            Assert.Equal(2, played.Count);
            Assert.Matches("^AttackMan[1-5]$", played[0]);
            Assert.Equal("Landing", played[1]);
            cries.Add(played[0]);
        }

        // Repeats are allowed among the five cries; the check fails when all five are the same.
        Assert.True(cries.Distinct().Count() > 1, string.Join(", ", cries));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 180)]
    public void Clearing_the_last_stage_wins_at_once_or_3_s_later_while_an_enemy_waits_elsewhere(bool straggler, int framesToWin)
    {
        StartGame(Level([1]));
        if (straggler)
        {
            // Placed under the game object but in no stage, so clearing stage 0 leaves one enemy
            // alive in the level and the win is delayed.
            new SceneObject("Straggler", game.sceneObject).AddComponent<Enemy>();
        }

        Play();
        Kill(0);
        Tick(framesToWin);
        // A frame count of 1 stands for the case without a straggler. With one, the game is still
        // playing at frame 180 and has to be won by frame 182.
        Assert.Equal(framesToWin == 1 ? States.Win : States.Playing, game.state);
        Tick(2);
        Assert.Equal(States.Win, game.state);
    }

    [Fact]
    public void A_level_that_waits_for_its_boss_is_not_won_by_clearing_its_last_stage()
    {
        StartGame(Level([1], hasBoss: true));
        var boss = EnemiesOf(0)[0].sceneObject;
        boss.AddComponent<Health>();
        boss.AddComponent<IdleBoss>();
        Play();

        Kill(0);
        // 300 frames are 5 s, well past the 3 s after which a level with a straggler is won.
        Tick(300);

        // The step index has moved past the last stage (1 of 1), so the handover did happen and
        // the boss alone holds back the win.
        Assert.Equal(map.nbOfSteps, map.actualStep);
        Assert.Equal(States.Playing, game.state);
    }

    [Fact]
    public void A_later_stage_cleared_early_waits_until_it_is_the_current_stage()
    {
        StartGame(Level([1, 1, 1]));
        Play();

        Kill(1);
        Tick(120);
        Assert.False(StepAt(1).IsDone());
        Assert.Equal(0, map.actualStep);

        Kill(0);
        // Two frames are enough to pass through both stages: clearing stage 0 makes the already
        // empty stage 1 current, and it completes without a further kill.
        Tick(2);
        Assert.True(StepAt(1).IsDone());
        Assert.Equal(2, map.actualStep);
        Assert.Same(StepAt(2), map.runningStep);
    }

    [Fact]
    public void A_lost_level_is_not_won_afterwards()
    {
        StartGame(Level([1]));
        // The straggler delays the win by about 180 frames, which leaves time to lose in between;
        // the 240 ticks below outlast that delay.
        new SceneObject("Straggler", game.sceneObject).AddComponent<Enemy>();
        Play();

        Kill(0);
        Tick();
        OXBehaviour.PLAYER.Lose();
        Tick(240);

        Assert.Equal(States.Lose, game.state);
    }

    [Fact]
    public void The_closest_enemy_is_a_living_one_of_the_current_stage_other_than_the_asker()
    {
        StartGame(Level([3, 1]));
        // Before play begins no stage offers an enemy, so the answer is null.
        Assert.Null(map.GetClosestAliveEnemy(Vector3.Zero, false));
        Play();
        var enemies = EnemiesOf(0);
        enemies[0].transform.position = new Vector3(0f, 0f, 1f);
        enemies[1].transform.position = new Vector3(0f, 0f, 2f);
        enemies[2].transform.position = new Vector3(0f, 0f, 3f);

        Assert.Same(enemies[0], map.GetClosestAliveEnemy(Vector3.Zero, false));
        // Asked from the first enemy's own position, the nearest would be itself at distance 0;
        // passing it as the last argument excludes it.
        Assert.Same(enemies[1], map.GetClosestAliveEnemy(enemies[0].transform.position, false, enemies[0]));

        enemies[0].isAlive = false;
        enemies[1].isCharmed = true;
        // The enemy at 1 is dead and the one at 2 is charmed, so false yields the one at 3, while
        // true lets the charmed one be returned.
        Assert.Same(enemies[2], map.GetClosestAliveEnemy(Vector3.Zero, false));
        Assert.Same(enemies[1], map.GetClosestAliveEnemy(Vector3.Zero, true));
        Assert.Null(map.GetClosestAliveEnemy(Vector3.Zero, false, enemies[2]));
    }

    [Fact]
    public void All_enemies_are_those_below_the_game_on_active_objects()
    {
        StartGame(Level([2, 1]));
        var outside = world.CreateObject("Outside").AddComponent<Enemy>();
        EnemiesOf(1)[0].sceneObject.SetActive(false);

        var all = map.GetAllEnemies();

        // Stage 1's single enemy sits on an inactive object and the outside one is not below the
        // game, which leaves the two of stage 0.
        Assert.Equal(EnemiesOf(0), all);
        Assert.DoesNotContain(outside, all);
    }
}

/// <summary>A boss that only stands there: what matters here is that a stage holds one.</summary>
internal sealed class IdleBoss : Boss
{
}
