using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>
/// One GPU mesh per primitive kind, plus the hemisphere and the uncapped cylinder that opaque
/// capsules are built from, each in a slot: a kind's slot is its number (the capsule's stays
/// empty), the two capsule parts come after them.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    public static readonly int HemisphereSlot = Enum.GetValues<PrimitiveMesh>().Length;

    public static readonly int CapsuleBodySlot = HemisphereSlot + 1;

    public static readonly int SlotCount = CapsuleBodySlot + 1;

    private readonly Mesh[] _bySlot = new Mesh[SlotCount];

    public PrimitiveMeshes()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            if (kind != PrimitiveMesh.Capsule)
            {
                _bySlot[(int)kind] = GpuMesh.Upload(PrimitiveShapes.Build(kind));
            }
        }

        _bySlot[HemisphereSlot] = GpuMesh.Upload(PrimitiveShapes.Hemisphere());
        _bySlot[CapsuleBodySlot] = GpuMesh.Upload(PrimitiveShapes.CapsuleBody());
    }

    /// <summary>Whether a slot holds a mesh: all do but the capsule's, which is drawn from others.</summary>
    public static bool IsFilled(int slot) => slot != (int)PrimitiveMesh.Capsule;

    public Mesh this[int slot] => IsFilled(slot) ? _bySlot[slot] : throw new ArgumentException("A capsule is drawn from a cylinder and hemispheres.", nameof(slot));

    public void Dispose()
    {
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (IsFilled(slot))
            {
                Raylib.UnloadMesh(_bySlot[slot]);
            }
        }
    }
}
