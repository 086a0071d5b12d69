using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>How large things show in the view's picture, in pixels.</summary>
internal readonly struct ScreenSize
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _focalPixels;

    /// <summary>For the view drawn into a picture <paramref name="heightPixels"/> high (the field of view is vertical).</summary>
    public ScreenSize(in SceneView view, float heightPixels)
    {
        _eye = view.eye;
        _forward = Vector3.Normalize(view.forward);
        _near = view.near;
        _focalPixels = heightPixels / 2 / MathF.Tan(view.fieldOfView * (MathF.PI / 360));
    }

    /// <summary>
    /// The radius on screen of a sphere, at most: measured at its nearest depth, and as if on the
    /// view's axis (off it, the projection stretches a sphere by under a seventh at the corners of
    /// a usual view).
    /// </summary>
    public float RadiusPixels(Vector3 centre, float radius)
    {
        var depth = Vector3.Dot(centre - _eye, _forward) - radius;
        return radius * _focalPixels / MathF.Max(depth, _near);
    }

    /// <summary>
    /// The radius on screen of the circle a round mesh's segments cut, across its Y axis (a
    /// sphere's rings of latitude are cut along it too); zero for a box or a plane, which have none.
    /// </summary>
    public float RoundRadiusPixels(Renderer renderer)
    {
        if (renderer.mesh is PrimitiveMesh.Box or PrimitiveMesh.Plane)
        {
            return 0f;
        }

        var transform = renderer.transform;
        var extent = MeshPlacement.ScaledSize(renderer) * Vector3.Abs(transform.lossyScale);
        var across = MathF.Max(extent.X, extent.Z);
        var radius = (renderer.mesh == PrimitiveMesh.Sphere ? MathF.Max(across, extent.Y) : across) / 2;
        return RadiusPixels(transform.TransformPoint(renderer.offset), radius);
    }
}
