using System.Numerics;
using Stoneglove.Platform.Rendering;
using Material = Stoneglove.Platform.Rendering.Material;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Renderers sorted into one instance batch per GPU mesh, each instance carrying its placement
/// and its material's colours, so that a whole group is a single draw. A capsule adds its body to
/// the cylinders and its two ends to the hemispheres.
/// </summary>
internal sealed class MeshBatches
{
    /// <summary>Every kind with a mesh of its own: all but the capsule, which is built from others.</summary>
    public static readonly PrimitiveMesh[] MeshKinds = Array.FindAll(Enum.GetValues<PrimitiveMesh>(), kind => kind != PrimitiveMesh.Capsule);

    private readonly InstanceBatch[] _byKind;

    public MeshBatches()
    {
        _byKind = new InstanceBatch[Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var kind in MeshKinds)
        {
            _byKind[(int)kind] = new InstanceBatch();
        }
    }

    public InstanceBatch hemispheres { get; } = new();

    public InstanceBatch this[PrimitiveMesh kind] =>
        kind == PrimitiveMesh.Capsule ? throw new ArgumentException("A capsule is drawn from a cylinder and hemispheres.", nameof(kind)) : _byKind[(int)kind];

    /// <summary>Adds the renderer's pieces, coloured by the given material (its first).</summary>
    public void Add(Renderer renderer, Material material)
    {
        var albedo = RaylibColor.From(material.color);
        var emission = RaylibColor.From(material.GetColor(Material.EmissionColorProperty));
        var toWorld = renderer.transform.localToWorldMatrix;
        var size = MeshPlacement.ScaledSize(renderer);
        if (renderer.mesh == PrimitiveMesh.Capsule)
        {
            if (size.Y > 2 * MeshPlacement.CapsuleRadius(size))
            {
                Add(this[PrimitiveMesh.Cylinder], MeshPlacement.CapsuleBody(size, renderer.offset, toWorld), albedo, emission);
            }

            Add(hemispheres, MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: true), albedo, emission);
            Add(hemispheres, MeshPlacement.CapsuleEnd(size, renderer.offset, toWorld, top: false), albedo, emission);
        }
        else
        {
            Add(this[renderer.mesh], MeshPlacement.Whole(size, renderer.offset, toWorld), albedo, emission);
        }
    }

    public void Clear()
    {
        foreach (var kind in MeshKinds)
        {
            _byKind[(int)kind].Clear();
        }

        hemispheres.Clear();
    }

    private static void Add(InstanceBatch batch, in Matrix4x4 world, Raylib_cs.Color albedo, Raylib_cs.Color emission) =>
        batch.Add(InstanceColors.Pack(RaylibSpace.Matrix(world), albedo, emission));
}
