/*
 * Checks the arithmetic of transforms: rotation conventions, world poses derived through parents,
 * and cached values that must follow a change higher up. No World is created, because poses are
 * computed when read and need no tick. Tests set local or world values on small hierarchies and
 * compare results worked out by hand through Near, which allows for rounding. Several read a world
 * value before changing a parent, so that a stale cache would be caught by the second read.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Scene;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, so the tolerance limits the error of the whole vector and not of each
    /// axis.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_forward_to_the_right_and_positive_pitch_tilts_it_down()
    {
        var t = new SceneObject("T").transform;
        t.eulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        Near(-Vector3.UnitZ, t.right);

        t.eulerAngles = new Vector3(30, 0, 0);
        // A pitch of 30 degrees gives forward.Y = -sin(30°) = -0.5; the bound leaves a little room
        // for rounding.
        Assert.True(t.forward.Y < -0.49f);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(-10, -20, -30)]
    [InlineData(80, 350, 5)]
    [InlineData(0, 725, 0)]
    [InlineData(45, 180, 270)]
    public void Euler_angles_read_back_in_the_same_rotation_within_0_to_360(float x, float y, float z)
    {
        var t = new SceneObject("T").transform;
        t.localEulerAngles = new Vector3(x, y, z);
        var read = t.localEulerAngles;

        foreach (var component in new[] { read.X, read.Y, read.Z })
        {
            // The upper bound shuts out 360 itself, which must read back as 0. An input of 725 has
            // to come back inside one turn, for instance as 5.
            Assert.InRange(component, 0f, 359.9999f);
        }

        var again = EulerAngles.ToQuaternion(read);
        // The angles may differ from the input, so rotations are compared instead. The absolute
        // value is needed because q and -q are the same rotation and their dot product is -1.
        Assert.True(MathF.Abs(Quaternion.Dot(again, t.localRotation)) > 0.99999f, $"{read} is not the rotation of ({x}, {y}, {z})");
    }

    [Fact]
    public void World_pose_follows_the_parent_and_reparenting_keeps_it()
    {
        var parent = new SceneObject("Parent");
        parent.transform.position = new Vector3(10, 0, 0);
        parent.transform.eulerAngles = new Vector3(0, 90, 0);
        parent.transform.localScale = new Vector3(2, 2, 2);

        var child = new SceneObject("Child", parent);
        child.transform.localPosition = new Vector3(0, 0, 1);
        // Local (0, 0, 1) doubles to (0, 0, 2), the 90 degree yaw turns it to (2, 0, 0), and the
        // parent's position brings it to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);

        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.transform.position);
        Near(Vector3.UnitX, child.transform.forward);
        // To keep its world pose without a parent, the child takes the parent's scale into its own
        // local scale.
        Near(new Vector3(2, 2, 2), child.transform.localScale);

        // Keeps the local values instead: (12, 0, 0) doubles to (24, 0, 0), yaw turns it to (0, 0,
        // -24), and adding (10, 0, 0) gives the expected point.
        child.SetParent(parent, worldPositionStays: false);
        // The local pose (12, 0, 0) now sits in the parent's turned and doubled frame.
        Near(new Vector3(10, 0, -24), child.transform.position, 1e-3f);
    }

    [Fact]
    public void Moving_a_parent_moves_cached_children()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        child.transform.localPosition = new Vector3(1, 0, 0);
        // This read is part of the test: it fills the child's cached world pose, which the
        // parent's move must then invalidate.
        Near(new Vector3(1, 0, 0), child.transform.position);

        parent.transform.position = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), child.transform.position);
        // The inverse must follow the move too: (2, 5, 0) minus the child's world position (1, 5,
        // 0) is (1, 0, 0).
        Near(new Vector3(1, 0, 0), child.transform.InverseTransformPoint(new Vector3(2, 5, 0)));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        var t = new SceneObject("Eye").transform;
        t.position = new Vector3(1, 2, 3);
        var target = new Vector3(-4, 0, 7);
        t.LookAt(target);
        Near(Vector3.Normalize(target - t.position), t.forward);
        Assert.True(t.up.Y > 0f);

        // Looking straight up makes the direction parallel to the world's up axis, where a cross
        // product of the two has no length and needs separate handling.
        t.LookAt(t.position + Vector3.UnitY);
        Near(Vector3.UnitY, t.forward);
    }

    [Fact]
    public void The_cached_world_scale_follows_a_parent_rescaled_or_changed()
    {
        var parent = new SceneObject("Parent").transform;
        var other = new SceneObject("Other").transform;
        var child = new SceneObject("Child", parent.sceneObject).transform;
        child.localScale = new Vector3(2, 1, 1);
        Near(new Vector3(2, 1, 1), child.lossyScale);

        parent.localScale = new Vector3(3, 2, 1);
        // Scales multiply per axis down the chain: 3·2, 2·1 and 1·1.
        Near(new Vector3(6, 2, 1), child.lossyScale);

        other.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        // Changing the parent must drop the cached scale as well; the kept local (2, 1, 1) under
        // 0.5 gives (1, 0.5, 0.5).
        child.SetParent(other, worldPositionStays: false);
        Near(new Vector3(1, 0.5f, 0.5f), child.lossyScale);
    }
}
