/*
 * Tests the questions a physics world answers between steps: raycasts, sphere overlaps and the
 * closest point on a collider. The ray tests share the scene built by Row, while the others lay
 * out their own shapes. In each case the scene is stepped once before it is queried, and the
 * expected values follow from the sizes and positions by plain geometry.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

/// <summary>
/// Test classes of one xUnit collection do not run in parallel, which matters because each scene
/// changes the static log.
/// </summary>
[Collection("World")]
public sealed class QueryTests
{
    private static readonly Vector3 Forward = Vector3.UnitZ;

    /// <summary>Unit boxes in a row along +Z at 5 (a body's child, layer 3), 10 and 15, plus a trigger at 2.</summary>
    private static (PhysicsScene Scene, BoxCollider Near, Rigidbody NearBody, BoxCollider Middle, BoxCollider Trigger) Row()
    {
        var scene = new PhysicsScene();
        // The body sits on the parent and the collider on the child, so a hit has to tell the two
        // objects apart.
        var carrier = scene.world.CreateObject("Carrier");
        carrier.transform.position = new Vector3(0f, 0f, 5f);
        var body = carrier.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var near = scene.Box("Near", new Vector3(0f, 0f, 5f), Vector3.One, carrier);
        near.sceneObject.layer = 3;
        var middle = scene.Box("Middle", new Vector3(0f, 0f, 10f), Vector3.One);
        scene.Box("Far", new Vector3(0f, 0f, 15f), Vector3.One);
        var trigger = scene.Box("Trigger", new Vector3(0f, 0f, 2f), Vector3.One);
        trigger.isTrigger = true;
        scene.Run(1);
        // The scene is handed over undisposed: the caller owns it and has to dispose it.
        return (scene, near, body, middle, trigger);
    }

    [Fact]
    public void RayHitsTheNearestColliderAndNamesItsBodyObject()
    {
        var (scene, near, body, middle, _) = Row();
        using var _ = scene;

        // The direction is three units long on purpose: the distance must come back in world
        // units. Near's front face is at 5 - 0.5 = 4.5, whereas counting in lengths of the
        // direction would give 1.5.
        Assert.True(scene.physics.Raycast(Vector3.Zero, Forward * 3f, 100f, PhysicsWorld.AllLayers, out var hit));

        Assert.Same(near, hit.collider);
        Assert.Same(body, hit.rigidbody);
        Assert.Same(body.transform, hit.transform);
        Assert.Equal(4.5f, hit.distance, 3);
        Assert.Equal(4.5f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);

        // Starting at 7 leaves Near behind, as it ends at 5.5. Middle has no body, so the hit's
        // transform falls back to the collider's own.
        Assert.True(scene.physics.Raycast(new Vector3(0f, 0f, 7f), Forward, 100f, PhysicsWorld.AllLayers, out var next));
        Assert.Same(middle, next.collider);
        Assert.Null(next.rigidbody);
        Assert.Same(middle.transform, next.transform);
    }

    /// <summary>
    /// A mask of -1 has all bits set, and ~(1 &lt;&lt; 3) clears just the layer Row gives to Near.
    /// A range of 4 ends before Near's face at 4.5. It does cross the trigger's face at 1.5, which
    /// must not count unless triggers are asked for.
    /// </summary>
    [Theory]
    [InlineData(0f, 4f, -1, false, null)] // too short
    [InlineData(5f, 100f, -1, false, "Middle")] // starts inside Near: not a hit at 0
    [InlineData(0f, 100f, ~(1 << 3), false, "Middle")] // Near's layer masked out
    [InlineData(0f, 100f, -1, true, "Trigger")] // triggers only when asked
    public void RayFilters(float startZ, float maxDistance, int layerMask, bool includeTriggers, string? expected)
    {
        var (scene, _, _, _, _) = Row();
        using var _ = scene;

        var found = scene.physics.Raycast(new Vector3(0f, 0f, startZ), Forward, maxDistance, layerMask, out var hit, includeTriggers);

        Assert.Equal(expected is not null, found);
        if (expected is not null)
        {
            Assert.Equal(expected, hit.collider.name);
            Assert.True(hit.distance > 0f);
        }
    }

    [Fact]
    public void OverlapSphereFindsExactlyTheCollidersWithinItsRadius()
    {
        using var scene = new PhysicsScene();
        for (var i = 1; i <= 4; i++)
        {
            scene.Ball("Ball" + i, new Vector3(i, 0f, 0f), 0.5f);
        }

        // Its box overlaps the query's box, but the sphere itself stays outside.
        scene.Ball("Corner", new Vector3(2f, 2f, 0f), 0.3f);
        var hidden = scene.Ball("Masked", new Vector3(0f, 1f, 0f), 0.5f);
        hidden.sceneObject.layer = 5;
        var trigger = scene.Ball("Trigger", new Vector3(0f, -1f, 0f), 0.5f);
        trigger.isTrigger = true;
        scene.Run(1);

        // Ball surfaces begin at 0.5, 1.5, 2.5 and 3.5 from the origin, so 2.4 reaches two of
        // them. Corner's centre is 2.83 away and its surface 2.53, just outside, though its
        // bounding box starts at 1.7 on X and Y. The mask drops layer 5, and the trigger is left
        // out by default.
        var found = scene.physics.OverlapSphere(Vector3.Zero, 2.4f, ~(1 << 5));
        Assert.Equal(["Ball1", "Ball2"], found.Select(c => c.name).Order());

        // The list starts with a stale entry. Masked must appear once in the result, so the query
        // has to clear the list rather than append to it. At 2.6 Ball3 (2.5) and Corner (2.53)
        // come within reach, while Ball4 (3.5) stays out.
        var reused = new List<Collider> { hidden };
        var count = scene.physics.OverlapSphere(Vector3.Zero, 2.6f, reused, PhysicsWorld.AllLayers, includeTriggers: true);
        Assert.Equal(6, count);
        Assert.Equal(["Ball1", "Ball2", "Ball3", "Corner", "Masked", "Trigger"], reused.Select(c => c.name).Order());
    }

    [Fact]
    public void ClosestPointFollowsShapePoseAndBody()
    {
        using var scene = new PhysicsScene();
        var plain = scene.Box("Plain", Vector3.Zero, new Vector3(2f));
        var turned = scene.Box("Turned", new Vector3(0f, 10f, 0f), new Vector3(2f));
        turned.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var carrier = scene.world.CreateObject("Carrier");
        carrier.transform.position = new Vector3(10f, 0f, 0f);
        carrier.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var child = scene.Box("Child", Vector3.Zero, Vector3.One, carrier);
        // Replaces the world position given to Box. The carrier's quarter turn about Y takes local
        // +Z to world +X, so the child's centre lands at x = 10 + 2 = 12.
        child.transform.localPosition = new Vector3(0f, 0f, 2f);
        var body = carrier.AddComponent<Rigidbody>();
        body.isKinematic = true;
        scene.Run(1);

        AssertNear(new Vector3(1f, 0f, 0f), plain.ClosestPoint(new Vector3(5f, 0f, 0f)));
        // A point inside the shape comes back unchanged instead of being moved to the surface.
        AssertNear(new Vector3(0.2f, 0.3f, -0.4f), plain.ClosestPoint(new Vector3(0.2f, 0.3f, -0.4f)));
        // Turned by 45 degrees, the box points a vertical edge along +X, at half its diagonal: the
        // square root of 2.
        AssertNear(new Vector3(MathF.Sqrt(2f), 10f, 0f), turned.ClosestPoint(new Vector3(5f, 10f, 0f)));
        AssertNear(new Vector3(12.5f, 0f, 0f), child.ClosestPoint(new Vector3(20f, 0f, 0f)));
        Assert.Same(body, child.attachedRigidbody);
        AssertNear(new Vector3(11.5f, -0.5f, -0.5f), child.bounds.min, 0.05f);
        AssertNear(new Vector3(12.5f, 0.5f, 0.5f), child.bounds.max, 0.05f);
    }

    [Fact]
    public void CapsuleAxesAndConvexHullsHaveTheirShape()
    {
        using var scene = new PhysicsScene();
        var lying = scene.world.CreateObject("Lying").AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along X. The height of 4 includes the round ends, so the
        // tip is at x = 2 and the side at the radius, 0.5.
        lying.direction = 0;
        lying.radius = 0.5f;
        lying.height = 4f;
        var hull = scene.world.CreateObject("Hull");
        hull.transform.position = new Vector3(0f, 10f, 0f);
        var mesh = hull.AddComponent<MeshCollider>();
        // A wedge well off the object's origin: the hull must stay where its points are.
        mesh.points = [new(2f, 0f, 0f), new(3f, 0f, 0f), new(2f, 1f, 0f), new(2f, 0f, 1f), new(3f, 1f, 1f)];
        var boxed = scene.world.CreateObject("Boxed");
        boxed.transform.position = new Vector3(0f, -10f, 0f);
        // No points are set here, so the collider stands in as a box of this size: its top is at
        // -10 + 2 = -8.
        boxed.AddComponent<MeshCollider>().fallbackSize = new Vector3(2f, 4f, 2f);
        scene.Run(1);

        AssertNear(new Vector3(2f, 0f, 0f), lying.ClosestPoint(new Vector3(9f, 0f, 0f)));
        AssertNear(new Vector3(0f, 0.5f, 0f), lying.ClosestPoint(new Vector3(0f, 9f, 0f)));
        // Both expected points are midpoints of hull edges, raised by the object's y of 10: (3, 0,
        // 0) to (3, 1, 1) here, and (2, 1, 0) to (2, 0, 1) below.
        AssertNear(new Vector3(3f, 10.5f, 0.5f), mesh.ClosestPoint(new Vector3(9f, 10.5f, 0.5f)), 0.02f);
        AssertNear(new Vector3(2f, 10.5f, 0.5f), mesh.ClosestPoint(new Vector3(-5f, 10.5f, 0.5f)), 0.02f);
        AssertNear(new Vector3(0f, -8f, 0f), boxed.GetComponent<MeshCollider>()!.ClosestPoint(new Vector3(0f, 0f, 0f)));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
