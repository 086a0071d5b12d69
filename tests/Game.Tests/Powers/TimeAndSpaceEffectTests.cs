/*
 * Plays casts that end in the time stone or the space stone and follows what happens to the enemy
 * until the effect is over. The time tests note the moment of the touch and measure the slow-down,
 * the stop and the shattering from it, while the vortex test starts from the enemy's death and
 * samples its body as it shrinks. Scene time moves only through ticks, so each reading depends on
 * the waits before it.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The time stone's statue and the space stone's vortex as the effects of a cast.</summary>
public sealed class TimeAndSpaceEffectTests : StonesSceneTest
{
    [Fact]
    public void A_touched_enemy_walks_on_at_half_speed_then_stands_grey_and_almost_frozen_until_it_shatters_grey()
    {
        var enemy = PlayAllStones(true, (EnemiesContent.Soldier, new Vector3(0f, 0f, 18f)))[0];
        var speed = enemy.agentController.GetSpeed();
        Cast(PowerColor.Blue, PowerColor.Green, PowerColor.Green);

        TickUntil(() => enemy.agentController.GetSpeed() < speed, 300);
        // The drop in speed is the sign of the touch, so this time is exact to about a frame and
        // the later deadlines are counted from it.
        var touched = now;
        Assert.Equal(speed * PowerTime.SLOW_DOWN, enemy.agentController.GetSpeed(), 0.001f);
        Assert.Equal(PowerTime.STATUE_ANIMATION_SPEED, enemy.GetComponentInChildren<Animator>()!.speed, 0.001f);
        Assert.Equal(1, Played("SlowMotion"));
        var before = enemy.transform.position;
        // Stops two frames before STOP_DELAY so the slowed walk is measured before the halt can
        // begin; the next wait ends two frames after it, leaving room for frame rounding on both
        // sides.
        TickUntil(() => now >= touched + PowerTime.STOP_DELAY - (2f * Frame));
        Assert.True(Vector3.Distance(before, enemy.transform.position) > 0.2f, "it walks on, slowed");

        TickUntil(() => now >= touched + PowerTime.STOP_DELAY + (2f * Frame));
        Assert.Equal(0f, enemy.agentController.GetSpeed());
        Assert.Equal(0f, enemy.GetComponentInChildren<Animator>()!.speed);

        // Once it has braked, it stands.
        TickUntil(() => now >= touched + (2f * PowerTime.STOP_DELAY));
        // Taken a whole STOP_DELAY after the agent's speed became zero, because the enemy still
        // slides a little while braking; an earlier reading could fail the 0.05 check at the
        // shattering.
        var still = enemy.transform.position;
        var tinted = enemy.GetComponentsInChildren<MeshRenderer>().SelectMany(r => r.materials).Where(m => m.HasColor(Material.ColorProperty)).ToList();
        Assert.NotEmpty(tinted);
        Assert.All(tinted, m => Assert.Equal(TimeContent.STATUE, m.color));

        TickUntil(() => !enemy.isAlive, 180);
        Assert.Equal(touched + time._finisherDelay, now, 2f * Frame);
        Assert.True(Vector3.Distance(still, enemy.transform.position) < 0.05f, "the statue stood still");
        Assert.False(enemy.GetComponent<NavAgent>()!.enabled);
        Assert.True(enemy.GetComponent<Rigidbody>()!.isKinematic);
        // A piece is a renderer with a Rigidbody on its own object and no Enemy above it, which
        // keeps the enemy's own figure out of the list.
        var pieces = map.sceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.sceneObject.GetComponent<Rigidbody>() is not null && r.GetComponentInParent<Enemy>() is null).ToList();
        Assert.NotEmpty(pieces);
        Assert.All(pieces.SelectMany(p => p.materials), m => Assert.Equal(TimeContent.STATUE, m.color));
        AssertNoErrors();
    }

    [Fact]
    public void An_enemy_with_no_navigation_gets_the_burst_but_no_slow_down_tint_or_shattering()
    {
        PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        // This hand-built figure has an Enemy but no NavAgent, and it is the one under test; the
        // soldier placed far off at (30, 0, 30) is not inspected.
        var figure = new SceneObject("Figure");
        figure.transform.position = new Vector3(0f, 0f, 6f);
        var look = Shapes.Add(figure, "Body", PrimitiveMesh.Capsule, Vector3.UnitY, Vector3.One, new Material("Red", new Color(0.9f, 0.1f, 0.1f)));
        var enemy = figure.AddComponent<Enemy>();
        figure.SetParent(map.sceneObject);

        time.DoEffect(figure);
        Tick();
        Assert.Single(map.sceneObject.children, c => c.name == "TimeTouch");
        TickUntil(() => now > time._finisherDelay + 3f, 400);

        Assert.Equal(new Color(0.9f, 0.1f, 0.1f), look.GetComponent<MeshRenderer>()!.materials[0].color);
        Assert.True(enemy.isAlive);
        Assert.True(look.activeSelf);
        AssertNoErrors();
    }

    [Fact]
    public void The_vortex_lifts_spins_and_shrinks_a_finished_enemy_and_switches_off_its_body_and_way()
    {
        var enemy = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)))[0];
        var ground = enemy.transform.position.Y;
        Cast(PowerColor.Green, PowerColor.Purple, PowerColor.Blue);

        TickUntil(() => !enemy.isAlive, 600);
        Assert.Equal(1, Played("BlackHole"));
        Assert.False(enemy.GetComponent<NavAgent>()!.enabled);
        Assert.False(enemy.GetComponent<Collider>()!.enabled);
        Assert.Single(enemy.sceneObject.children, c => c.name == "Vortex");
        var body = enemy.transform.GetChild(0);
        // The scale at the moment of death is the yardstick for the half-size wait that follows.
        var full = body.localScale;

        TickUntil(() => body.localScale.X < 0.5f * full.X, 120);
        Assert.NotEqual(Quaternion.Identity, body.localRotation);
        TickFor(PowerSpace.VORTEX_DURATION);

        Assert.True(body.localScale.X < 0.01f);
        // By now the wait for half size and a full VORTEX_DURATION have both passed, so the effect
        // has run out and this also shows that the rise ends at speed times duration instead of
        // going on.
        Assert.Equal(ground + (PowerSpace.VORTEX_RISE_SPEED * PowerSpace.VORTEX_DURATION), enemy.transform.position.Y, 0.1f);
        Assert.True(Vector3.Distance(PowerSpace.VORTEX_CENTRE, body.localPosition) < 0.01f);
        AssertNoErrors();
    }

    /// <summary>
    /// Turns seconds into a tick limit at 60 per second with 10 to spare, so 2 seconds may take up
    /// to 130 ticks before TickUntil gives up.
    /// </summary>
    private void TickFor(float seconds)
    {
        var end = now + seconds;
        TickUntil(() => now >= end, (int)(seconds * 60f) + 10);
    }
}
