using System.Numerics;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

public class PrimitiveShapesTests
{
    /// <summary>Every shape at every detail (by its number); a box and a plane have no curve, so they do not change.</summary>
    public static TheoryData<PrimitiveMesh, int, int> Shapes => new()
    {
        { PrimitiveMesh.Box, (int)MeshDetail.Full, 12 },
        { PrimitiveMesh.Box, (int)MeshDetail.Least, 12 },
        { PrimitiveMesh.Sphere, (int)MeshDetail.Full, 168 },
        { PrimitiveMesh.Sphere, (int)MeshDetail.Reduced, 80 },
        { PrimitiveMesh.Sphere, (int)MeshDetail.Least, 36 },
        { PrimitiveMesh.Cylinder, (int)MeshDetail.Full, 48 },
        { PrimitiveMesh.Cylinder, (int)MeshDetail.Reduced, 32 },
        { PrimitiveMesh.Cylinder, (int)MeshDetail.Least, 24 },
        { PrimitiveMesh.Cone, (int)MeshDetail.Full, 24 },
        { PrimitiveMesh.Cone, (int)MeshDetail.Reduced, 16 },
        { PrimitiveMesh.Cone, (int)MeshDetail.Least, 12 },
        { PrimitiveMesh.Torus, (int)MeshDetail.Full, 192 },
        { PrimitiveMesh.Torus, (int)MeshDetail.Reduced, 96 },
        { PrimitiveMesh.Torus, (int)MeshDetail.Least, 48 },
        { PrimitiveMesh.Plane, (int)MeshDetail.Full, 2 },
        { PrimitiveMesh.Plane, (int)MeshDetail.Reduced, 2 },
    };

    public static TheoryData<int> Details => new(Enum.GetValues<MeshDetail>().Select(d => (int)d));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_low_poly_fills_the_unit_box_and_faces_outwards(PrimitiveMesh kind, int detail, int triangles)
    {
        var mesh = PrimitiveShapes.Build(kind, (MeshDetail)detail);

        Assert.Equal(triangles, mesh.triangleCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Round shapes reach the box at their corners; between corners their flat sides fall inside by the sag.
        var reach = 0.5f * (1 - (kind is PrimitiveMesh.Box or PrimitiveMesh.Plane ? 0 : MeshDetails.Sag(MeshDetails.Segments((MeshDetail)detail))));
        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.X, 3);
        Assert.InRange(max.Z, reach - 1e-3f, 0.5f + 1e-3f);
        Assert.InRange(min.Z, -0.5f - 1e-3f, -reach + 1e-3f);
        AssertOutwardAndCounterClockwise(mesh, kind == PrimitiveMesh.Torus);
    }

    [Theory]
    [MemberData(nameof(Details))]
    public void The_hemisphere_runs_from_the_equator_to_the_pole_and_faces_outwards(int detailNumber)
    {
        var mesh = PrimitiveShapes.Hemisphere((MeshDetail)detailNumber);

        Assert.Equal(0f, mesh.positions.Min(p => p.Y), 4);
        Assert.Equal(0.5f, mesh.positions.Max(p => p.Y), 4);
        AssertOutwardAndCounterClockwise(mesh, torus: false);
    }

    [Theory]
    [MemberData(nameof(Details))]
    public void A_capsule_body_is_the_cylinder_side_without_its_caps_and_meets_its_ends(int detailNumber)
    {
        var detail = (MeshDetail)detailNumber;
        var body = PrimitiveShapes.CapsuleBody(detail);

        Assert.Equal(2 * MeshDetails.Segments(detail), body.triangleCount);
        Assert.All(body.normals, n => Assert.Equal(0f, n.Y, 4));
        AssertOutwardAndCounterClockwise(body, torus: false);

        // The body's top rim is the hemisphere's equator at the same detail, corner for corner: no gap opens between them.
        var rim = body.positions.Where(p => p.Y > 0.4f).Select(Corner).ToHashSet();
        var equator = PrimitiveShapes.Hemisphere(detail).positions.Where(p => MathF.Abs(p.Y) < 1e-5f).Select(Corner).ToHashSet();
        Assert.Equal(MeshDetails.Segments(detail), rim.Count);
        Assert.True(rim.SetEquals(equator));
    }

    /// <summary>
    /// Every triangle winds counter-clockwise seen from the side its normal points to, and its
    /// normal points away from a point inside (for the torus, from the ring through the tube; a
    /// point a little below the middle is inside every other shape and below the plane).
    /// </summary>
    private static void AssertOutwardAndCounterClockwise(MeshData mesh, bool torus)
    {
        for (var t = 0; t < mesh.triangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            var normal = mesh.normals[mesh.indices[t * 3]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), normal) > 0, $"triangle {t} winds against its normal");

            var centroid = (a + b + c) / 3;
            var inside = torus ? Vector3.Normalize(centroid with { Y = 0 }) * 0.35f : new Vector3(0, -0.25f, 0);
            Assert.True(Vector3.Dot(normal, centroid - inside) > 0, $"triangle {t} faces inwards");
        }
    }

    /// <summary>A point on a rim, to a tenth of a millimetre of a unit shape: the last corner of a ring comes round to the first.</summary>
    private static (float x, float z) Corner(Vector3 p) => (MathF.Round(p.X, 4) + 0f, MathF.Round(p.Z, 4) + 0f);

    private static (Vector3 a, Vector3 b, Vector3 c) Corners(MeshData mesh, int triangle) =>
        (mesh.positions[mesh.indices[triangle * 3]], mesh.positions[mesh.indices[(triangle * 3) + 1]], mesh.positions[mesh.indices[(triangle * 3) + 2]]);
}
