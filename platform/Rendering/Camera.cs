using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Rendering;

/// <summary>
/// A perspective view from the object's position along its forward axis. Viewport coordinates run
/// from (0, 0) at the bottom left to (1, 1) at the top right of the screen; their z is the
/// distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private World? _listedIn;

    /// <summary>Vertical field of view, in degrees.</summary>
    public float fieldOfView = 60f;

    public float nearClipPlane = 0.3f;

    public float farClipPlane = 1000f;

    public Color backgroundColor = new(0.55f, 0.78f, 0.95f);

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? main => World.Current is { } current ? MainOf(current) : null;

    /// <summary>Width over height of the world's screen.</summary>
    public float aspect => world is { } w ? (float)w.screen.width / w.screen.height : 1f;

    public static Camera? MainOf(World world)
    {
        foreach (var camera in world.enabledCameras)
        {
            if (camera.sceneObject.CompareTag(MainCameraTag))
            {
                return camera;
            }
        }

        return null;
    }

    /// <summary>The ray from the near plane through a viewport point (its z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewportPoint)
    {
        var halfHeight = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var local = new Vector3(
            ((viewportPoint.X * 2f) - 1f) * halfHeight * aspect,
            ((viewportPoint.Y * 2f) - 1f) * halfHeight,
            1f);
        var rotation = transform.rotation;
        var direction = Vector3.Normalize(Vector3.Transform(local, rotation));
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, rotation);
        return new Ray(origin, direction);
    }

    /// <summary>Where a world point falls in the viewport; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToViewportPoint(Vector3 worldPoint)
    {
        var local = Vector3.Transform(worldPoint - transform.position, Quaternion.Conjugate(transform.rotation));
        var halfHeight = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        var depth = local.Z;
        return new Vector3(
            (local.X / (depth * halfHeight * aspect) * 0.5f) + 0.5f,
            (local.Y / (depth * halfHeight) * 0.5f) + 0.5f,
            depth);
    }

    protected override void OnEnable()
    {
        // Hooks run only in a scene, so the object has its world here; it is kept for the disable,
        // which may come as the object leaves it.
        _listedIn = world!;
        _listedIn.enabledCameras.Add(this);
    }

    protected override void OnDisable()
    {
        _listedIn?.enabledCameras.Remove(this);
        _listedIn = null;
    }
}
