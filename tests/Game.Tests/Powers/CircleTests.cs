/*
 * Exercises what a power does to the things its carrier touches: launched rings, auras hung on a
 * moving body, and the direct Reach call they can be compared with. The constructor places three
 * stones, so purple acts as the carrier while red supplies the effect, and the shared cast log
 * records each DoEffect with its target. Enemies are checked through that log, props through the
 * crate's break count and the pool's remaining health. Circle and Target build the bare objects
 * the tests collide.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>Rings and auras of the power base, after a purple-yellow-red cast made red the effect.</summary>
public sealed class CircleTests : HeroSceneTest
{
    public CircleTests()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Yellow);
        Place(PowerColor.Red);
        // Placing the stones may leave entries of its own, so the log is emptied and the tests
        // read just the calls they cause.
        cast.entries.Clear();
    }

    private RecordingPower purple => (RecordingPower)controller.GetPower(PowerColor.Purple);

    [Fact]
    public void A_launched_ring_waits_a_second_then_flies_grows_and_hits_whatever_it_passes()
    {
        var circle = Circle();
        circle.SetParent(hero.sceneObject, false);
        circle.transform.localPosition = new Vector3(0f, 1f, 2f);
        // The three targets stand at z = 5, 6 and 7, inside the ring's path from z = 2 to z = 10.
        var enemy = Target("Enemy", new Vector3(0f, 1f, 5f));
        enemy.AddComponent<Enemy>();
        var crate = Target("Crate", new Vector3(0f, 1f, 6f)).AddComponent<Crate>();
        var health = Target("Pool", new Vector3(0f, 1f, 7f)).AddComponent<Health>();
        var launched = now;

        purple.Launch(circle, 8f, 1f, 0f);
        Assert.True(circle.GetComponentInChildren<Animator>(true)!.enabled);
        // Stops two frames short of the delay, when the ring must still hang on the hero at its
        // starting place.
        TickFor(PowerController.RELOAD_DELAY - (2 * Frame));
        Assert.Equal(2f, circle.transform.position.Z, 3);
        Assert.Same(hero.sceneObject, circle.parent);

        // The change of parent from hero to map marks the start of the flight; its time may differ
        // from the launch delay by two and a half frames.
        TickUntil(() => circle.parent == map.sceneObject);
        Assert.Equal(launched + Power.CIRCLE_LAUNCH_DELAY, now, 2.5f * Frame);
        TickFor(0.9f);

        Assert.Equal([enemy], cast.entries.Where(e => e.call == "DoEffect").Select(e => e.entity));
        Assert.Equal(PowerColor.Red, cast.Single(PowerColor.Red, "DoEffect").power);
        Assert.Equal(1, crate.breaks);
        Assert.Equal(10f - Power.CIRCLE_DAMAGE, health._Health);
        // Growth is read on the first child, and before the flight ends, since the ring is
        // destroyed on arrival.
        Assert.True(circle.transform.GetChild(0).localScale.X > 10f);

        TickFor(0.2f);
        Assert.False(circle.IsLive());
        // The launch distance of 8 added to the start at z = 2 gives 10.
        Assert.Equal(10f, circle.transform.position.Z, 2);
        Assert.Empty(Errors());
    }

    [Fact]
    public void An_aura_brings_the_effect_to_every_enemy_it_sweeps_and_nothing_to_props()
    {
        var carrier = new SceneObject("Ball");
        // The carrier is moved by a tween, so its body is kinematic and physics does not push it;
        // the aura's trigger moves along as its child.
        carrier.AddComponent<Rigidbody>().isKinematic = true;
        world.AddRoot(carrier);
        var aura = new SceneObject("Aura");
        aura.AddComponent<SphereCollider>().isTrigger = true;
        aura.AddComponent<TriggerDetector>();
        var enemy = Target("Enemy", new Vector3(0f, 0f, 3f));
        enemy.AddComponent<Enemy>();
        var crate = Target("Crate", new Vector3(0f, 0f, 4f)).AddComponent<Crate>();

        purple.Aura(aura, carrier, 2f, 0.6f, new Vector3(0f, 0.5f, 0f));
        // Taken from the carrier, so the checks apply to whatever Aura actually hung there.
        var placed = carrier.transform.GetChild(0);
        Assert.Equal(new Vector3(2f), placed.localScale);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), placed.localPosition);
        Assert.Equal(0.6f, placed.GetComponent<SphereCollider>()!.radius);

        // A radius of 0.6 at scale 2 reaches 1.2 m, so the sweep to z = 6 passes over both the
        // enemy at 3 and the crate at 4. Only the enemy may appear in the log.
        world.tweens.Move(carrier.transform, new Vector3(0f, -0.5f, 6f), 1f);
        TickFor(1.1f);

        Assert.Equal([enemy], cast.entries.Where(e => e.call == "DoEffect").Select(e => e.entity));
        Assert.Equal(0, crate.breaks);
    }

    [Fact]
    public void A_circle_takes_its_hit_handlers_and_its_colour_on_its_first_effect()
    {
        var circle = Circle();
        world.AddRoot(circle);
        var hits = new List<SceneObject>();
        RecordingPower.OnCircleHit(circle, hits.Add);
        var gold = new Color(1f, 0.8f, 0f);
        RecordingPower.Colour(circle, gold);
        // The prop sits at the origin like the ring, so they overlap without either having to
        // move.
        var prop = Target("Prop", Vector3.Zero);
        TickFor(0.1f);

        Assert.Equal([prop], hits);
        Assert.Equal(gold, circle.GetComponentsInChildren<ParticleEffect>(true)[0].startColor);
        // Just the first effect in child order takes the colour; the second keeps its white.
        Assert.Equal(Color.white, circle.GetComponentsInChildren<ParticleEffect>(true)[1].startColor);
    }

    [Fact]
    public void The_hand_reset_drops_a_pending_stone_gesture_for_idle()
    {
        hero.Anim.SetTrigger(Character.TRIGGER_TAKE_STONE);

        // No frame runs between setting the trigger and this call, so the animator has no chance
        // to use up the gesture by itself.
        RecordingPower.HandToIdle();

        Assert.False(hero.Anim.GetBool(Character.TRIGGER_TAKE_STONE));
        Assert.True(hero.Anim.GetBool(Power.TRIGGER_IDLE));
    }

    [Theory]
    [InlineData(false, false, false, Touched.All, Touched.Nothing)]
    [InlineData(true, true, true, Touched.All, Touched.All)]
    [InlineData(true, true, true, Touched.Props, Touched.Props)]
    [InlineData(true, false, true, Touched.Enemy | Touched.Health, Touched.Enemy | Touched.Health)]
    [InlineData(false, true, false, Touched.Enemy | Touched.Health, Touched.Nothing)]
    public void A_touch_deals_only_the_blows_asked_for_and_says_what_took_them(bool enemy, bool breakable, bool health, Touched blows, Touched expected)
    {
        var target = Target("Target", Vector3.Zero);
        if (enemy)
        {
            target.AddComponent<Enemy>();
        }

        var crate = breakable ? target.AddComponent<Crate>() : null;
        var pool = health ? target.AddComponent<Health>() : null;

        // The result is the overlap of what the target carries and what was asked for. A lone
        // crate touched with Enemy | Health gives Nothing and stays whole, while a target with all
        // three parts touched with Props reports Props.
        Assert.Equal(expected, purple.Reach(target, 1.5f, blows));

        var effects = cast.entries.Where(e => e.call == "DoEffect").Select(e => e.entity).ToList();
        Assert.Equal((expected & Touched.Enemy) != 0 ? [target] : [], effects);
        Assert.Equal((expected & Touched.Breakable) != 0 ? 1 : 0, crate?.breaks ?? 0);
        // The blow of 1.5 takes a full pool from 10 to 8.5; a target without a pool counts as an
        // untouched 10.
        Assert.Equal((expected & Touched.Health) != 0 ? 8.5f : 10f, pool?._Health ?? 10f);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_carrier_that_spares_hostages_leaves_a_hostages_body_whole_but_still_breaks_props(bool spares, bool prop, bool breaks)
    {
        // The flag is read from the carrier's own object, so it has to be added to purple and not
        // to the target.
        purple.sceneObject.AddComponent<SkillInfos>().notKillHostage = spares;
        var target = Target("Target", Vector3.Zero);
        var crate = target.AddComponent<Crate>();
        if (!prop)
        {
            // The crate is there in each case, so the Hostage component alone decides whether a
            // sparing carrier holds back.
            target.AddComponent<Hostage>();
        }

        purple.Reach(target, 1f, Touched.All);

        Assert.Equal(breaks ? 1 : 0, crate.breaks);
    }

    [Fact]
    public void A_touch_gives_an_ally_no_effect()
    {
        var target = Target("Ally", Vector3.Zero);
        // An ally is an Enemy component with isAlly set, so having the component is not enough to
        // receive the effect.
        target.AddComponent<Enemy>().isAlly = true;

        Assert.Equal(Touched.Nothing, purple.Reach(target, 1f, Touched.All));
        Assert.DoesNotContain(cast.entries, e => e.call == "DoEffect");
    }

    /// <summary>A ring as the space and time templates build one: a growing first child, a sleeping animator, effects and a trigger detector.</summary>
    private static SceneObject Circle()
    {
        var circle = new SceneObject("Circle");
        // Must stay the first child, because the launch test reads the growth from child 0.
        var grow = new SceneObject("Grow", circle);
        grow.AddComponent<MeshRenderer>().mesh = PrimitiveMesh.Torus;
        var animated = new SceneObject("Animated", circle);
        var animator = animated.AddComponent<Animator>();
        // Starts switched off so that the launch test can see Launch wake it.
        animator.enabled = false;
        // Sparks comes before Glow, and the colour test relies on that order.
        new SceneObject("Sparks", circle).AddComponent<ParticleEffect>();
        new SceneObject("Glow", circle).AddComponent<ParticleEffect>();
        var detector = new SceneObject("Detector", circle);
        detector.AddComponent<Rigidbody>().isKinematic = true;
        detector.AddComponent<SphereCollider>().isTrigger = true;
        detector.AddComponent<TriggerDetector>();
        return circle;
    }

    /// <summary>
    /// Sets the position before adding the target to the world, so it never exists at the origin
    /// first and cannot touch something there by accident.
    /// </summary>
    private SceneObject Target(string name, Vector3 position)
    {
        var target = new SceneObject(name);
        target.transform.position = position;
        target.AddComponent<SphereCollider>().radius = 0.3f;
        world.AddRoot(target);
        return target;
    }
}
