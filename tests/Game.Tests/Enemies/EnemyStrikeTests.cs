/*
 * Checks when an enemy's strike costs the hero the level and what death does to that strike. Every
 * test lays out soldiers with StartLevel, wakes them with Play and then steps the world frame by
 * frame. An agent speed of zero marks the start of a strike, and game.state tells whether it
 * landed. Times are counted in frames, 60 to the second.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class EnemyStrikeTests : EnemyTest
{
    [Fact]
    public void An_active_enemy_walks_to_the_hero_and_the_level_is_lost_half_a_second_after_its_strike()
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 8f)))[0];
        Tick();
        Assert.False(enemy.isActive);

        Play();
        Tick(30);
        Assert.True(enemy.transform.position.Z < 7.5f, $"z = {enemy.transform.position.Z}");
        var animator = enemy.GetComponent<Animator>()!;
        Assert.True(animator.GetBool("Walk"));
        Assert.Equal("Walk", animator.currentStateName);

        // The agent's speed drops to zero when the strike begins, so the frames counted from here
        // on measure the delay before the blow alone.
        TickUntil(() => enemy.agentController.GetSpeed() == 0f);
        var distance = Vector3.Distance(enemy.transform.position, hero.position);
        Assert.InRange(distance, 2f, enemy.killRange);
        var frames = TickUntil(() => game.state == States.Lose);
        Assert.InRange(frames * Frame, 0.49f, 0.51f);
        Assert.Equal("Strike", animator.currentStateName);
        Assert.Contains(((RecordingHaptics)world.haptics).calls, c => c.preset == HapticPreset.HeavyImpact);
        AssertNoErrors();
    }

    [Fact]
    public void A_striker_that_dies_within_the_half_second_does_not_catch_the_hero()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 2f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        var enemy = enemies[0];
        enemies[1].waitAction = true;
        Play();
        TickUntil(() => enemy.agentController.GetSpeed() == 0f);

        // 25 frames are about 0.42 s, which is still inside the 30 frames the blow needs. The 60
        // that follow run well past the moment it would have landed.
        Tick(25);
        enemy.Damage(SkillType.Fire, null);
        Tick(60);

        Assert.Equal(States.Playing, game.state);
        Assert.False(enemy.IsLive());
    }

    [Fact]
    public void An_eaten_enemy_keeps_walking_for_a_second_and_can_still_catch_the_hero_in_it()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-6f, 0f, 12f)), (EnemiesContent.SoldierWoman, new Vector3(0f, 0f, 3f)));
        var far = enemies[0];
        var near = enemies[1];
        Play();
        Tick(5);

        far.Damage(SkillType.Bug, null);
        near.Damage(SkillType.Bug, null);
        var before = far.transform.position;
        Tick(50);
        Assert.True(far.isAlive);
        Assert.True(Vector3.Distance(before, far.transform.position) > 1f);

        // 50 frames have gone since the bite, so with at most 10 more the near soldier must catch
        // the hero before its own second is over.
        var lost = TickUntil(() => game.state == States.Lose, 10);
        Assert.True(near.isAlive);

        // Dead one second after the bite, still standing; shattered 3 s after that.
        var died = TickUntil(() => !far.isAlive, 10);
        // The two waits run one after the other, so they add up: if the level is lost after 4 more
        // frames, death must follow 6 frames later, as 50 + 4 + 6 = 60.
        Assert.Equal(60, 50 + lost + died);
        var stopped = far.transform.position;
        Tick(60);
        Assert.Equal(stopped, far.transform.position);
        var shattered = TickUntil(() => !far.IsLive(), 240);
        // The 60 frames spent checking that the body stays put belong to the 3 s as well, hence
        // they are added before comparing with 180.
        Assert.InRange(60 + shattered, 179, 182);
    }
}
