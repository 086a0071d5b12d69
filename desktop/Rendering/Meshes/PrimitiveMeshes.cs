using Raylib_cs;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>One GPU mesh per primitive kind, plus the hemisphere capsules are built from.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] _byKind;

    public PrimitiveMeshes()
    {
        _byKind = new Mesh[Enum.GetValues<PrimitiveMesh>().Length];
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            if (kind != PrimitiveMesh.Capsule)
            {
                _byKind[(int)kind] = GpuMesh.Upload(PrimitiveShapes.Build(kind));
            }
        }

        hemisphere = GpuMesh.Upload(PrimitiveShapes.Hemisphere());
    }

    public Mesh hemisphere { get; }

    public Mesh this[PrimitiveMesh kind] => _byKind[(int)kind];

    public void Dispose()
    {
        foreach (var kind in Enum.GetValues<PrimitiveMesh>())
        {
            if (kind != PrimitiveMesh.Capsule)
            {
                Raylib.UnloadMesh(_byKind[(int)kind]);
            }
        }

        Raylib.UnloadMesh(hemisphere);
    }
}
