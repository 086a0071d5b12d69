using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// How coarsely round meshes are cut this frame. While the meshes in view fit
/// <see cref="TriangleBudget"/> at full detail there is no tolerance, and the scene is drawn
/// exactly as modelled. Past it, the smallest tolerance that brings them within the budget (or
/// the largest there is): the software rasteriser pays per triangle, and a crowd then loses
/// roundness first where its shapes are smallest on screen, by a pixel or so, rather than frames.
/// </summary>
internal sealed class DetailBudget
{
    /// <summary>About 2.5 ms of triangle setup for the software rasteriser, several times what a level shows.</summary>
    public const int TriangleBudget = 50_000;

    /// <summary>How far inside their circles coarser shapes may fall, in pixels, from none up.</summary>
    public static readonly float[] Tolerances = [0f, 0.5f, 1f, 1.5f, 2f, 3f];

    private static readonly int[,] Triangles = CountTriangles();

    private readonly int[] _trianglesAt = new int[Tolerances.Length];

    /// <summary>Triangles of the meshes added so far, at full detail.</summary>
    public int fullTriangles => _trianglesAt[0];

    /// <summary>The smallest tolerance within the budget, or the largest.</summary>
    public float tolerancePixels
    {
        get
        {
            for (var i = 0; i < Tolerances.Length; i++)
            {
                if (_trianglesAt[i] <= TriangleBudget)
                {
                    return Tolerances[i];
                }
            }

            return Tolerances[^1];
        }
    }

    /// <summary>Triangles of a shape at a detail; a capsule counts its two ends and an uncapped body.</summary>
    public static int TrianglesOf(PrimitiveMesh kind, MeshDetail detail) => Triangles[(int)kind, (int)detail];

    public void Clear() => Array.Clear(_trianglesAt);

    /// <summary>Counts a shape in view, its round outline this many pixels across its middle (zero for none).</summary>
    public void Add(PrimitiveMesh kind, float radiusPixels)
    {
        for (var i = 0; i < Tolerances.Length; i++)
        {
            _trianglesAt[i] += Triangles[(int)kind, (int)MeshDetails.For(radiusPixels, Tolerances[i])];
        }
    }

    private static int[,] CountTriangles()
    {
        var kinds = Enum.GetValues<PrimitiveMesh>();
        var triangles = new int[kinds.Length, MeshDetails.Count];
        foreach (var detail in Enum.GetValues<MeshDetail>())
        {
            foreach (var kind in kinds)
            {
                triangles[(int)kind, (int)detail] = kind == PrimitiveMesh.Capsule
                    ? (2 * PrimitiveShapes.Hemisphere(detail).triangleCount) + PrimitiveShapes.CapsuleBody(detail).triangleCount
                    : PrimitiveShapes.Build(kind, detail).triangleCount;
            }
        }

        return triangles;
    }
}
