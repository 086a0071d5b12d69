/*
 * Hangs a dynamic arm from a kinematic torso by a joint, pushes it sideways, and checks that the
 * socket holds, that the swing stays near its limit, and that disabling the joint lets the arm
 * fall.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class RagdollJointTests
{
    [Fact]
    public void JointHoldsTheLimbUntilSwitchedOff()
    {
        using var scene = new PhysicsScene();
        var torso = scene.Box("Torso", new Vector3(0f, 5f, 0f), new Vector3(0.5f));
        var torsoBody = PhysicsScene.Body(torso, kinematic: true);
        var arm = scene.Box("Arm", new Vector3(0f, 4.25f, 0f), new Vector3(0.2f, 1f, 0.2f));
        var armBody = PhysicsScene.Body(arm);
        var joint = arm.sceneObject.AddComponent<RagdollJoint>();
        joint.connectedBody = torsoBody;
        // Half the arm's length above its centre: 4.25 + 0.5 = 4.75, which is also the torso's
        // underside at 5 - 0.25.
        joint.anchor = new Vector3(0f, 0.5f, 0f);
        joint.swingLimit = 30f;
        armBody.AddForce(new Vector3(3f, 0f, 0f), ForceMode.VelocityChange);

        scene.Run(150);

        Assert.True(joint.isConnected);
        var socket = arm.transform.TransformPoint(joint.anchor);
        Assert.True(Vector3.Distance(new Vector3(0f, 4.75f, 0f), socket) < 0.05f, $"the socket drifted to {socket}");
        // Rounding can take the dot product just past 1, where Acos returns NaN, hence the clamp.
        var swing = MathF.Acos(Math.Clamp(Vector3.Dot(arm.transform.up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(swing, 0f, 35f);

        joint.enabled = false;
        scene.Run(50);
        Assert.True(arm.transform.position.Y < 1f, $"the freed arm should fall, at {arm.transform.position}");
    }
}
