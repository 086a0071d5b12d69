/*
 * Runs small physics scenes and checks which objects hear about a collision, using ContactRecorder
 * components as listeners. Each test builds boxes and bodies, runs the scene, and compares the
 * recorded strings, which name the collider on the other side, such as "Collision:Wall". The
 * Collection attribute keeps these tests from running in parallel with others in the "World"
 * collection.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class CollisionTests
{
    [Fact]
    public void KnockedBodyHittingAWallRaisesCollisionEnterOnBothSides()
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var wallLog = wall.sceneObject.AddComponent<ContactRecorder>();
        var crate = scene.Box("Crate", Vector3.Zero, new Vector3(0.5f));
        var rb = PhysicsScene.Body(crate, gravity: false);
        var crateLog = crate.sceneObject.AddComponent<ContactRecorder>();

        scene.Run(5);
        // Nothing may be recorded before the push, so the entries checked later can only come from
        // the impact.
        Assert.Empty(crateLog.calls);
        rb.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(50);

        // A single entry is expected although the scene runs on after the impact, so lasting
        // contact must not be reported as a new collision.
        Assert.Equal(["Collision:Wall"], crateLog.calls);
        Assert.Equal(["Collision:Crate"], wallLog.calls);
        var hit = crateLog.collisions[0];
        Assert.Same(wall, hit.collider);
        Assert.Null(hit.rigidbody);
        Assert.Same(wall.transform, hit.transform);
        // The wall is 1 thick and centred at x = 3, so its near face is at 2.5. The crate is 0.5
        // wide and touches it with its centre at 2.25.
        Assert.InRange(hit.point.X, 2.3f, 2.7f);
        Assert.InRange(hit.relativeVelocity.Length(), 5f, 7f);
        Assert.Same(rb, wallLog.collisions[0].rigidbody);
        Assert.True(rb.velocity.X < 0.5f, $"the wall should stop the crate, velocity {rb.velocity}");
        Assert.True(crate.transform.position.X < 2.5f);
    }

    [Fact]
    public void ChildColliderMovesWithItsBodyAndReportsToBothObjects()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        var root = scene.world.CreateObject("Root");
        root.transform.position = new Vector3(0f, 3f, 0f);
        var rb = root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<ContactRecorder>();
        // The position is in world space: the foot at y = 2 hangs 1 below the root at 3. The
        // floor's top is at y = 0, so the foot comes to rest at 0.5 and the root at 1.5.
        var foot = scene.Box("Foot", new Vector3(0f, 2f, 0f), new Vector3(1f), root);
        var footLog = foot.sceneObject.AddComponent<ContactRecorder>();

        scene.Run(150);

        Assert.Same(rb, foot.attachedRigidbody);
        Assert.Equal(["Collision:Floor"], rootLog.calls);
        Assert.Equal(["Collision:Floor"], footLog.calls);
        Assert.InRange(foot.transform.position.Y, 0.45f, 0.55f);
        Assert.InRange(root.transform.position.Y, 1.45f, 1.55f);
        Assert.Null(floor.attachedRigidbody);
    }

    [Theory]
    [InlineData("collider")]
    [InlineData("body")]
    [InlineData("wall")]
    public void ReceiverAddedLaterOnEitherSideHearsTheCollisionOnce(string listener)
    {
        using var scene = new PhysicsScene();
        var wall = scene.Box("Wall", new Vector3(3f, 0f, 0f), new Vector3(1f, 4f, 4f));
        var crate = scene.world.CreateObject("Crate");
        var rb = crate.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var shell = scene.Box("Shell", Vector3.Zero, new Vector3(0.5f), crate);
        scene.Run(5);

        var listening = listener switch
        {
            "collider" => shell.sceneObject,
            "body" => crate,
            _ => wall.sceneObject,
        };
        // The recorder is added after the scene has already run, so a receiver lookup made once
        // when the bodies were created would miss it.
        var log = listening.AddComponent<ContactRecorder>();
        rb.AddForce(new Vector3(6f, 0f, 0f), ForceMode.VelocityChange);
        scene.Run(50);

        // The wall hears the name of the collider that hit it, Shell, and not that of the body,
        // Crate. The shell and the crate both hear Wall.
        Assert.Equal([listener == "wall" ? "Collision:Shell" : "Collision:Wall"], log.calls);
        Assert.True(rb.velocity.X < 0.5f, $"the wall should stop the crate, velocity {rb.velocity}");
    }
}
