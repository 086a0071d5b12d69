using System.Numerics;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Draws the renderers' meshes in view in their first material, as instances: the opaque ones
/// grouped, one draw per mesh; the transparent ones later, farthest first for the alpha blend to
/// see what lies behind them, each run of pieces that share a mesh in one draw.
/// </summary>
internal sealed class MeshPass : IDisposable
{
    /// <summary>A delegate made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a new one every frame.</summary>
    private static readonly Comparison<TransparentDraw> FarthestFirst = (x, y) => y.distanceSquared.CompareTo(x.distanceSquared);

    private readonly PrimitiveMeshes _meshes;
    private readonly LitShader _lit;
    private readonly InstanceLayout _layout;
    private readonly MeshBatches _opaque = new();
    private readonly List<TransparentDraw> _transparent = [];
    private readonly InstanceBuffer<LitInstance> _transparentPieces = new();
    private readonly List<MeshRun> _runs = [];

    public MeshPass(PrimitiveMeshes meshes, LitShader lit)
    {
        _meshes = meshes;
        _lit = lit;
        _layout = new InstanceLayout(lit.shader, InstanceBuffer<LitInstance>.stride, LitInstance.Fields);
    }

    public int drawnTriangles { get; private set; }

    /// <summary>Draws the opaque renderers in view and keeps the transparent ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(List<Renderer> renderers, in ViewFrustum frustum, Vector3 eye)
    {
        drawnTriangles = 0;
        _transparent.Clear();
        _opaque.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!frustum.MaySee(renderer))
            {
                continue;
            }

            var material = renderer.currentMaterials[0];
            if (material.transparent)
            {
                var distance = Vector3.DistanceSquared(renderer.transform.TransformPoint(renderer.offset), eye);
                _transparent.Add(new TransparentDraw(renderer, distance));
            }
            else
            {
                _opaque.Add(renderer, material);
            }
        }

        InstancedDraw.Begin(_lit.shader);
        for (var slot = 0; slot < PrimitiveMeshes.SlotCount; slot++)
        {
            if (PrimitiveMeshes.IsFilled(slot))
            {
                var batch = _opaque[slot];
                batch.Upload();
                Draw(slot, batch.gpuBuffer, 0, batch.count);
            }
        }

        InstancedDraw.End();
    }

    /// <summary>Call with depth writes off: transparent surfaces do not hide one another.</summary>
    public void DrawTransparent()
    {
        _transparent.Sort(FarthestFirst);
        _transparentPieces.Clear();
        _runs.Clear();
        Span<MeshPiece> pieces = stackalloc MeshPiece[MeshPiece.MaxPerRenderer];
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].renderer;
            var count = MeshPiece.Of(renderer, renderer.currentMaterials[0], pieces);
            for (var p = 0; p < count; p++)
            {
                AddToRun(pieces[p]);
            }
        }

        if (_runs.Count == 0)
        {
            return;
        }

        _transparentPieces.Upload();
        InstancedDraw.Begin(_lit.shader);
        foreach (var run in _runs)
        {
            Draw(run.slot, _transparentPieces.gpuBuffer, run.first, run.count);
        }

        InstancedDraw.End();
    }

    public void Dispose()
    {
        _opaque.Dispose();
        _transparentPieces.Dispose();
    }

    /// <summary>Appends a piece, extending the last run when it is of the same mesh: the order of the pieces is kept.</summary>
    private void AddToRun(in MeshPiece piece)
    {
        var last = _runs.Count - 1;
        if (last >= 0 && _runs[last].slot == piece.slot)
        {
            _runs[last] = _runs[last] with { count = _runs[last].count + 1 };
        }
        else
        {
            _runs.Add(new MeshRun(piece.slot, _transparentPieces.count, 1));
        }

        _transparentPieces.Add(piece.instance);
    }

    private void Draw(int slot, uint buffer, int first, int count)
    {
        var mesh = _meshes[slot];
        InstancedDraw.Draw(mesh, _layout, buffer, first, count);
        drawnTriangles += mesh.TriangleCount * count;
    }

    private readonly record struct TransparentDraw(Renderer renderer, float distanceSquared);

    /// <summary>Pieces of one mesh next to one another in the drawing order.</summary>
    private readonly record struct MeshRun(int slot, int first, int count);
}
