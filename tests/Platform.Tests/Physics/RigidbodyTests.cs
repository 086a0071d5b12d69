/*
 * Pins how a rigidbody moves: free fall, force modes, explosions, kinematic control and the pose
 * written back to the transform. Each test builds a scene, adds bodies through PhysicsScene.Body,
 * steps, and compares velocity or position with values worked out by hand. Steps last 0.02 s, so
 * 50 of them make one second. Ranges are used where stepwise integration differs from the exact
 * formula.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class RigidbodyTests
{
    [Fact]
    public void DroppedBodyFallsAtStandardGravityWithoutDrag()
    {
        using var scene = new PhysicsScene();
        var ball = scene.Ball("Ball", new Vector3(0f, 100f, 0f), 0.5f);
        var rb = PhysicsScene.Body(ball);
        var drifter = scene.Ball("Drifter", new Vector3(50f, 0f, 0f), 0.5f);
        var drift = PhysicsScene.Body(drifter, gravity: false);
        drift.velocity = new Vector3(3f, 0f, 0f);

        scene.Run(100); // 2 s

        var fallen = 100f - ball.transform.position.Y;
        // Half g t squared gives 19.62 after 2 s. The 2 % either way, about 19.23 to 20.01, covers
        // the error of stepping.
        Assert.InRange(fallen, 0.5f * 9.81f * 4f * 0.98f, 0.5f * 9.81f * 4f * 1.02f);
        // The engine adds gravity at the end of a step, so the velocity trails by one step at most.
        Assert.InRange(rb.velocity.Y, (-9.81f * 2f) - 0.01f, (-9.81f * 2f) + (9.81f * PhysicsScene.Step) + 0.01f);
        Assert.Equal(0f, rb.velocity.X);
        Assert.Equal(3f, drift.velocity.X, 5);
        // 50 + 3 * 2 = 56: any drag would leave the drifter short of it.
        Assert.Equal(56f, drifter.transform.position.X, 3);
    }

    /// <summary>
    /// The mass is 2 and the push 4. Impulse divides by mass (2) and VelocityChange does not (4),
    /// and both show at once. Force and Acceleration leave the velocity alone until the next step,
    /// then act for 0.02 s: 4 / 2 * 0.02 = 0.04 with the mass, 4 * 0.02 = 0.08 without.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 2f)]
    [InlineData(ForceMode.VelocityChange, 4f, 4f)]
    [InlineData(ForceMode.Force, 0f, 4f / 2f * 0.02f)]
    [InlineData(ForceMode.Acceleration, 0f, 4f * 0.02f)]
    public void ForceModesChangeVelocityWhenTheySay(ForceMode mode, float atOnce, float afterOneStep)
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", Vector3.Zero, Vector3.One);
        var rb = PhysicsScene.Body(crate, gravity: false);
        rb.mass = 2f;
        scene.Run(1);

        rb.AddForce(new Vector3(4f, 0f, 0f), mode);
        Assert.Equal(atOnce, rb.velocity.X, 4);

        scene.Run(1);
        Assert.Equal(afterOneStep, rb.velocity.X, 4);
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndGravity()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(1f, 2f, 3f), Vector3.One);
        var rb = PhysicsScene.Body(crate, kinematic: true);

        // Walks the enum itself, so a mode added later is covered without a change here.
        foreach (var mode in Enum.GetValues<ForceMode>())
        {
            rb.AddForce(new Vector3(0f, 50f, 10f), mode);
            rb.AddRelativeTorque(new Vector3(5f, 0f, 0f), mode);
        }

        rb.AddExplosionForce(500f, Vector3.Zero, 10f);
        scene.Run(50);

        // Compared exactly: a kinematic body must not pick up even a rounding error over the 50
        // steps.
        Assert.Equal(new Vector3(1f, 2f, 3f), crate.transform.position);
        Assert.Equal(Quaternion.Identity, crate.transform.rotation);
        Assert.Equal(Vector3.Zero, rb.velocity);
    }

    [Fact]
    public void ExplosionPushesAwayFadingToNothingAtItsRadius()
    {
        using var scene = new PhysicsScene();
        var centre = new Vector3(0f, 1f, 0f);
        Rigidbody Piece(string name, Vector3 offset) => PhysicsScene.Body(scene.Ball(name, centre + offset, 0.2f), gravity: false);
        var east = Piece("East", new Vector3(1f, 0f, 0f));
        var north = Piece("North", new Vector3(0f, 0f, 3f));
        var below = Piece("Below", new Vector3(0f, -2f, 0f));
        var far = Piece("Far", new Vector3(-6f, 0f, 0f));
        scene.Run(1);

        foreach (var piece in new[] { east, north, below, far })
        {
            piece.AddExplosionForce(100f, centre, 5f, 0f, ForceMode.Impulse);
        }

        AssertAlong(Vector3.UnitX, east.velocity);
        AssertAlong(Vector3.UnitZ, north.velocity);
        AssertAlong(-Vector3.UnitY, below.velocity);
        Assert.Equal(Vector3.Zero, far.velocity);
        // The push fades linearly with distance over the radius: 1 - 1/5 = 0.8 for East and 1 -
        // 3/5 = 0.4 for North, a ratio of 2. The pieces are alike, so mass cancels out. Far, 6
        // away, lies beyond the radius of 5 and gets nothing.
        Assert.Equal((1f - (1f / 5f)) / (1f - (3f / 5f)), east.velocity.Length() / north.velocity.Length(), 3);

        scene.Run(10);
        Assert.Equal(centre + new Vector3(-6f, 0f, 0f), far.transform.position);
        Assert.True(east.transform.position.X > 1.5f);
    }

    [Fact]
    public void UpwardsModifierLiftsTheBlast()
    {
        using var scene = new PhysicsScene();
        var piece = PhysicsScene.Body(scene.Ball("Piece", new Vector3(2f, 0f, 0f), 0.2f), gravity: false);
        scene.Run(1);

        piece.AddExplosionForce(10f, Vector3.Zero, 5f, upwards: 2f, ForceMode.Impulse);

        Assert.True(piece.velocity.Y > 0f && piece.velocity.X > 0f, $"velocity {piece.velocity}");
        // The modifier acts as if the blast sat 2 lower. Seen from there the piece is 2 across and
        // 2 up, a push at 45 degrees whose Y share is 1 / sqrt(2).
        Assert.Equal(1f, Vector3.Normalize(piece.velocity).Y * MathF.Sqrt(2f), 3);
    }

    [Fact]
    public void BodyUnderAMovedParentWritesItsWorldPose()
    {
        using var scene = new PhysicsScene();
        var parent = scene.world.CreateObject("Parent");
        parent.transform.position = new Vector3(5f, 10f, 0f);
        parent.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        parent.transform.localScale = new Vector3(2f);
        var crate = scene.Box("Crate", new Vector3(5f, 20f, 0f), new Vector3(0.5f), parent);
        var rb = PhysicsScene.Body(crate);

        scene.Run(50);

        // The parent is moved, turned and scaled, so a world pose written as a local one would
        // miss by far. In one second the crate falls about 4.9.
        Assert.Equal((Vector3)rb.position, crate.transform.position);
        Assert.InRange(crate.transform.position.Y, 20f - 5.1f, 20f - 4.8f);
        Assert.Equal(5f, crate.transform.position.X, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBodyFollowsItsTransformOrMoveTargetAndPushes(bool byMovePosition)
    {
        using var scene = new PhysicsScene();
        var pusher = scene.Box("Pusher", Vector3.Zero, Vector3.One);
        var pusherBody = PhysicsScene.Body(pusher, kinematic: true);
        var crate = scene.Box("Crate", new Vector3(1.5f, 0f, 0f), Vector3.One);
        PhysicsScene.Body(crate, gravity: false);
        scene.Run(1);

        for (var i = 0; i < 20; i++)
        {
            // Built from the transform in both cases, so MovePosition only gets ahead if each step
            // writes the reached pose back to it.
            var next = pusher.transform.position + new Vector3(0.1f, 0f, 0f);
            if (byMovePosition)
            {
                pusherBody.MovePosition(next);
            }
            else
            {
                pusher.transform.position = next;
            }

            scene.Run(1);
        }

        Assert.Equal(2f, pusherBody.position.X, 3);
        Assert.Equal(2f, pusher.transform.position.X, 3);
        // After 20 moves of 0.1 the pusher's front face is at 2.5, which puts a crate pushed
        // cleanly at 3 or beyond. The bound of 2.9 allows a little overlap.
        Assert.True(crate.transform.position.X > 2.9f, $"the crate should be pushed ahead, at {crate.transform.position}");
    }

    /// <summary>
    /// The length is tested first because normalizing a zero vector gives NaN. A dot product of
    /// 0.999 allows a deviation of about 2.5 degrees.
    /// </summary>
    private static void AssertAlong(Vector3 direction, Vector3 velocity) =>
        Assert.True(velocity.Length() > 1f && Vector3.Dot(Vector3.Normalize(velocity), direction) > 0.999f, $"expected a push along {direction}, got {velocity}");
}
