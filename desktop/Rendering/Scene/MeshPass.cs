using System.Numerics;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Draws the renderers' meshes in view in their first material, as instances, each at the detail
/// its size on screen and the frame's triangle budget call for: the opaque ones grouped, one draw per mesh and detail; the transparent ones later, farthest first for the alpha blend to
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
    private readonly List<VisibleRenderer> _visible = [];
    private readonly DetailBudget _budget = new();

    public MeshPass(PrimitiveMeshes meshes, LitShader lit)
    {
        _meshes = meshes;
        _lit = lit;
        _layout = new InstanceLayout(lit.shader, InstanceBuffer<LitInstance>.stride, LitInstance.Fields);
    }

    public int drawnTriangles { get; private set; }

    /// <summary>The tolerance round meshes were cut to in the last frame, in pixels.</summary>
    public float detailTolerance { get; private set; }

    /// <summary>Draws the opaque renderers in view and keeps the transparent ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(List<Renderer> renderers, in ViewFrustum frustum, in ScreenSize screen, Vector3 eye)
    {
        drawnTriangles = 0;
        _transparent.Clear();
        _opaque.Clear();
        _visible.Clear();
        _budget.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (frustum.MaySee(renderer))
            {
                var radius = screen.RoundRadiusPixels(renderer);
                _visible.Add(new VisibleRenderer(renderer, radius));
                _budget.Add(renderer.mesh, radius);
            }
        }

        detailTolerance = _budget.Choose();
        foreach (var (renderer, radius) in _visible)
        {
            var detail = MeshDetails.For(radius, detailTolerance);
            var material = renderer.currentMaterials[0];
            if (material.transparent)
            {
                var distance = Vector3.DistanceSquared(renderer.transform.TransformPoint(renderer.offset), eye);
                _transparent.Add(new TransparentDraw(renderer, detail, distance));
            }
            else
            {
                _opaque.Add(renderer, material, detail);
            }
        }

        InstancedDraw.Begin(_lit.shader);
        for (var slot = 0; slot < PrimitiveMeshes.SlotCount; slot++)
        {
            if (!PrimitiveMeshes.IsFilled(slot))
            {
                continue;
            }

            for (var level = MeshDetail.Full; level <= MeshDetail.Least; level++)
            {
                var batch = _opaque[slot, level];
                if (batch.count > 0)
                {
                    batch.Upload();
                    Draw(slot, level, batch.gpuBuffer, 0, batch.count);
                }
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
            var (renderer, detail, _) = _transparent[i];
            var count = MeshPiece.Of(renderer, renderer.currentMaterials[0], detail, pieces);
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
            Draw(run.slot, run.detail, _transparentPieces.gpuBuffer, run.first, run.count);
        }

        InstancedDraw.End();
    }

    public void Dispose()
    {
        _opaque.Dispose();
        _transparentPieces.Dispose();
    }

    /// <summary>Appends a piece, extending the last run when it is of the same mesh and detail: the order of the pieces is kept.</summary>
    private void AddToRun(in MeshPiece piece)
    {
        var last = _runs.Count - 1;
        if (last >= 0 && _runs[last].slot == piece.slot && _runs[last].detail == piece.detail)
        {
            _runs[last] = _runs[last] with { count = _runs[last].count + 1 };
        }
        else
        {
            _runs.Add(new MeshRun(piece.slot, piece.detail, _transparentPieces.count, 1));
        }

        _transparentPieces.Add(piece.instance);
    }

    private void Draw(int slot, MeshDetail detail, uint buffer, int first, int count)
    {
        var mesh = _meshes[slot, detail];
        InstancedDraw.Draw(mesh, _layout, buffer, first, count);
        drawnTriangles += mesh.TriangleCount * count;
    }

    /// <summary>A renderer in view and the radius of its round outline on screen.</summary>
    private readonly record struct VisibleRenderer(Renderer renderer, float radiusPixels);

    private readonly record struct TransparentDraw(Renderer renderer, MeshDetail detail, float distanceSquared);

    /// <summary>Pieces of one mesh at one detail next to one another in the drawing order.</summary>
    private readonly record struct MeshRun(int slot, MeshDetail detail, int first, int count);
}
