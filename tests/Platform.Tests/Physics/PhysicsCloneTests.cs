/*
 * Checks that instantiating an object already in the simulation gives a copy with equal settings,
 * an engine body of its own and references that stay inside the copy.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class PhysicsCloneTests
{
    [Fact]
    public void CopyOfALiveBodyGetsItsSettingsAndItsOwnShapes()
    {
        using var scene = new PhysicsScene();
        var original = scene.Ball("Orb", Vector3.Zero, 2f);
        original.isTrigger = true;
        original.center = new Vector3(0f, 1f, 0f);
        var body = PhysicsScene.Body(original, gravity: false, kinematic: true);
        body.mass = 3f;
        var ragdoll = new SceneObject("Limb", original.sceneObject);
        var joint = ragdoll.AddComponent<RagdollJoint>();
        joint.swingLimit = 12f;
        joint.connectedBody = body;
        // Stepped once before copying, so the clone is taken from a body that is already being
        // simulated.
        scene.Run(1);

        var copy = scene.world.Instantiate(original.sceneObject, new Vector3(20f, 0f, 0f), Quaternion.Identity);
        scene.Run(1);

        var sphere = copy.GetComponent<SphereCollider>()!;
        var copiedBody = copy.GetComponent<Rigidbody>()!;
        Assert.True(sphere.isTrigger);
        Assert.Equal(2f, sphere.radius);
        Assert.Equal(new Vector3(0f, 1f, 0f), sphere.center);
        Assert.True(copiedBody.isKinematic);
        Assert.False(copiedBody.useGravity);
        Assert.Equal(3f, copiedBody.mass);
        Assert.Same(copiedBody, sphere.attachedRigidbody);
        Assert.Equal(2, scene.physics.bodyCount);
        var copiedJoint = copy.GetComponentInChildren<RagdollJoint>()!;
        Assert.Equal(12f, copiedJoint.swingLimit);
        // The joint pointed at the original's body, so the copy must redirect it to the copied
        // one.
        Assert.Same(copiedBody, copiedJoint.connectedBody);

        // The copy stands at x = 20 and its centre offset lifts the sphere to y = 1. The original
        // has radius 2 at x = 0, far out of reach.
        var found = scene.physics.OverlapSphere(new Vector3(20f, 1f, 0f), 0.1f, PhysicsWorld.AllLayers, includeTriggers: true);
        Assert.Equal([sphere], found);
        // Removing the original must not take the copy's shape along.
        scene.world.Destroy(original.sceneObject);
        scene.Run(1);
        Assert.Equal(1, scene.physics.bodyCount);
        Assert.Same(sphere, Assert.Single(scene.physics.OverlapSphere(new Vector3(20f, 1f, 0f), 0.1f, PhysicsWorld.AllLayers, includeTriggers: true)));
    }
}
