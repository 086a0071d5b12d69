using System.Numerics;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// What the view can see, as six inward-facing planes in our world's coordinates. The GPU would
/// shade every vertex of a mesh off to the side before clipping it away; a bounding-sphere test
/// first keeps those out of the draw.
/// </summary>
internal readonly struct ViewFrustum
{
    private readonly Vector3 _eye;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector3 _right;
    private readonly Vector3 _left;
    private readonly Vector3 _top;
    private readonly Vector3 _bottom;

    /// <summary>The view's frustum; <paramref name="aspect"/> is width over height, the field of view vertical.</summary>
    public ViewFrustum(in SceneView view, float aspect)
    {
        _eye = view.eye;
        _forward = Vector3.Normalize(view.forward);
        _near = view.near;
        _far = view.far;
        var right = Vector3.Normalize(Vector3.Cross(view.up, _forward));
        var up = Vector3.Cross(_forward, right);
        var tanV = MathF.Tan(view.fieldOfView * (MathF.PI / 360));
        var tanH = tanV * aspect;
        _right = Vector3.Normalize((_forward * tanH) - right);
        _left = Vector3.Normalize((_forward * tanH) + right);
        _top = Vector3.Normalize((_forward * tanV) - up);
        _bottom = Vector3.Normalize((_forward * tanV) + up);
    }

    /// <summary>Whether any of a sphere may be in view (some just outside a corner pass too).</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var d = centre - _eye;
        var depth = Vector3.Dot(d, _forward);
        return depth >= _near - radius && depth <= _far + radius
            && Vector3.Dot(d, _right) >= -radius && Vector3.Dot(d, _left) >= -radius
            && Vector3.Dot(d, _top) >= -radius && Vector3.Dot(d, _bottom) >= -radius;
    }

    /// <summary>Whether any of a renderer's mesh may be in view, from a sphere around its sized box.</summary>
    public bool MaySee(Renderer renderer)
    {
        var transform = renderer.transform;
        var scale = Vector3.Abs(transform.lossyScale);
        var radius = MeshPlacement.ScaledSize(renderer).Length() * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) / 2;
        return MaySee(transform.TransformPoint(renderer.offset), radius);
    }
}
