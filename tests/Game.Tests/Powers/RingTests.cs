/*
 * Casts rings in a running scene and follows them frame by frame, checking where they are, how
 * large they grow and when they leave or vanish. A ring's parent and world tell its phase: it
 * hangs under the sight, moves under the map when it flies, and has a null world once it is gone.
 * Times are measured from the moment of the launching press, which Press and Cast return. Loops
 * that follow a ring to its end copy its state only while it still has a world, so the last copy
 * describes the end of the flight.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The space and time rings as carriers, cast through the buttons: their growth, flight times, chain, split and touches.</summary>
public sealed class RingTests : StonesSceneTest
{
    private const string SpaceRing = "SpaceRing";
    private const string TimeRing = "TimeRing";

    [Fact]
    public void Space_as_carrier_and_modifier_doubles_the_core_before_the_launch_and_grows_it_fifteenfold_in_flight()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));

        Press(PowerColor.Blue);
        var ring = Assert.Single(Rings(SpaceRing));
        Assert.Same(sight.sceneObject, ring.parent);
        Assert.True(Vector3.Distance(RingForm, ring.transform.position) < 0.01f);
        var core = ring.transform.GetChild(0);
        // Read before the modifier is pressed, so it is the plain size that both later growth
        // factors are measured against.
        var formed = core.localScale.X;
        Press(PowerColor.Blue);
        var launched = Press(PowerColor.Purple);
        // Checked before the ring leaves the camera, which separates the modifier's scaling from
        // the growth in flight.
        Assert.Equal(RingPower.SCALE_UP * formed, core.localScale.X, 0.01f);

        // It hangs under the camera for a second, then flies for the whole flight time.
        TickUntil(() => ring.parent == map.sceneObject, 120);
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY, now, 2f * Frame);
        var largest = 0f;
        TickUntil(() =>
        {
            if (ring.world is not null)
            {
                // Overwritten each frame without a comparison: it ends as the last scale seen in
                // the world, which is the largest as long as the core only grows.
                largest = core.localScale.X;
            }

            return ring.world is null;
        }, 420);

        // The loop stops on the first frame without the ring, so the time can be late by a frame
        // or so; hence the tolerance of two.
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY + SpaceContent.CAST_DURATION, now, 2f * Frame);
        // The factors multiply: with the doubling and the fifteenfold growth of the test's name,
        // the core ends at 2 x 15 = 30 times its formed size.
        Assert.Equal(Power.CIRCLE_GROWTH * RingPower.SCALE_UP * formed, largest, 0.5f);
        Assert.Empty(Rings(SpaceRing));
        AssertNoErrors();
    }

    /// <summary>
    /// The third row is the counter-case: the time stone as carrier with another modifier flies for
    /// the full duration, so only the modifier's place shortens the flight.
    /// </summary>
    [Theory]
    [InlineData(PowerColor.Blue, PowerColor.Green, SpaceRing)]
    [InlineData(PowerColor.Green, PowerColor.Green, TimeRing)]
    [InlineData(PowerColor.Green, PowerColor.Blue, TimeRing)]
    public void The_time_stone_as_modifier_brings_the_ring_in_a_third_of_the_time(PowerColor carrier, PowerColor modifier, string name)
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        // Position and direction are taken before the cast, as the fixed line along which the
        // flight is measured at the end.
        var start = sight.position;
        var ahead = sight.forward;

        var launched = Cast(carrier, modifier, PowerColor.Purple);
        var ring = Assert.Single(Rings(name));
        var flight = modifier == PowerColor.Green ? SpaceContent.CAST_DURATION / RingPower.FAST_SPEED : SpaceContent.CAST_DURATION;
        Assert.Equal(flight, ((RingPower)controller.CastPower).castDuration, 0.001f);
        var last = Vector3.Zero;
        TickUntil(() =>
        {
            if (ring.world is not null)
            {
                last = ring.transform.position;
            }

            return ring.world is null;
        }, 420);

        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY + flight, now, 2f * Frame);
        // The dot product keeps only the distance along the line of sight. The ring forms
        // FORM_DISTANCE ahead and then covers CAST_DISTANCE, whatever its flight time, so a
        // shorter flight means a faster ring and not a shorter way.
        Assert.Equal(RingPower.FORM_DISTANCE + SpaceContent.CAST_DISTANCE, Vector3.Dot(last - start, ahead), 0.5f);
        AssertNoErrors();
    }

    [Fact]
    public void A_chained_ring_leaves_a_second_after_the_first_along_the_same_line()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));

        Press(PowerColor.Blue);
        // The ring's own answer to a chain, as the reality stone asks for it.
        space.DoChain();
        // The chain is asked for between carrier and modifier, so both rings exist before the
        // launch and one press must send off the two of them.
        Assert.Equal(2, Rings(SpaceRing).Count);
        Press(PowerColor.Blue);
        var launched = Press(PowerColor.Purple);
        var rings = Rings(SpaceRing);
        // NaN marks a ring that has not left yet. It never equals anything, itself included, so it
        // has to be tested with IsNaN.
        var left = rings.ToDictionary(r => r, _ => float.NaN);

        TickUntil(() =>
        {
            foreach (var ring in rings)
            {
                // The NaN test lets each ring's time be written once; without it the time would
                // move on with every frame of flight.
                if (float.IsNaN(left[ring]) && ring.parent == map.sceneObject)
                {
                    left[ring] = now;
                }
            }

            return left.Values.All(t => !float.IsNaN(t));
        }, 240);

        // Sorted by time, so the check does not depend on which of the two rings the list holds
        // first.
        var times = left.Values.Order().ToList();
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY, times[0], 2f * Frame);
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY + RingPower.CHAIN_DELAY, times[1], 2f * Frame);
        AssertNoErrors();
    }

    [Fact]
    public void Split_rings_leave_together_and_fly_five_units_to_either_side()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        var start = sight.position;
        var right = sight.right;

        var launched = Cast(PowerColor.Blue, PowerColor.Yellow, PowerColor.Purple);
        var rings = Rings(SpaceRing);
        Assert.Equal(2, rings.Count);
        Assert.True(space._isSplit);
        // The wait ends only when the later of the two has left, so the time below also shows that
        // neither lags behind as a chained ring does.
        TickUntil(() => rings.All(r => r.parent == map.sceneObject), 120);
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY, now, 2f * Frame);

        // Filled with the present positions, so each ring has an entry even before the loop first
        // updates it.
        var last = rings.ToDictionary(r => r, r => r.transform.position);
        TickUntil(() =>
        {
            foreach (var ring in rings.Where(r => r.world is not null))
            {
                last[ring] = ring.transform.position;
            }

            // The rings are followed separately, since one may vanish in an earlier frame than the
            // other.
            return rings.All(r => r.world is null);
        }, 420);

        // Projected on the camera's right, a ring on the left gives a negative number, so sorting
        // puts the left one at index 0 and the right one at index 1.
        var sides = last.Values.Select(p => Vector3.Dot(p - start, right)).Order().ToList();
        Assert.Equal(-RingPower.SPLIT_SIDE - RingPower.SPLIT_OFFSET, sides[0], 0.3f);
        Assert.Equal(RingPower.SPLIT_SIDE + RingPower.SPLIT_OFFSET, sides[1], 0.3f);
        AssertNoErrors();
    }

    [Fact]
    public void What_the_ring_meets_while_it_still_hangs_after_the_launch_gets_the_effect_breaks_and_takes_three_damage()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)))[0];
        var (health, crate) = Prop(new Vector3(-30f, 1f, 30f));

        var launched = Cast(PowerColor.Green, PowerColor.Blue, PowerColor.Green);
        var ring = Assert.Single(Rings(TimeRing));
        // Read after the cast but before the touch, so a change below can come only from what
        // happens in the three ticks.
        var speed = enemy.agentController.GetSpeed();
        enemy.transform.position = RingForm - new Vector3(0f, 1f, 0f);
        health.transform.position = RingForm;
        Tick(3);

        Assert.Same(sight.sceneObject, ring.parent);
        // Guards the premise of the test: the touches happened during the launch delay, not in
        // flight.
        Assert.True(now < launched + Power.CIRCLE_LAUNCH_DELAY);
        Assert.Equal(1, crate.breaks);
        // The prop starts with 10 health, so the three damage of the test's name leaves 7. Three
        // ticks of contact still count as one hit, as they do for the crate.
        Assert.Equal(10f - Power.CIRCLE_DAMAGE, health._Health);
        // One factor of SLOW_DOWN, so the enemy too was touched once.
        Assert.Equal(speed * PowerTime.SLOW_DOWN, enemy.agentController.GetSpeed(), 0.001f);
        Assert.Single(map.sceneObject.children, c => c.name == "TimeTouch");
        AssertNoErrors();
    }

    [Fact]
    public void An_earlier_second_ring_given_back_to_the_pool_is_not_taken_for_this_casts_second_ring()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        Press(PowerColor.Blue);
        // Gives the first cast a second ring, which the later cast must not mistake for its own.
        space.DoChain();
        Press(PowerColor.Blue);
        Press(PowerColor.Purple);
        // Both rings have to be gone before the next cast, or there would be none in the pool to
        // take again.
        TickUntil(() => Rings(SpaceRing).Count == 0, 600);
        var start = sight.position;
        var ahead = sight.forward;

        Cast(PowerColor.Blue, PowerColor.Purple, PowerColor.Purple);
        var ring = Assert.Single(Rings(SpaceRing));
        // Read after the whole cast, so any scaling by the modifier is already in it and only the
        // growth in flight remains to be checked.
        var formed = ring.transform.GetChild(0).localScale.X;
        var largest = 0f;
        var last = Vector3.Zero;
        TickUntil(() =>
        {
            if (ring.world is not null)
            {
                largest = ring.transform.GetChild(0).localScale.X;
                last = ring.transform.position;
            }

            return ring.world is null;
        }, 600);

        // Launched once: one flight to the end of its way, one growth.
        Assert.Equal(RingPower.FORM_DISTANCE + SpaceContent.CAST_DISTANCE, Vector3.Dot(last - start, ahead), 0.5f);
        // A second launch of the same ring would show here as further growth, and above as a
        // longer way.
        Assert.Equal(Power.CIRCLE_GROWTH * formed, largest, 0.3f);
        AssertNoErrors();
    }

    [Fact]
    public void The_deadly_aura_rides_the_rings_core_and_brings_the_effect_as_well_as_the_ring()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)))[0];

        Cast(PowerColor.Green, PowerColor.Black, PowerColor.Green);
        var ring = Assert.Single(Rings(TimeRing));
        var core = ring.transform.GetChild(0);
        // As a child of the core and not of the ring, the aura takes on the core's scale as well
        // as its movement.
        var aura = Assert.Single(core.sceneObject.children, c => c.name == "DeathAura");
        Assert.Equal(new Vector3(RingPower.AURA_SCALE), aura.transform.localScale);

        // Standing where both the ring and its wider aura reach it, the enemy is touched by each.
        var speed = enemy.agentController.GetSpeed();
        enemy.transform.position = RingForm - new Vector3(0f, 1f, 0f);
        Tick(3);

        Assert.Equal(2, map.sceneObject.children.Count(c => c.name == "TimeTouch"));
        // The two touches multiply, so SLOW_DOWN appears twice here, where the ring alone applies
        // it once.
        Assert.Equal(speed * PowerTime.SLOW_DOWN * PowerTime.SLOW_DOWN, enemy.agentController.GetSpeed(), 0.001f);
        AssertNoErrors();
    }

    [Fact]
    public void A_ring_still_out_when_the_next_cast_begins_gives_its_own_effect()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)))[0];
        Cast(PowerColor.Green, PowerColor.Blue, PowerColor.Green);
        var first = Assert.Single(Rings(TimeRing));

        // The glove takes the next carrier once it has reloaded, while the ring still flies.
        TickUntil(() => Button(PowerColor.Blue).bPower.interactable, 240);
        Press(PowerColor.Blue);
        // Makes sure that the first ring is still out after the new cast has begun; otherwise the
        // touch below would prove nothing.
        Assert.NotNull(first.world);
        Assert.Single(Rings(SpaceRing));
        // The new cast has only its carrier so far, so the effect on this enemy has to come from
        // the cast that launched the first ring.
        enemy.transform.position = first.transform.position - new Vector3(0f, 1f, 0f);
        Tick(3);

        // The time stone's mark on the touched foe.
        Assert.Single(map.sceneObject.children, c => c.name == "TimeTouch");
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_the_aura_meets_before_the_effect_is_chosen_gets_no_effect_and_nothing_fails()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)))[0];
        var speed = enemy.agentController.GetSpeed();
        Press(PowerColor.Green);
        // Only carrier and modifier are pressed. The aura already exists, but the third press,
        // which chooses the effect, never comes.
        Press(PowerColor.Black);

        enemy.transform.position = RingForm - new Vector3(0f, 1f, 0f);
        Tick(3);

        Assert.Null(controller.EffectPower);
        Assert.Equal(speed, enemy.agentController.GetSpeed());
        Assert.DoesNotContain(map.sceneObject.children, c => c.name == "TimeTouch");
        AssertNoErrors();
    }

    [Theory]
    [InlineData(PowerColor.Blue, "SpaceRing")]
    [InlineData(PowerColor.Black, "DeathBall")]
    public void A_cast_is_under_way_until_its_ring_or_ball_is_gone(PowerColor carrier, string name)
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        var launched = Cast(carrier, PowerColor.Purple, PowerColor.Purple);
        // The object's parent depends on the carrier and the phase, so the map, the sight and the
        // glove's centre are searched together; exactly one match is allowed.
        var flying = Assert.Single(map.sceneObject.children.Concat(sight.sceneObject.children).Concat(glove.centerPos.sceneObject.children), c => c.name == name);

        TickUntil(() => controller.isIdle, 600);

        Assert.Null(flying.world);
        // A lower bound for both carriers, which catches a cast that reports idle too soon after
        // the launch.
        Assert.True(now > launched + DeathContent.DURATION);
        AssertNoErrors();
    }
}
