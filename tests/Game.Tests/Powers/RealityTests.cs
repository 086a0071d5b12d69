/*
 * Follows the red stone's balls from the wheel in front of the camera, through the volley, to what
 * they strike, and tries the red effect on an enemy. PowerReality keeps the wheels and balls that
 * the tests read, and a ball's armed flag marks the moment it is fired. Most tests press stones
 * one by one or with Cast, then tick until a ball is armed, an enemy dies or the controller opens.
 * Balls leave the world when they burst, so tests hold references taken earlier.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The wheel of balls as the carrier, pressed through the buttons: its wheels, its volley, what a ball strikes, its modifiers.</summary>
public sealed class RealityTests : PowerSceneTest
{
    private PowerReality reality => (PowerReality)controller.GetPower(PowerColor.Red);

    /// <summary>
    /// Follows the current camera, so it gives another transform once the hero, and the camera with
    /// him, has been replaced.
    /// </summary>
    private Transform sight => OXBehaviour.CAM.oxCamera.transform;

    [Fact]
    public void Balls_fly_through_what_they_cannot_hurt_and_burst_on_a_breakable_prop_which_takes_no_effect()
    {
        // The soldier is behind the hero and out of the balls' path, so whatever they strike here
        // is a prop.
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(8f, 0f, -8f)));
        // The plain sphere is at 9 m and the breakable prop at 14 m on the same line, so a ball
        // can reach the prop only by passing through the sphere.
        var ahead = sight.position + (sight.forward * 9f);
        var plain = new SceneObject("Plain");
        plain.transform.position = ahead;
        plain.AddComponent<SphereCollider>().radius = 1f;
        plain.SetParent(map.sceneObject);
        var (health, crate) = Prop(sight.position + (sight.forward * 14f));

        Press(PowerColor.Red);
        // Waits out the spawn delay and the growth, so the wheel is complete before its balls are
        // counted.
        TickFor(PowerReality.SPAWN_DELAY + PowerReality.GROW_TIME + Frame);
        // A copy, because the balls are still checked after they have burst and left the world.
        var balls = reality.balls.ToList();
        Assert.Equal(RealityContent.BALL_ANGLES.Length, balls.Count);
        Assert.All(balls, b => Assert.False(b.armed));
        Assert.All(balls, b => Assert.NotNull(b.GetComponentInParent<Camera>()));
        var struck = new List<SceneObject>();
        foreach (var ball in balls)
        {
            // Records what each ball reports striking; a hit on the plain sphere would show up in
            // this list.
            ball.OnHit += struck.Add;
        }

        Press(PowerColor.Purple);
        var launched = Press(PowerColor.Purple);
        var first = balls[0];
        TickUntil(() => first.armed, 60);

        // Level 0: the template's speed along the line of sight, neither look shown.
        Assert.Equal(RealityContent.BALL_SPEED, first.velocity.Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(first.velocity), sight.forward) > 0.999f);
        Assert.All(balls, b => Assert.False(b._fxElectric.activeSelf || b._fxFire.activeSelf));

        TickUntil(() => struck.Count == balls.Count, 600);
        Tick();
        Assert.All(struck, s => Assert.Same(crate.sceneObject, s));
        Assert.Equal(balls.Count, crate.breaks);
        // Each ball does its own damage and break, so the health lost and the crate's count both
        // rise with the number of balls.
        Assert.Equal(10f - (balls.Count * Ball.DAMAGE), health._Health);
        Assert.Equal(balls.Count, Played("Hit"));
        Assert.Equal(balls.Count, Played("FireWhoosh"));
        Assert.All(balls, b => Assert.Null(b.world));
        Assert.Contains(map.sceneObject.children, c => c.name == "BallExplode");

        // Longer than the two seconds a finisher takes, so silence here shows that the prop was
        // given no effect.
        TickFor(3f);
        Assert.Equal(0, Played("BloodyPunch"));
        Assert.True(now > launched + 3f);
        AssertNoErrors();
    }

    [Fact]
    public void Reality_as_its_own_modifier_adds_a_staggered_wheel_halves_the_pause_and_doubles_the_hand_until_the_volley_ends()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(8f, 0f, -8f)));
        var anim = character.Anim;

        Press(PowerColor.Red);
        Press(PowerColor.Red);
        Assert.Equal(2, reality.wheels.Count);
        Assert.Equal(2 * RealityContent.BALL_ANGLES.Length, reality.balls.Count);
        Assert.Equal(RealityContent.LAUNCH_DELAY * 0.5f, reality.launchDelay);
        Assert.Equal(2f, anim.speed);

        // Seen from the camera, the twelve balls stand evenly, 30 degrees apart.
        var wheel = reality.wheels[0].transform;
        var angles = reality.balls
            .Select(b => Vector3.Transform(b.transform.position - wheel.position, Quaternion.Inverse(wheel.rotation)))
            .Select(p => (MathF.Atan2(p.Y, p.X) * 180f / MathF.PI + 360f) % 360f)
            .Order()
            .ToList();
        for (var i = 1; i < angles.Count; i++)
        {
            Assert.Equal(30f, angles[i] - angles[i - 1], 1f);
        }

        var launched = Press(PowerColor.Purple);
        var fired = new List<float>();
        var waiting = reality.balls.ToList();
        while (!controller.CanSelectPower)
        {
            Tick();
            // Stamps each ball on the tick it is first seen armed; taking it off the waiting list
            // keeps it from being counted twice.
            fired.AddRange(waiting.Where(b => b.armed).Select(_ => now));
            waiting.RemoveAll(b => b.armed);
            // Checked again after the tick, since the tick that ends the volley also sets the hand
            // back to normal speed.
            if (!controller.CanSelectPower)
            {
                Assert.Equal(2f, anim.speed);
            }
        }

        Assert.Equal(12, fired.Count);
        // One ball's turn is the gathering plus half the usual pause. The first fires after the
        // gathering alone, and each later one a whole turn after the ball before it.
        var gap = PowerReality.GATHER_TIME + (RealityContent.LAUNCH_DELAY * 0.5f);
        Assert.Equal(launched + PowerReality.GATHER_TIME, fired[0], 2f * Frame);
        for (var i = 1; i < fired.Count; i++)
        {
            Assert.Equal(gap, fired[i] - fired[i - 1], 2f * Frame);
        }

        // Twelve whole turns, so the controller opens one pause after the last ball has gone.
        Assert.Equal(launched + (12 * gap), now, 2f * Frame);
        Assert.Equal(1f, anim.speed);
        // The wheels outlast the volley and go only after HAND_RESET_DELAY, so they must still be
        // here at this point.
        Assert.Equal(2, reality.wheels.Count);
        TickFor(PowerReality.HAND_RESET_DELAY + Frame);
        Assert.Empty(reality.wheels);
        Assert.DoesNotContain(sight.sceneObject.children, c => c.name == "Wheel");
        AssertNoErrors();
    }

    [Fact]
    public void A_struck_enemy_floats_up_and_bursts_away_after_the_finisher_delay()
    {
        // 0.35 radians is about 20 degrees, so the soldier stands 10 m away on the line of the
        // right-hand beam.
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(10f * MathF.Sin(0.35f), 0f, 10f * MathF.Cos(0.35f))))[0];
        var start = enemy.transform.position;

        // The laser as its own modifier: of its two beams, fanned at 20 degrees each side, one rests on the enemy.
        var launched = Cast(PowerColor.Yellow, PowerColor.Yellow, PowerColor.Red);
        TickUntil(() => Played("Levivate") == 1, 60);
        Assert.Single(map.sceneObject.children, c => c.name == "RealityEffect");
        Assert.True(enemy.isAlive);
        // The agent has to be off for the enemy to leave the ground.
        Assert.False(enemy.agentController.navMeshAgent.enabled);

        TickUntil(() => !enemy.isAlive, 180);
        Assert.Equal(launched + 2f, now, 0.1f);
        // Nine tenths of the full rise is enough, as the exact height at the moment of the burst
        // isn't what is tested.
        Assert.True(enemy.transform.position.Y > start.Y + (0.9f * PowerReality.LEVITATION), $"{enemy.transform.position}");
        Assert.Equal(1, Played("ExplosionButterfly"));
        Assert.Single(map.sceneObject.children, c => c.name == "RealityParticles");

        // The enemy is dead at once but stays active while it shrinks; only then is it switched
        // off at zero scale.
        TickFor(PowerReality.SHRINK_TIME + Frame);
        Assert.False(enemy.sceneObject.activeSelf);
        Assert.Equal(Vector3.Zero, enemy.transform.localScale);
        TickUntil(() => game.state == States.Win, 300);
        AssertNoErrors();
    }

    [Fact]
    public void Bumping_balls_push_the_enemy_they_strike_along_their_flight_never_downwards_before_its_effect()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 9f)))[0];
        var body = enemy.GetComponent<Rigidbody>()!;
        var start = enemy.transform.position;

        // Aimed down at its feet: the push must not drive it into the floor.
        character.transform.localEulerAngles = new Vector3(5f, 0f, 0f);
        Cast(PowerColor.Red, PowerColor.Purple, PowerColor.Red);
        var first = reality.balls[0];
        // The flight is read as soon as the ball is armed, because a ball that has struck is gone.
        TickUntil(() => first.armed, 60);
        var flight = first.velocity;
        Assert.True(flight.Y < -0.1f, $"{flight}");
        TickUntil(() => !body.isKinematic, 120);
        Tick();

        // The push keeps the heading on the ground but not the fall: a flight of (0, -3, 4) gives
        // (0, 0, 1), still with the whole of BUMP_FORCE.
        var push = Vector3.Normalize(new Vector3(flight.X, 0f, flight.Z)) * (PowerReality.BUMP_FORCE / body.mass);
        Assert.True(Vector3.Distance(push, body.velocity) < 1e-3f, $"{body.velocity}");
        Assert.Null(first.world);

        // Pushed first and thrown loose, it does not float: it bursts where the push took it.
        TickUntil(() => !enemy.isAlive, 180);
        Assert.True(Played("Levivate") >= 1);
        Assert.True(enemy.transform.position.Y < start.Y + 0.2f, $"{enemy.transform.position}");
        AssertNoErrors();
    }

    [Fact]
    public void The_soul_stone_as_modifier_fires_the_balls_five_times_faster()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(8f, 0f, -8f)));
        Cast(PowerColor.Red, PowerColor.Orange, PowerColor.Purple);
        var first = reality.balls[0];
        TickUntil(() => first.armed, 60);
        // Only the speed at firing is compared, so no target needs to be in the way.
        Assert.Equal(RealityContent.BALL_SPEED * PowerReality.FAST_SPEED, first.velocity.Length(), 2);
    }

    [Fact]
    public void A_fast_ball_meeting_two_props_in_one_frame_strikes_the_first_on_its_way_and_spares_the_other()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(8f, 0f, -8f)));
        var (_, near) = Prop(sight.position + (sight.forward * 12f));
        // The props are only 0.7 m apart, so the order in which overlaps are handled matters: the
        // nearer one must win.
        var (farHealth, far) = Prop(sight.position + (sight.forward * 12.7f));

        // Five times faster, a ball covers most of a metre each step: it overlaps both props at once.
        Cast(PowerColor.Red, PowerColor.Orange, PowerColor.Purple);
        TickUntil(() => controller.CanSelectPower, 400);
        // The controller opens when the last ball is fired, not when it lands, so the ball needs
        // these ticks to arrive.
        Tick(30);

        Assert.Equal(RealityContent.BALL_ANGLES.Length, near.breaks);
        Assert.Equal(0, far.breaks);
        Assert.Equal(10f, farHealth._Health);
        AssertNoErrors();
    }

    [Fact]
    public void Going_home_mid_cast_leaves_no_wheel_hanging_in_front_of_the_camera()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));
        Press(PowerColor.Red);
        Press(PowerColor.Red);
        var wheels = reality.wheels.ToList();
        Assert.Equal(2, wheels.Count);

        // The property character looks up the current hero, so the old one is kept here to check
        // that he is gone.
        var castHero = character;
        game.onStateChange.Invoke(States.Home);
        Tick(3);
        Assert.False(castHero.IsLive());

        // The camera they hang under goes with the hero; the new hero's camera holds none.
        Assert.All(wheels, w => Assert.False(w.IsLive()));
        Assert.DoesNotContain(sight.sceneObject.children, c => c.name == "Wheel");
        AssertNoErrors();
    }

    [Fact]
    public void A_ball_still_flying_when_its_hero_is_removed_gives_no_effect_and_nothing_fails()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 9f)))[0];
        // The enemy is straight ahead, in the path of the ball, so it would take the effect if the
        // hero were still there.
        Cast(PowerColor.Red, PowerColor.Purple, PowerColor.Yellow);
        var first = reality.balls[0];
        TickUntil(() => first.armed, 60);

        OXBehaviour.PLAYER.DeleteCharacter();
        TickUntil(() => first.world is null, 120);
        // Waits past SHATTER_DELAY and the two seconds of a finisher, so that an effect started by
        // the strike would have shown.
        TickFor(PowerMind.SHATTER_DELAY + 2.5f);

        Assert.True(enemy.isAlive);
        AssertNoErrors();
    }

    /// <summary>
    /// Rounds up to whole ticks so that at least the time asked for goes by: a wait of 2.2 frames
    /// takes 3 ticks.
    /// </summary>
    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
