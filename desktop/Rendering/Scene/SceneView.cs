using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Where the frame is seen from, in our world's coordinates: the world's main camera, or, while
/// it has none, a view from behind and above the origin looking forward.
/// </summary>
internal readonly record struct SceneView(Vector3 eye, Vector3 forward, Vector3 up, float fieldOfView, float near, float far, Platform.Rendering.Color background)
{
    public static readonly SceneView Default = new(new Vector3(0, 1.5f, -7), Vector3.Normalize(new Vector3(0, -1.5f, 7)), Vector3.UnitY, 45, 0.3f, 1000, new Platform.Rendering.Color(0.11f, 0.125f, 0.17f));

    public static SceneView Of(World world)
    {
        if (Camera.MainOf(world) is not { } camera)
        {
            return Default;
        }

        var transform = camera.transform;
        return new SceneView(transform.position, transform.forward, transform.up, camera.fieldOfView, camera.nearClipPlane, camera.farClipPlane, camera.backgroundColor);
    }

    /// <summary>The view as raylib's camera, mirrored into its space.</summary>
    public Camera3D ToRaylib() => new(RaylibSpace.Point(eye), RaylibSpace.Point(eye + forward), RaylibSpace.Point(up), fieldOfView, CameraProjection.Perspective);
}
