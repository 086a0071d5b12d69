/*
 * Checks the death stone in its three roles by pressing the glove's buttons in a running scene and
 * reading the objects that result. Each test lays out a level with PlayAllStones, lands stones
 * with Press or Cast, then ticks until a layer, a parent, a button or a lost world shows that the
 * next stage has come. The time Press returns for the last stone is the launch, and expected
 * moments are counted from it.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The death ball as the carrier, the deadly aura as the modifier and the collapse as the effect, cast through the buttons.</summary>
public sealed class DeathTests : StonesSceneTest
{
    /// <summary>
    /// Reads the power's current instance anew at each use, so a test that follows one ball into a
    /// later cast must first copy it to a local.
    /// </summary>
    private SceneObject? ball => death._deathBallInstance;

    [Fact]
    public void The_ball_rides_the_glove_then_rolls_fifty_units_swelling_tenfold_meets_enemies_after_half_a_second_and_is_gone()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));

        Press(PowerColor.Black);
        var held = ball!;
        Assert.Same(glove.centerPos.sceneObject, held.parent);

        // A ball template may start on a layer of its own, which the enemies ignore.
        held.layer = EnemiesContent.HeldPropLayer;
        // The children change layer too, so the later check on each of them proves that arming
        // resets the whole ball and not just its root.
        foreach (var part in held.children)
        {
            part.layer = EnemiesContent.HeldPropLayer;
        }

        Press(PowerColor.Purple);
        // Read before the last stone, because that press launches the ball; the expected end of
        // the roll is this point plus DISTANCE along the line of sight.
        var from = held.transform.position;
        var ahead = sight.forward;
        var launched = Press(PowerColor.Purple);

        Assert.Same(map.sceneObject, held.parent);
        TickUntil(() => held.layer == DeathBall.DEFAULT_LAYER, 60);
        Assert.Equal(launched + DeathBall.ARMING_DELAY, now, 2f * Frame);
        Assert.All(held.children, c => Assert.Equal(DeathBall.DEFAULT_LAYER, c.layer));

        // Stops two frames short of the end, so the ball is still there to measure but a little
        // short of full size and distance, which the tolerances below allow for.
        TickUntil(() => now >= launched + DeathContent.DURATION - (2f * Frame));
        Assert.Equal(DeathContent.MAX_SCALE, held.transform.localScale.X, 0.05f);
        Assert.True(Vector3.Distance(from + (ahead * DeathContent.DISTANCE), held.transform.position) < 0.3f);

        // A null world is the sign that the ball has left the scene, which comes VANISH_TIME after
        // the roll ends.
        TickUntil(() => held.world is null, 60);
        Assert.Equal(launched + DeathContent.DURATION + DeathBall.VANISH_TIME, now, 2f * Frame);
        Assert.True(controller.CanSelectPower);
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_engulfed_by_two_of_its_colliders_receives_the_effect_twice()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)))[0];
        var second = enemy.sceneObject.AddComponent<SphereCollider>();
        // This trigger is the enemy's second collider; its sphere spans heights 1.2 to 1.8 in the
        // enemy's own units.
        second.isTrigger = true;
        second.center = new Vector3(0f, 1.5f, 0f);
        second.radius = 0.3f;

        Cast(PowerColor.Black, PowerColor.Purple, PowerColor.Green);
        TickUntil(() => map.sceneObject.children.Any(c => c.name == "TimeTouch"), 240);
        // The wait above ends at the first touch; ten more ticks give the other collider time to
        // be met, and would also show a third touch.
        Tick(10);

        Assert.Equal(2, map.sceneObject.children.Count(c => c.name == "TimeTouch"));
        AssertNoErrors();
    }

    [Fact]
    public void A_new_death_cast_takes_the_flying_ball_away_at_once()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        Cast(PowerColor.Black, PowerColor.Purple, PowerColor.Purple);
        var flying = ball!;
        Assert.Same(map.sceneObject, flying.parent);
        // The black button opens again while the ball is still on the map, so the next press
        // really does meet a ball in flight.
        TickUntil(() => Button(PowerColor.Black).bPower.interactable, 120);
        Assert.Same(map.sceneObject, flying.parent);

        Press(PowerColor.Black);
        Tick();

        Assert.Null(flying.world);
        Assert.NotSame(flying, ball);
        Assert.Same(glove.centerPos.sceneObject, ball!.parent);
        AssertNoErrors();
    }

    /// <summary>
    /// The second value is the factor expected on the particle rate: a rate of 10 must become 30
    /// with Black and stay 10 with the other stones.
    /// </summary>
    [Theory]
    [InlineData(PowerColor.Black, 3f)]
    [InlineData(PowerColor.Blue, 1f)]
    [InlineData(PowerColor.Green, 1f)]
    [InlineData(PowerColor.Yellow, 1f)]
    public void The_ball_takes_only_the_death_stone_as_modifier_which_triples_its_particles_and_no_tint(PowerColor modifier, float rate)
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        Press(PowerColor.Black);
        var smoke = ball!.GetComponentInChildren<ParticleEffect>(true)!;
        // Taken before the modifier lands, so that the checks below compare the same ball with
        // itself.
        var (startRate, colour, scale) = (smoke.rateOverTime, smoke.startColor, ball.transform.localScale);

        Press(modifier);
        Tick(40);

        Assert.Equal(startRate * rate, smoke.rateOverTime, 0.001f);
        Assert.Equal(colour, smoke.startColor);
        Assert.Equal(scale, ball.transform.localScale);
        Assert.Single(glove.centerPos.sceneObject.children, c => c.name == "DeathBall");
        // Skip(1) leaves nothing as long as the ball has no more than one detector, so a modifier
        // that added another would fail here.
        Assert.Empty(ball.GetComponentsInChildren<TriggerDetector>(true).Skip(1));
        AssertNoErrors();
    }

    [Fact]
    public void A_killed_enemy_collapses_as_a_ragdoll_shrinks_away_and_is_switched_off()
    {
        var enemy = PlayAllStones(true, (EnemiesContent.Soldier, new Vector3(0f, 0f, 16f)))[0];
        Cast(PowerColor.Blue, PowerColor.Purple, PowerColor.Black);

        TickUntil(() => !enemy.isAlive, 600);
        Assert.Single(map.sceneObject.children, c => c.name == "FxDeath");
        Assert.True(enemy.GetComponent<CharacterRagdoll>()!.Enabled);
        Assert.False(enemy.agentController.navMeshAgent.enabled);
        // The loop above stops on the first tick that finds the enemy dead, so this is the start
        // of the collapse to within a frame.
        var died = now;

        TickUntil(() => !enemy.sceneObject.activeSelf, 90);
        Assert.Equal(died + PowerDeath.COLLAPSE_TIME, now, 2f * Frame);
        Assert.True(enemy.transform.localScale.X < 0.01f);
        AssertNoErrors();
    }
}
