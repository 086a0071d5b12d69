using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Draws the renderers' meshes in view in their first material, as instances: the opaque ones grouped,
/// one draw per mesh; the transparent ones kept and drawn later one renderer at a time, farthest
/// first, for the alpha blend to see what lies behind them.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    /// <summary>A delegate made once: sorting with an <see cref="IComparer{T}"/> would wrap it in a new one every frame.</summary>
    private static readonly Comparison<TransparentDraw> FarthestFirst = (x, y) => y.distanceSquared.CompareTo(x.distanceSquared);

    private readonly PrimitiveMeshes _meshes;
    private readonly Raylib_cs.Material _material;
    private readonly MeshBatches _batches = new();
    private readonly List<TransparentDraw> _transparent = [];

    public MeshPass(PrimitiveMeshes meshes, LitShader lit)
    {
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.shader;
    }

    public int drawnTriangles { get; private set; }

    /// <summary>Draws the opaque renderers in view and keeps the transparent ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(List<Renderer> renderers, in ViewFrustum frustum, Vector3 eye)
    {
        drawnTriangles = 0;
        _transparent.Clear();
        _batches.Clear();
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
                _batches.Add(renderer, material);
            }
        }

        DrawBatches();
    }

    /// <summary>Call with depth writes off: transparent surfaces do not hide one another.</summary>
    public void DrawTransparent()
    {
        _transparent.Sort(FarthestFirst);
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].renderer;
            _batches.Clear();
            _batches.Add(renderer, renderer.currentMaterials[0]);
            DrawBatches();
        }
    }

    public void Dispose() => Raylib.MemFree(_material.Maps); // not UnloadMaterial: it would unload the shared shader

    private void DrawBatches()
    {
        foreach (var kind in MeshBatches.MeshKinds)
        {
            Draw(_meshes[kind], _batches[kind]);
        }

        Draw(_meshes.hemisphere, _batches.hemispheres);
    }

    private void Draw(Mesh mesh, InstanceBatch batch)
    {
        if (batch.count == 0)
        {
            return;
        }

        fixed (Matrix4x4* transforms = batch.transforms)
        {
            Raylib.DrawMeshInstanced(mesh, _material, transforms, batch.count);
        }

        drawnTriangles += mesh.TriangleCount * batch.count;
    }

    private readonly record struct TransparentDraw(Renderer renderer, float distanceSquared);
}
