/*
 * Checks the camera's two mappings, viewport point to world ray and world point to viewport point,
 * and the static lookup of the main camera. xUnit builds a new instance of the class for each test
 * case, so a case starts with its own world and disposes it at the end. The tests place a camera
 * through one helper, then compare its answers with vectors worked out from its transform or by
 * trigonometry. Results go through a distance tolerance or a number of decimals, because rotations
 * and projections round.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Rendering;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because Camera.main
/// is static state.
/// </summary>
[Collection("World")]
public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// The screen size fixes the aspect at 540 / 1170, about 0.4615, which the field of view test
    /// relies on.
    /// </summary>
    private readonly World _world = new(new WorldOptions { seed = 1, screenWidth = 540, screenHeight = 1170 });

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The tag is set before the component is added, so the camera already has its final tag and
    /// pose when it joins the object.
    /// </summary>
    private Camera Camera(Vector3 position, Vector3 eulerDegrees, string tag = SceneObject.Untagged)
    {
        var obj = _world.CreateObject("Cam");
        obj.tag = tag;
        obj.transform.position = position;
        obj.transform.eulerAngles = eulerDegrees;
        return obj.AddComponent<Camera>();
    }

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void The_ray_through_the_centre_points_along_forward_from_the_near_plane()
    {
        var camera = Camera(new Vector3(1f, 2f, 3f), new Vector3(10f, 30f, 0f));

        var ray = camera.ViewportPointToRay(new Vector3(0.5f, 0.5f, 0f));

        Near(camera.transform.forward, ray.direction);
        // A viewport Z of 0 still starts the ray on the near plane, not at the camera's own
        // position.
        Near(camera.transform.position + (camera.transform.forward * camera.nearClipPlane), ray.origin);
    }

    [Fact]
    public void Points_to_the_right_and_above_land_on_the_right_and_upper_halves()
    {
        var camera = Camera(new Vector3(0f, 1f, 0f), new Vector3(0f, 90f, 0f));
        // A yaw of 90 degrees turns forward from +Z to +X, so this point is (5, 1, 0).
        var ahead = camera.transform.position + (camera.transform.forward * 5f);

        var right = camera.WorldToViewportPoint(ahead + camera.transform.right);
        var above = camera.WorldToViewportPoint(ahead + Vector3.UnitY);
        var centre = camera.WorldToViewportPoint(ahead);

        Assert.True(right.X > 0.5f, $"right landed at {right}");
        Assert.Equal(0.5f, right.Y, 4);
        Assert.True(above.Y > 0.5f, $"above landed at {above}");
        Near(new Vector3(0.5f, 0.5f, 5f), centre);

        // Turned to face +X, a point further along +X is straight ahead.
        Near(new Vector3(0.5f, 0.5f, 9f), camera.WorldToViewportPoint(new Vector3(9f, 1f, 0f)));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.8f)]
    [InlineData(1f, 0.5f)]
    public void A_point_on_a_viewport_ray_maps_back_to_that_viewport_point(float x, float y)
    {
        var camera = Camera(new Vector3(0f, 3f, -4f), new Vector3(20f, -15f, 5f));

        var ray = camera.ViewportPointToRay(new Vector3(x, y, 0f));
        // Only X and Y are compared afterwards: Z comes back as depth along forward, which differs
        // from the 7 units travelled along a slanted ray that began at the near plane.
        var back = camera.WorldToViewportPoint(ray.GetPoint(7f));

        Assert.Equal(x, back.X, 3);
        Assert.Equal(y, back.Y, 3);
    }

    [Fact]
    public void The_top_edge_lies_half_the_field_of_view_above_forward_and_the_side_follows_the_aspect()
    {
        var camera = Camera(Vector3.Zero, Vector3.Zero);
        camera.fieldOfView = 60f;

        var top = camera.ViewportPointToRay(new Vector3(0.5f, 1f, 0f)).direction;
        var side = camera.ViewportPointToRay(new Vector3(1f, 0.5f, 0f)).direction;

        // The arc cosine gives the angle only for a unit direction; half of the 60 degree vertical
        // field is 30.
        Assert.Equal(30f, MathF.Acos(Vector3.Dot(top, Vector3.UnitZ)) * 180f / MathF.PI, 3);
        Assert.Equal(540f / 1170f, camera.aspect, 5);
        // X / Z is the tangent of the horizontal half angle: tan 30° × 0.4615, about 0.266.
        Assert.Equal(MathF.Tan(MathF.PI / 6f) * camera.aspect, side.X / side.Z, 4);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera()
    {
        Camera(Vector3.Zero, Vector3.Zero);
        Assert.Null(Platform.Rendering.Camera.main);

        var first = Camera(Vector3.Zero, Vector3.Zero, Platform.Rendering.Camera.MainCameraTag);
        var second = Camera(Vector3.Zero, Vector3.Zero, Platform.Rendering.Camera.MainCameraTag);
        Assert.Same(first, Platform.Rendering.Camera.main);

        // No tick runs between disabling and the lookup, so main has to notice the change at once.
        first.enabled = false;
        Assert.Same(second, Platform.Rendering.Camera.main);

        _world.Destroy(second.sceneObject);
        // The lookup comes after a full frame, so it does not depend on the destruction taking
        // effect immediately. The first camera is still disabled, hence null.
        _world.Tick(TestWorld.Frame);
        Assert.Null(Platform.Rendering.Camera.main);
    }
}
