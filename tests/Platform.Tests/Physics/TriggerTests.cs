/*
 * Pins when trigger callbacks are raised, to whom and in what order. ContactRecorder components on
 * the trigger, the other collider or their bodies log what they hear while the scene is stepped,
 * and the tests compare these logs. An overlap gives one Enter, then one Stay per further step,
 * then one Exit. The cases vary what starts or ends it: motion, teleports, resizing, switching
 * off, destruction, layers, and a listener that arrives late.
 */
using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class TriggerTests
{
    [Fact]
    public void DynamicBodyPassesThroughStaticTriggerUndeflected()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Gate", Vector3.Zero, Vector3.One);
        trigger.isTrigger = true;
        var gate = trigger.sceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(-3f, 0f, 0f), 0.25f);
        var rb = PhysicsScene.Body(ball, gravity: false);
        var rider = ball.sceneObject.AddComponent<ContactRecorder>();
        rb.velocity = new Vector3(5f, 0f, 0f);

        // 60 steps are 1.2 s, so at speed 5 the ball travels 6 units, from -3 to 3, and is clear
        // of the gate at the end.
        scene.Run(60);

        Assert.True(ball.transform.position.X > 2f, $"the ball should be past the gate, at {ball.transform.position}");
        // Both sides must tell the same story. A single Enter in first place and a single Exit in
        // last leave the Stay calls only the room between them.
        foreach (var (recorder, other) in new[] { (gate, "Ball"), (rider, "Gate") })
        {
            Assert.Equal(1, recorder.Count("Enter:" + other));
            Assert.Equal(1, recorder.Count("Exit:" + other));
            Assert.InRange(recorder.Count("Stay:" + other), 1, 60);
            Assert.Equal("Enter:" + other, recorder.calls[0]);
            Assert.Equal("Exit:" + other, recorder.calls[^1]);
        }

        // Exact equality, since even a tiny contact impulse would show in the velocity.
        Assert.Equal(new Vector3(5f, 0f, 0f), rb.velocity);
        Assert.Equal(0f, ball.transform.position.Y);
    }

    [Theory]
    [InlineData("dynamic")]
    [InlineData("kinematic")]
    [InlineData("static")]
    public void KinematicTriggerMovedOverAColliderRaisesEnter(string otherKind)
    {
        using var scene = new PhysicsScene();
        var target = scene.Box("Target", new Vector3(3f, 0f, 0f), Vector3.One);
        // The static case gets no rigidbody at all, so the sensor's kinematic body has to be
        // enough to raise the callbacks.
        if (otherKind != "static")
        {
            PhysicsScene.Body(target, gravity: false, kinematic: otherKind == "kinematic");
        }

        var targetLog = target.sceneObject.AddComponent<ContactRecorder>();
        var sensor = scene.Ball("Sensor", Vector3.Zero, 0.5f);
        sensor.isTrigger = true;
        PhysicsScene.Body(sensor, gravity: false, kinematic: true);
        var sensorLog = sensor.sceneObject.AddComponent<ContactRecorder>();
        var enteredAt = float.NaN;
        // Later kinds keep the stored value, so it holds the position at Enter. Without an Enter
        // it stays NaN, which fails the range check.
        sensorLog.onContact = (kind, _) => enteredAt = kind == "Enter" ? sensor.transform.position.X : enteredAt;

        scene.Run(5);
        Assert.Empty(sensorLog.calls);

        for (var i = 0; i < 30; i++)
        {
            sensor.transform.position += new Vector3(0.1f, 0f, 0f);
            scene.Run(1);
        }

        Assert.Equal(1, sensorLog.Count("Enter:Target"));
        Assert.Equal(1, targetLog.Count("Enter:Sensor"));
        // Shapes first touch once the sensor passes x = 2: no enter while they are only close.
        Assert.InRange(enteredAt, 2.05f, 2.15f);
        Assert.Equal(new Vector3(3f, 0f, 0f), target.transform.position);
    }

    [Fact]
    public void SleepingBodyKeepsStayingInATrigger()
    {
        using var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        var trigger = scene.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        trigger.isTrigger = true;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        // The crate starts on the floor and inside the zone, so the overlap exists from the first
        // step.
        var crate = scene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        var rb = PhysicsScene.Body(crate);

        scene.Run(200);

        Assert.True(rb.isSleeping);
        Assert.Equal(1, zone.Count("Enter:Crate"));
        // 200 steps make one Enter and 199 Stay calls, so no step may be skipped, including those
        // after the crate has fallen asleep.
        Assert.Equal(199, zone.Count("Stay:Crate"));
        Assert.Equal(0, zone.Count("Exit:Crate"));
    }

    [Fact]
    public void TriggerAndColliderWithoutBodiesStayQuiet()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        // The wall overlaps the zone, but neither object has a rigidbody, and such a pair raises
        // no callbacks.
        scene.Box("Wall", new Vector3(0.5f, 0f, 0f), Vector3.One);

        scene.Run(10);

        Assert.Empty(zone.calls);
    }

    [Theory]
    [InlineData("collider disabled")]
    [InlineData("object inactive")]
    public void SwitchedOffTriggerRaisesNothingUntilSwitchedOn(string how)
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", Vector3.Zero, 0.25f);
        PhysicsScene.Body(ball, gravity: false);
        var rider = ball.sceneObject.AddComponent<ContactRecorder>();
        void SetOn(bool on)
        {
            if (how == "collider disabled")
            {
                trigger.enabled = on;
            }
            else
            {
                trigger.sceneObject.SetActive(on);
            }
        }

        // Switched off before the first step with the ball already inside, so a callback could
        // come only from the disabled trigger.
        SetOn(false);
        scene.Run(10);
        Assert.Empty(zone.calls);
        Assert.Empty(rider.calls);

        SetOn(true);
        scene.Run(1);
        // The first step after switching on gives the Enter alone; a Stay must not follow within
        // the same step.
        Assert.Equal(["Enter:Zone"], rider.calls);
    }

    [Fact]
    public void ObjectDestroyedInItsOwnTriggerCallbackLeavesCleanly()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(0f, 3f, 0f), 0.25f);
        PhysicsScene.Body(ball);
        var rider = ball.sceneObject.AddComponent<ContactRecorder>();
        // Runs during the ball's Enter, while the step is still handing out callbacks, so the
        // removal must not upset the rest of the delivery.
        rider.onContact = (kind, _) =>
        {
            // Destroy twice and switch the collider off: all of it inside the callback.
            Component.Destroy(rider.sceneObject);
            Component.Destroy(rider.sceneObject);
            ball.enabled = false;
        };

        // The ball has to fall 1.75 before it touches the zone's top at y = 1, which takes about
        // 0.6 s or 30 steps. The rest is time for the Exit to arrive.
        scene.Run(60);

        Assert.DoesNotContain(scene.log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(ball.sceneObject.IsLive());
        // The destroyed ball hears no Exit of its own, but the zone, which lives on, still gets
        // one for it.
        Assert.Equal(["Enter"], rider.calls.Select(c => c.Split(':')[0]));
        Assert.Equal(["Enter:Ball", "Exit:Ball"], zone.calls);
        // The zone has no rigidbody and does not count as a body, so with the ball gone the number
        // is 0.
        Assert.Equal(0, scene.physics.bodyCount);
    }

    [Fact]
    public void DestroyedPartnerEndsTheOverlapWithAnExit()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", Vector3.Zero, 0.25f);
        PhysicsScene.Body(ball, gravity: false);

        scene.Run(3);
        // Destroyed between steps, not in a callback. The recorder builds its entry from the
        // collider's name, so that name must still be readable when the Exit arrives.
        scene.world.Destroy(ball.sceneObject);
        scene.Run(3);

        Assert.Equal(1, zone.Count("Enter:Ball"));
        Assert.Equal(1, zone.Count("Exit:Ball"));
        Assert.Equal("Exit:Ball", zone.calls[^1]);
    }

    [Fact]
    public void GrowingTriggerReachesABody()
    {
        using var scene = new PhysicsScene();
        var aura = scene.Ball("Aura", Vector3.Zero, 0.5f);
        aura.isTrigger = true;
        var auraLog = aura.sceneObject.AddComponent<ContactRecorder>();
        var ball = scene.Ball("Ball", new Vector3(2f, 0f, 0f), 0.25f);
        PhysicsScene.Body(ball, gravity: false);

        scene.Run(5);
        Assert.Empty(auraLog.calls);

        // The ball's near side is at 2 - 0.25 = 1.75: out of reach for a radius of 0.5, inside one
        // of 2. Nothing moves, so the resize alone must bring about the Enter.
        aura.radius = 2f;
        scene.Run(1);
        Assert.Equal(["Enter:Ball"], auraLog.calls);

        // Scale counts towards the size: 2 * 0.25 = 0.5, the same reach as at the start, so the
        // overlap ends although the radius property is still 2.
        aura.transform.localScale = new Vector3(0.25f);
        scene.Run(1);
        Assert.Equal("Exit:Ball", auraLog.calls[^1]);
    }

    [Fact]
    public void IgnoredLayersNeitherTriggerNorCollide()
    {
        using var scene = new PhysicsScene();
        scene.physics.IgnoreLayerCollision(8, 9);
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        trigger.sceneObject.layer = 9;
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        var floor = scene.Box("Floor", new Vector3(0f, -3f, 0f), new Vector3(10f, 1f, 10f));
        floor.sceneObject.layer = 9;
        var ball = scene.Ball("Ball", new Vector3(0f, 3f, 0f), 0.25f);
        ball.sceneObject.layer = 8;
        PhysicsScene.Body(ball);
        var rider = ball.sceneObject.AddComponent<ContactRecorder>();

        scene.Run(100);

        // Set as (8, 9) and asked as (9, 8): the order of the two layers must not matter.
        Assert.True(scene.physics.GetIgnoreLayerCollision(9, 8));
        Assert.Empty(zone.calls);
        Assert.Empty(rider.calls);
        // The floor's underside is at -3.5, so below -4 the ball has passed through it and has not
        // merely sunk in.
        Assert.True(ball.transform.position.Y < -4f, $"the ball should fall through the floor, at {ball.transform.position}");
    }

    /// <summary>
    /// A trigger box on a kinematic holder (the trigger on a child of it) and a ball on a kinematic
    /// body (its collider on a child): only one of the four objects listens.
    /// </summary>
    [Theory]
    [InlineData("trigger")]
    [InlineData("trigger's body")]
    [InlineData("collider")]
    [InlineData("collider's body")]
    public void ListenerOnAnySideOfTheOverlapHearsIt(string where)
    {
        using var scene = new PhysicsScene();
        var holder = scene.world.CreateObject("Holder");
        holder.AddComponent<Rigidbody>().isKinematic = true;
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f), holder);
        trigger.isTrigger = true;
        var rig = scene.world.CreateObject("Rig");
        rig.transform.position = new Vector3(-3f, 0f, 0f);
        rig.AddComponent<Rigidbody>().isKinematic = true;
        var ball = scene.Box("Ball", new Vector3(-3f, 0f, 0f), new Vector3(0.5f), rig);
        var listener = where switch
        {
            "trigger" => trigger.sceneObject,
            "trigger's body" => holder,
            "collider" => ball.sceneObject,
            _ => rig,
        };
        var log = listener.AddComponent<ContactRecorder>();
        // The prefix also matches "trigger's body", so a listener on either object of the
        // trigger's side expects the ball's name, and one on the ball's side expects the zone's.
        var other = where.StartsWith("trigger", StringComparison.Ordinal) ? "Ball" : "Zone";

        // The rig carries the ball from -3 to 3 in moves of 0.1. They overlap while the centres
        // are within 1 + 0.25 of each other, a stretch of 2.5 or about 25 steps, which the Stay
        // range of 15 to 30 brackets.
        for (var i = 0; i < 60; i++)
        {
            rig.transform.position += new Vector3(0.1f, 0f, 0f);
            scene.Run(1);
        }

        Assert.Equal("Enter:" + other, log.calls[0]);
        Assert.Equal("Exit:" + other, log.calls[^1]);
        Assert.Equal(1, log.Count("Enter:" + other));
        Assert.InRange(log.Count("Stay:" + other), 15, 30);
    }

    [Fact]
    public void ListenerAddedDuringAnOverlapHearsItFromThen()
    {
        using var scene = new PhysicsScene();
        var trigger = scene.Box("Zone", Vector3.Zero, new Vector3(2f));
        trigger.isTrigger = true;
        var ball = scene.Ball("Ball", Vector3.Zero, 0.25f);
        PhysicsScene.Body(ball, gravity: false);

        scene.Run(5);
        // The overlap is five steps old by now. The newcomer still gets an Enter first, then a
        // Stay for each of the next two steps.
        var zone = trigger.sceneObject.AddComponent<ContactRecorder>();
        scene.Run(3);
        ball.transform.position = new Vector3(5f, 0f, 0f);
        // The first of these steps raises the Exit; the second shows that nothing follows it.
        scene.Run(2);

        Assert.Equal(["Enter:Ball", "Stay:Ball", "Stay:Ball", "Exit:Ball"], zone.calls);
    }

    [Fact]
    public void TriggerTeleportedOntoABodyAndAwayAgainEntersAndExitsAtOnce()
    {
        using var scene = new PhysicsScene();
        var sensor = scene.Ball("Sensor", new Vector3(-10f, 0f, 0f), 0.5f);
        sensor.isTrigger = true;
        var log = sensor.sceneObject.AddComponent<ContactRecorder>();
        var crate = scene.Box("Crate", new Vector3(10f, 0f, 0f), Vector3.One);
        PhysicsScene.Body(crate, gravity: false);

        scene.Run(60);
        // The sensor has no rigidbody and jumps 20 units by its transform alone, onto a crate that
        // has lain still for 60 steps. A single step must be enough to notice.
        sensor.transform.position = crate.transform.position;
        scene.Run(1);
        Assert.Equal(["Enter:Crate"], log.calls);

        sensor.transform.position = new Vector3(-10f, 0f, 0f);
        scene.Run(1);
        Assert.Equal(["Enter:Crate", "Exit:Crate"], log.calls);
    }
}
