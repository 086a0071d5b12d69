using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;
using Material = Stoneglove.Platform.Rendering.Material;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Renderers sorted into one instance buffer per GPU mesh (a slot at a detail), each instance carrying its placement
/// and its material's colours, so that a whole group is a single draw. A capsule adds its body to
/// the cylinders and its two ends to the hemispheres.
/// </summary>
internal sealed class MeshBatches : IDisposable
{
    private readonly InstanceBuffer<LitInstance>[] _bySlot = new InstanceBuffer<LitInstance>[PrimitiveMeshes.SlotCount * MeshDetails.Count];

    public MeshBatches()
    {
        for (var slot = 0; slot < _bySlot.Length; slot++)
        {
            _bySlot[slot] = new InstanceBuffer<LitInstance>();
        }
    }

    public InstanceBuffer<LitInstance> this[int slot, MeshDetail detail] => _bySlot[(slot * MeshDetails.Count) + (int)detail];

    /// <summary>Adds the renderer's pieces at the detail, coloured by the given material (its first).</summary>
    public void Add(Renderer renderer, Material material, MeshDetail detail)
    {
        Span<MeshPiece> pieces = stackalloc MeshPiece[MeshPiece.MaxPerRenderer];
        var count = MeshPiece.Of(renderer, material, detail, pieces);
        for (var i = 0; i < count; i++)
        {
            this[pieces[i].slot, pieces[i].detail].Add(pieces[i].instance);
        }
    }

    public void Clear()
    {
        foreach (var batch in _bySlot)
        {
            batch.Clear();
        }
    }

    public void Dispose()
    {
        foreach (var batch in _bySlot)
        {
            batch.Dispose();
        }
    }
}
