using System.Numerics;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Tests;

public class PrimitiveShapesTests
{
    public static TheoryData<PrimitiveMesh, int> Shapes => new()
    {
        { PrimitiveMesh.Box, 12 },
        { PrimitiveMesh.Sphere, 168 },
        { PrimitiveMesh.Cylinder, 48 },
        { PrimitiveMesh.Cone, 24 },
        { PrimitiveMesh.Torus, 192 },
        { PrimitiveMesh.Plane, 2 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_is_low_poly_fills_the_unit_box_and_faces_outwards(PrimitiveMesh kind, int triangles)
    {
        var mesh = PrimitiveShapes.Build(kind);

        Assert.Equal(triangles, mesh.triangleCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in mesh.positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        Assert.Equal(0.5f, max.X, 3);
        Assert.Equal(-0.5f, min.X, 3);
        Assert.Equal(0.5f, max.Z, 2);
        Assert.Equal(-0.5f, min.Z, 2);
        AssertOutwardAndCounterClockwise(mesh, kind == PrimitiveMesh.Torus);
    }

    [Fact]
    public void The_hemisphere_runs_from_the_equator_to_the_pole_and_faces_outwards()
    {
        var mesh = PrimitiveShapes.Hemisphere();

        Assert.Equal(0f, mesh.positions.Min(p => p.Y), 4);
        Assert.Equal(0.5f, mesh.positions.Max(p => p.Y), 4);
        AssertOutwardAndCounterClockwise(mesh, torus: false);
    }

    [Fact]
    public void A_capsule_body_is_the_cylinder_side_without_its_caps()
    {
        var body = PrimitiveShapes.CapsuleBody();

        Assert.Equal(2 * PrimitiveShapes.Segments, body.triangleCount);
        Assert.All(body.normals, n => Assert.Equal(0f, n.Y, 4));
        AssertOutwardAndCounterClockwise(body, torus: false);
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

    private static (Vector3 a, Vector3 b, Vector3 c) Corners(MeshData mesh, int triangle) =>
        (mesh.positions[mesh.indices[triangle * 3]], mesh.positions[mesh.indices[(triangle * 3) + 1]], mesh.positions[mesh.indices[(triangle * 3) + 2]]);
}
