/*
 * Plays out how an enemy's AggroBehaviour picks whom to hunt: the next enemy once its target is
 * destroyed, another enemy while charmed, and itself or the hero to thank when no other is left.
 * Each test places soldiers with StartLevel, sets a focus or deals damage, calls Play, then steps
 * frames with Tick or TickUntil and reads GetCurrentTarget.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class AggroBehaviourTests : EnemyTest
{
    [Fact]
    public void A_hunter_whose_target_is_destroyed_chooses_the_next_one_on_the_following_frame()
    {
        // The other two stand 4 and 8 units from the hunter on opposite sides, so the nearer is
        // the expected first target and the farther the only one left after it.
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(4f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(-8f, 0f, 12f)));
        var hunter = enemies[0];
        hunter.aggroBehaviour.focus = AggroBehaviour.Focus.Enemies;
        enemies[1].waitAction = true;
        enemies[2].waitAction = true;
        Play();
        Tick();
        Assert.Same(enemies[1].transform, hunter.aggroBehaviour.GetCurrentTarget());

        world.Destroy(enemies[1].sceneObject);
        Tick();
        // One frame after the destruction the old transform is still the target; the switch shows
        // only after the second Tick.
        Assert.Same(enemies[1].transform, hunter.aggroBehaviour.GetCurrentTarget());
        Tick();
        Assert.Same(enemies[2].transform, hunter.aggroBehaviour.GetCurrentTarget());
    }

    [Fact]
    public void A_charmed_enemy_strikes_down_another_and_hunts_the_hero_again_after_5_s()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)), (EnemiesContent.Soldier, new Vector3(5f, 0f, 14f)), (EnemiesContent.Soldier, new Vector3(-10f, 0f, 18f)));
        var charmed = enemies[0];
        var victim = enemies[1];
        var last = enemies[2];
        victim.waitAction = true;
        last.waitAction = true;
        Play();
        Assert.Same(hero, charmed.aggroBehaviour.GetCurrentTarget());

        charmed.Damage(SkillType.Charm, null);
        Assert.True(charmed.isCharmed);
        Assert.Same(victim.transform, charmed.aggroBehaviour.GetCurrentTarget());
        // At the start the charmed soldier is 5 units from the victim and last about 15.5, yet
        // last is returned: this lookup passes over the charmed one.
        Assert.Same(last, map.GetClosestAliveEnemy(victim.transform.position, false, victim));

        var struck = TickUntil(() => !victim.isAlive, 240);
        Assert.True(charmed.isAlive);
        Tick(2);
        Assert.Same(last.transform, charmed.aggroBehaviour.GetCurrentTarget());
        Assert.True(charmed.agentController.GetSpeed() > 0f);

        // The limit is what the strike left of 300 frames, 5 s; the two frames ticked since come
        // on top, so the hero must be hunted again by frame 302 after the charm.
        TickUntil(() => charmed.aggroBehaviour.GetCurrentTarget() == hero, 300 - struck);
        Assert.False(charmed.isCharmed);
        Assert.True(last.isAlive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_ally_with_no_enemy_left_thanks_the_hero_or_strikes_itself(bool suicideAtEnd)
    {
        var ally = StartLevel((EnemiesContent.Soldier, new Vector3(3f, 0f, 8f)))[0];
        ally.aggroBehaviour.focus = AggroBehaviour.Focus.Enemies;
        ally.aggroBehaviour.suicideAtEnd = suicideAtEnd;
        ally.transform.rotation = Quaternion.Identity;
        Play();

        if (suicideAtEnd)
        {
            Assert.Same(ally.transform, ally.aggroBehaviour.GetCurrentTarget());
            var died = TickUntil(() => !ally.isAlive, 60);
            // At 60 frames a second this allows 30 to 33 frames between the start of play and the
            // death.
            Assert.InRange(died * Frame, 0.49f, 0.55f);
            return;
        }

        // Woken on the frame after play began, it turns for half a second.
        Tick(34);
        // Height is left out so that only the turn about the vertical axis counts; a dot product
        // of 0.999 leaves about 2.6 degrees of error.
        var toHero = Vector3.Normalize(new Vector3(hero.position.X - ally.transform.position.X, 0f, hero.position.Z - ally.transform.position.Z));
        Assert.True(Vector3.Dot(ally.transform.forward, toHero) > 0.999f);
        Assert.False(world.tweens.IsTweening(ally.transform));
        Assert.True(ally.GetComponent<Animator>()!.GetBool("Thanks"));
        Assert.Equal("Thanks", ally.GetComponent<Animator>()!.currentStateName);
        Assert.Equal(0f, ally.agentController.GetSpeed());
        // Two more seconds show that the ally neither strikes itself nor ends the level.
        Tick(120);
        Assert.True(ally.isAlive);
        Assert.Equal(States.Playing, game.state);
    }
}
