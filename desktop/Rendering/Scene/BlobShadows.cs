using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// A soft dark disc on the ground under every renderer that casts a shadow, about as wide as its
/// footprint, paler the higher the object is. The ground is the plane y = 0 for now; a flat plane
/// is ground itself and casts none. The discs go into raylib's batch, one draw for all of them,
/// rather than one mesh draw each.
/// </summary>
internal sealed class BlobShadows
{
    public const float GroundHeight = 0f;
    public const float Darkness = 0.4f;

    /// <summary>Above the ground by this much, so the disc never fights the ground for depth.</summary>
    private const float Lift = 0.02f;

    /// <summary>Metres above the ground at which a shadow has faded to its palest.</summary>
    private const float FadeHeight = 5f;

    private readonly MeshData _disc = PrimitiveShapes.BlobDisc();

    public int drawnShadows { get; private set; }

    /// <summary>Where a renderer's shadow lies (centre on the ground, width) and how dark it is, or false when it casts none.</summary>
    public static bool TryPlace(Renderer renderer, out Vector3 centre, out float width, out float opacity)
    {
        centre = default;
        width = opacity = 0f;
        if (!renderer.castShadows || renderer.mesh == PrimitiveMesh.Plane)
        {
            return false;
        }

        var transform = renderer.transform;
        var middle = transform.TransformPoint(renderer.offset);
        var extent = renderer.size * Vector3.Abs(transform.lossyScale);
        var height = middle.Y - (extent.Y / 2) - GroundHeight;
        if (middle.Y < GroundHeight)
        {
            return false; // sunk into the ground
        }

        centre = new Vector3(middle.X, GroundHeight + Lift, middle.Z);
        width = MathF.Max(extent.X, extent.Z) * 1.2f;
        opacity = Darkness * Math.Clamp(1f - (MathF.Max(height, 0f) / FadeHeight), 0.25f, 1f);
        return true;
    }

    /// <summary>Call with depth writes off, before the flush that draws the batch.</summary>
    public void Draw(List<Renderer> renderers)
    {
        drawnShadows = 0;
        var positions = _disc.positions;
        var indices = _disc.indices;
        Rlgl.Begin(DrawMode.Triangles);
        for (var r = 0; r < renderers.Count; r++)
        {
            if (!TryPlace(renderers[r], out var centre, out var width, out var opacity))
            {
                continue;
            }

            Rlgl.CheckRenderBatchLimit(indices.Count);
            for (var i = 0; i < indices.Count; i++)
            {
                var v = indices[i];
                var p = RaylibSpace.Point(centre + (positions[v] * width));
                Rlgl.Color4ub(0, 0, 0, (byte)(255 * opacity * _disc.alphas[v]));
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }

            drawnShadows++;
        }

        Rlgl.End();
    }
}
