using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;
using Material = Stoneglove.Platform.Rendering.Material;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Draws the renderers' meshes in their first material: opaque ones at once, transparent ones
/// kept and drawn later, farthest first, for the alpha blend to see what lies behind them.
/// </summary>
internal sealed unsafe class MeshPass : IDisposable
{
    private readonly PrimitiveMeshes _meshes;
    private readonly Raylib_cs.Material _material;
    private readonly List<TransparentDraw> _transparent = [];

    public MeshPass(PrimitiveMeshes meshes, LitShader lit)
    {
        _meshes = meshes;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.shader;
    }

    public int drawnTriangles { get; private set; }

    /// <summary>Draws the opaque renderers and keeps the transparent ones for <see cref="DrawTransparent"/>.</summary>
    public void DrawOpaque(List<Renderer> renderers, Vector3 eye)
    {
        drawnTriangles = 0;
        _transparent.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            var material = renderer.currentMaterials[0];
            if (material.transparent)
            {
                var distance = Vector3.DistanceSquared(renderer.transform.TransformPoint(renderer.offset), eye);
                _transparent.Add(new TransparentDraw(renderer, distance));
            }
            else
            {
                Draw(renderer, material);
            }
        }
    }

    /// <summary>Call with depth writes off: transparent surfaces do not hide one another.</summary>
    public void DrawTransparent()
    {
        _transparent.Sort(FarthestFirst.Instance);
        for (var i = 0; i < _transparent.Count; i++)
        {
            var renderer = _transparent[i].renderer;
            Draw(renderer, renderer.currentMaterials[0]);
        }
    }

    public void Dispose() => Raylib.MemFree(_material.Maps); // not UnloadMaterial: it would unload the shared shader

    private void Draw(Renderer renderer, Material material)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibColor.From(material.color);
        _material.Maps[(int)MaterialMapIndex.Specular].Color = RaylibColor.From(material.GetColor(Material.EmissionColorProperty));
        var toWorld = renderer.transform.localToWorldMatrix;
        var size = MeshPlacement.ScaledSize(renderer);
        if (renderer.mesh == PrimitiveMesh.Capsule)
        {
            if (size.Y > 2 * MeshPlacement.CapsuleRadius(size))
            {
                Submit(_meshes[PrimitiveMesh.Cylinder], MeshPlacement.CapsuleBody(size, renderer.offset, toWorld));
            }

            Submit(_meshes.hemisphere, MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: true));
            Submit(_meshes.hemisphere, MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: false));
        }
        else
        {
            Submit(_meshes[renderer.mesh], MeshPlacement.Whole(size, renderer.offset, toWorld));
        }
    }

    private void Submit(Mesh mesh, in Matrix4x4 world)
    {
        Raylib.DrawMesh(mesh, _material, RaylibSpace.Matrix(world));
        drawnTriangles += mesh.TriangleCount;
    }

    private readonly record struct TransparentDraw(Renderer renderer, float distanceSquared);

    private sealed class FarthestFirst : IComparer<TransparentDraw>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(TransparentDraw x, TransparentDraw y) => y.distanceSquared.CompareTo(x.distanceSquared);
    }
}
