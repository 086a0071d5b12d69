using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>
/// One GPU mesh per primitive kind and detail, plus the hemisphere and the uncapped cylinder that
/// opaque capsules are built from, each in a slot: a kind's slot is its number (the capsule's stays
/// empty), the two capsule parts come after them.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    public static readonly int HemisphereSlot = Enum.GetValues<PrimitiveMesh>().Length;

    public static readonly int CapsuleBodySlot = HemisphereSlot + 1;

    public static readonly int SlotCount = CapsuleBodySlot + 1;

    private readonly Mesh[,] _bySlot = new Mesh[SlotCount, MeshDetails.Count];

    public PrimitiveMeshes()
    {
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            foreach (var kind in Enum.GetValues<PrimitiveMesh>())
            {
                if (kind != PrimitiveMesh.Capsule)
                {
                    _bySlot[(int)kind, (int)detail] = GpuMesh.Upload(PrimitiveShapes.Build(kind, detail));
                }
            }

            _bySlot[HemisphereSlot, (int)detail] = GpuMesh.Upload(PrimitiveShapes.Hemisphere(detail));
            _bySlot[CapsuleBodySlot, (int)detail] = GpuMesh.Upload(PrimitiveShapes.CapsuleBody(detail));
        }
    }

    /// <summary>Whether a slot holds meshes: all do but the capsule's, which is drawn from others.</summary>
    public static bool IsFilled(int slot) => slot != (int)PrimitiveMesh.Capsule;

    public Mesh this[int slot, MeshDetail detail] =>
        IsFilled(slot) ? _bySlot[slot, (int)detail] : throw new ArgumentException("A capsule is drawn from a cylinder and hemispheres.", nameof(slot));

    public void Dispose()
    {
        for (var slot = 0; slot < SlotCount; slot++)
        {
            for (var detail = 0; detail < MeshDetails.Count; detail++)
            {
                if (IsFilled(slot))
                {
                    Raylib.UnloadMesh(_bySlot[slot, detail]);
                }
            }
        }
    }
}
