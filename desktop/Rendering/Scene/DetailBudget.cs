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

    /// <summary>The share of the budget a finer tolerance must fit in before the budget goes back to it.</summary>
    private const float LoweringShare = 0.9f;

    private static readonly int[,] Triangles = CountTriangles();

    private readonly int[] _trianglesAt = new int[Tolerances.Length];
    private int _chosen;

    /// <summary>Triangles of the meshes added so far, at full detail.</summary>
    public int fullTriangles => _trianglesAt[0];

    /// <summary>The tolerance chosen by the last <see cref="Choose"/>.</summary>
    public float tolerancePixels => Tolerances[_chosen];

    /// <summary>
    /// Chooses the frame's tolerance from the meshes added: the smallest within the budget, or the
    /// largest. It rises at once, but comes down only to a tolerance that fits with a tenth of the
    /// budget to spare, so that a view hovering at the budget does not switch shapes back and
    /// forth from frame to frame.
    /// </summary>
    public float Choose()
    {
        var fits = Tolerances.Length - 1;
        for (var i = 0; i < Tolerances.Length; i++)
        {
            if (_trianglesAt[i] <= TriangleBudget)
            {
                fits = i;
                break;
            }
        }

        if (fits < _chosen)
        {
            var settled = _chosen;
            for (var i = fits; i < _chosen; i++)
            {
                if (_trianglesAt[i] <= TriangleBudget * LoweringShare)
                {
                    settled = i;
                    break;
                }
            }

            fits = settled;
        }

        _chosen = fits;
        return tolerancePixels;
    }

    /// <summary>Triangles of a shape at a detail; a capsule counts its two ends and an uncapped body.</summary>
    public static int TrianglesOf(PrimitiveMesh kind, MeshDetail detail) => Triangles[(int)kind, (int)detail];

    /// <summary>Starts a frame's count; the tolerance chosen last stays until the next <see cref="Choose"/>.</summary>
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
