/*
 * Holds a power against a moskito and compares the coins it loses with the physics steps that
 * passed. The moskito is built by hand as a kinematic trigger, and the power carries a
 * StepCounter, so both counts come from the same simulation. Afterwards the power is destroyed to
 * show that the loss stops, and the level is lost to show that the moskito leaves.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class MoskitoTests : EnemyTest
{
    [Fact]
    public void A_moskito_touched_by_a_power_loses_one_coin_per_physics_step_and_leaves_in_a_puff_when_play_ends()
    {
        StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 18f)));
        Play();
        var holder = new SceneObject("Moskito", map.sceneObject);
        holder.transform.position = new Vector3(0f, 3f, 6f);
        var body = holder.AddComponent<Rigidbody>();
        // Kinematic, so that gravity doesn't pull it away from the power.
        body.isKinematic = true;
        var trigger = holder.AddComponent<SphereCollider>();
        trigger.radius = 1f;
        trigger.isTrigger = true;
        var moskito = holder.AddComponent<Moskito>();
        moskito.coin = new SceneObject("Coin");
        Tick();
        Assert.Equal(Moskito.MAX_COINS, moskito._coins);

        var power = new SceneObject("Power", map.sceneObject);
        power.transform.position = holder.transform.position;
        power.AddComponent<SkillInfos>();
        var counter = power.AddComponent<StepCounter>();
        // The collider sits on a child while SkillInfos is on its parent, so the touch has to be
        // recognised from a part of the power.
        var touch = new SceneObject("Touch", power);
        touch.AddComponent<Rigidbody>().isKinematic = true;
        touch.AddComponent<SphereCollider>().radius = 0.5f;

        Tick(12);
        var lost = Moskito.MAX_COINS - moskito._coins;

        // The touch is seen from the step after the one that brought the two together.
        Assert.InRange(counter.steps - lost, 0, 1);
        // Without a lower bound, no steps and no coins lost would satisfy the range above.
        Assert.True(lost >= 8, $"{lost} coins in {counter.steps} steps");

        Destroy(power);
        Tick();
        // Read one frame after the power is destroyed, when its touch has ended; ten more frames
        // must cost nothing.
        var left = moskito._coins;
        Tick(10);
        Assert.Equal(left, moskito._coins);

        game.state = States.Lose;
        Tick();
        Assert.False(moskito.IsLive());
        Assert.Contains(trash.sceneObject.children, c => c.name == EffectTemplates.PuffEffect);
    }

    private static void Destroy(SceneObject obj) => Component.Destroy(obj);

    private sealed class StepCounter : Component
    {
        public int steps;

        protected override void FixedUpdate() => steps++;
    }
}
