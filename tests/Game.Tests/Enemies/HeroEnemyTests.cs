/*
 * Runs the enemies that have a trick of their own through it: guarding, arriving by lightning,
 * dashing, cloning and resisting slow-downs. Each test places one such enemy far from the hero,
 * wakes it with Play and follows the trick's component together with the agent, collider or
 * animator it drives. Durations are checked as frame counts at 60 per second, with a little slack
 * for the frame on which a timer fires. Play runs a frame itself, so counts taken after it start
 * one frame late.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class HeroEnemyTests : EnemyTest
{
    [Fact]
    public void The_wall_guard_walks_6_to_7_s_then_guards_4_s_behind_a_wall_that_swallows_powers_with_BlockMagic()
    {
        var guard = StartLevel((EnemiesContent.WallGuard, new Vector3(0f, 0f, 25f)))[0];
        var strange = guard.GetComponent<EnemyStrange>()!;
        var body = guard.GetComponent<Collider>()!;
        Play();

        // The walk lasts 6 to 7 s, so 358 to 422 frames pass; the limit of 480 only ends the wait
        // if the guard never starts.
        var walked = TickUntil(() => strange.isGuarding, 60 * 8);
        Assert.InRange(walked, (60 * 6) - 2, (60 * 7) + 2);
        Assert.False(body.enabled);
        Assert.False(guard.agentController.navMeshAgent.enabled);
        var wall = map.sceneObject.children.Single(c => c.name.StartsWith("MagicWall", StringComparison.Ordinal));
        // The dot product with the guard's forward gives the metres the wall stands in front of
        // it, whichever way it has turned; a wall behind would give a negative number.
        var ahead = Vector3.Dot(wall.transform.position - guard.transform.position, guard.transform.forward);
        Assert.InRange(ahead, 1.5f, 2.5f);

        var bolt = new SceneObject("Bolt") { tag = PowerContact.PowerTag };
        bolt.transform.position = wall.transform.position + Vector3.UnitY;
        bolt.AddComponent<SphereCollider>().radius = 0.3f;
        bolt.AddComponent<Rigidbody>().isKinematic = true;
        world.AddRoot(bolt);
        // The stray has the same collider, body and place as the bolt but not the power tag, so
        // its survival shows that the tag decides what the wall swallows.
        var stray = new SceneObject("Stray");
        stray.transform.position = wall.transform.position + Vector3.UnitY;
        stray.AddComponent<SphereCollider>().radius = 0.3f;
        stray.AddComponent<Rigidbody>().isKinematic = true;
        world.AddRoot(stray);
        Tick(2);
        // After two frames the bolt has touched the wall and is shrinking but still exists; it is
        // gone only after the next 20.
        Assert.Equal(1, Played("BlockMagic"));
        Assert.True(bolt.transform.localScale.X < 1f);
        Tick(20);
        Assert.False(bolt.IsLive());
        Assert.True(stray.IsLive());
        Assert.True(wall.IsLive());

        var guarded = TickUntil(() => !strange.isGuarding, 60 * 5);
        // The lower bound is 24 frames short of 4 s because 22 were already spent on the bolt
        // while the guard stood behind its wall, which leaves 2 for slack.
        Assert.InRange(guarded, (60 * 4) - 24, (60 * 4) + 2);
        Assert.False(wall.IsLive());
        Assert.True(body.enabled);
        Assert.True(guard.agentController.navMeshAgent.enabled);
        Assert.True(guard.agentController.GetSpeed() > 0f);
        AssertNoErrors();
    }

    [Fact]
    public void The_storm_caller_is_unseen_and_untouchable_until_its_bolt_then_grows_in_and_charges_2_s_later()
    {
        var thor = StartLevel((EnemiesContent.StormCaller, new Vector3(0f, 0f, 20f)))[0];
        var trick = thor.GetComponent<EnemyThor>()!;
        var start = thor.transform.position;
        Play();
        // With the frame in Play this makes 181 frames, just before the bolt, so the caller must
        // still be hidden, untouchable and in place.
        Tick(60 * 3);
        Assert.False(thor.GetComponent<Collider>()!.enabled);
        Assert.Equal(0f, trick.model.localScale.X);
        Assert.True(Vector3.Distance(start, thor.transform.position) < 0.05f);
        Assert.Equal(0, Played("Thunder"));

        Tick(3);
        Assert.True(trick.lightning.activeSelf);
        Assert.Equal(1, Played("Thunder"));
        Tick(15);
        Assert.True(trick.hasArrived);
        Assert.True(thor.GetComponent<Collider>()!.enabled);
        Tick(30);
        Assert.Equal(1f, trick.model.localScale.X, 1);
        Assert.True(Vector3.Distance(start, thor.transform.position) < 0.05f);

        // By now about 105 frames have passed since the bolt appeared, short of the 2 s it waits;
        // the next 60 take it past them and it must have moved.
        Tick(60);
        Assert.False(trick.lightning.activeSelf);
        Assert.True(Vector3.Distance(start, thor.transform.position) < 0.05f);
        Tick(60);
        Assert.True(Vector3.Distance(start, thor.transform.position) > 0.5f);
        AssertNoErrors();
    }

    [Fact]
    public void A_dasher_not_yet_active_keeps_rescheduling_without_moving_once_active_it_swings_half_then_whole_dashes()
    {
        var dasher = StartLevel((EnemiesContent.Dasher, new Vector3(0f, 0f, 25f)))[0];
        var widow = dasher.GetComponent<EnemyWidow>()!;
        var start = dasher.transform.position;
        // The dasher sleeps until Play. Eight seconds are enough for its dash to come due, yet
        // direction and position must be unchanged while a new call is still pending.
        Tick(60 * 8);
        Assert.Equal(start, dasher.transform.position);
        Assert.Equal(0f, widow.directionDash);
        Assert.True(widow.IsInvoking(nameof(EnemyWidow.Dash)));
        Assert.Equal(3f, dasher.GetComponent<Animator>()!.speed);

        Play();
        TickUntil(() => widow.directionDash != 0f, 60 * 4);
        Assert.Equal(1.5f, MathF.Abs(widow.directionDash));
        var first = widow.directionDash;
        Tick(40);
        // The first dash goes half the way because it starts from the middle. If it is 1.5, the
        // next value is 3 and the swing after that goes to -3.
        Assert.Equal(2f * first, widow.directionDash);
        TickUntil(() => widow.directionDash == -2f * first, 60 * 4);
        AssertNoErrors();
    }

    [Fact]
    public void The_runner_undoes_any_slow_down_on_the_next_frame()
    {
        var runner = StartLevel((EnemiesContent.Runner, new Vector3(0f, 0f, 25f)))[0];
        Play();
        var animator = runner.GetComponent<Animator>()!;
        animator.speed = 0.2f;
        // One frame is all the runner gets to bring the speed back from 0.2 to 3.
        Tick();
        Assert.Equal(3f, animator.speed);
    }

    [Fact]
    public void A_ninja_on_the_first_stage_clones_invokeDelay_after_play_and_its_clones_chase_but_do_not_clone_again()
    {
        var ninja = StartLevel((EnemiesContent.Ninja, new Vector3(0f, 0f, 20f)))[0];
        var clone = ninja.GetComponent<NinjaCloneBehaviour>()!;
        // The level made the clones ahead, so their appearing in play builds no foe.
        var cloneTemplate = OXBehaviour.RESOURCESMANAGER.GetPrefab(clone.cloneName);
        Play();
        // Both clones wait in the pool before they are needed. The count falls to 0 once they
        // appear, which shows they were taken from there and not built.
        Assert.Equal(2, world.pool.FreeCount(cloneTemplate));
        // The ninja stands still to make the sign, so a speed of zero marks the end of its
        // one-second delay.
        var frames = TickUntil(() => ninja.agentController.GetSpeed() == 0f, 120);
        Assert.InRange(frames, 59, 61);

        TickUntil(() => Ninjas().Count == 3, 90);
        Assert.Equal(0, world.pool.FreeCount(cloneTemplate));
        Tick();
        Assert.True(ninja.agentController.GetSpeed() > 0f);
        var clones = Ninjas().Where(n => n != ninja).ToList();
        Assert.All(clones, c => Assert.True(c.isActive && c.GetComponent<NinjaCloneBehaviour>()!.isCloned));
        Assert.Equal(2, InTrash(EffectTemplates.PuffEffect).Count);
        Assert.Equal(1, Played("Mutation"));
        // Four seconds are several times the delay, so a clone able to clone again would have done
        // so and the count would have passed 3.
        Tick(60 * 4);
        Assert.Equal(3, Ninjas().Count);
        Assert.All(clones, c => Assert.True(Vector3.Distance(c.transform.position, hero.position) < 19f));
        Assert.True(clone.isCloned);
        AssertNoErrors();
    }

    [Fact]
    public void A_clone_of_a_ninja_with_infinite_clones_clones_again_when_its_own_delay_has_passed()
    {
        var ninja = StartLevel((EnemiesContent.Ninja, new Vector3(0f, 0f, 24f)))[0];
        // The flag has to be set before Play, so that the clones are made from a ninja that
        // already has it.
        ninja.GetComponent<NinjaCloneBehaviour>()!.infiniteClones = true;
        Play();
        TickUntil(() => Ninjas().Count == 3, 150);
        // 7 is the 3 already there plus 2 from each of the two clones; the first ninja adds no
        // more.
        TickUntil(() => Ninjas().Count == 7, 150);
    }

    [Fact]
    public void The_iron_dasher_swings_from_side_to_side_every_3_to_5_s_and_walks_on_with_ringing_steps()
    {
        var iron = StartLevel((EnemiesContent.IronDasher, new Vector3(0f, 0f, 30f)))[0];
        var trick = iron.GetComponent<EnemyIron>()!;
        Play();
        var first = TickUntil(() => trick.directionDash != 0f, 60 * 6);
        Assert.InRange(first, (60 * 3) - 2, (60 * 5) + 2);
        // The side of the first dash is not fixed, so only its size is compared: 1.5 at first,
        // then the full 3.
        Assert.Equal(1.5f, MathF.Abs(trick.directionDash));
        Tick(40);
        Assert.Equal(3f, MathF.Abs(trick.directionDash));
        Assert.True(Played("Foot") > 0);
        Assert.Equal(0.5f, iron.GetComponent<SoundEnemy>()!.audioSource.volume);
        AssertNoErrors();
    }

    [Fact]
    public void The_test_walker_stands_until_play_then_walks_at_the_hero_with_footsteps()
    {
        var walker = StartLevel((EnemiesContent.TestWalker, new Vector3(0f, 0f, 20f)))[0];
        var start = walker.transform.position;
        Tick(60);
        Assert.Equal(start, walker.transform.position);

        Play();
        Tick(120);
        // The walker must come more than 3 m nearer in 120 frames, so it has to average over 1.5
        // m/s towards the hero.
        Assert.True(Vector3.Distance(walker.transform.position, hero.position) < Vector3.Distance(start, hero.position) - 3f);
        Assert.True(walker.GetComponent<Animator>()!.GetBool("Walk"));
        AssertNoErrors();
    }

    /// <summary>
    /// Searches the running stage afresh on each call, so clones that have joined it since are
    /// counted along with the first ninja.
    /// </summary>
    private List<Enemy> Ninjas() =>
        map.transform.GetChild(0).GetChild(0).GetComponentsInChildren<Enemy>().Where(e => e.GetComponent<NinjaCloneBehaviour>() is not null).ToList();
}
