using System.Numerics;
using System.Runtime.InteropServices;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// One lit mesh instance as the lit shader reads it, in raylib's space: the model transform as
/// three rows, the normal matrix (its inverse transpose, worked out here once rather than for
/// every vertex) as three rows, and the albedo and emission as bytes.
/// </summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly struct LitInstance
{
    public readonly Vector4 row0;
    public readonly Vector4 row1;
    public readonly Vector4 row2;
    public readonly Vector3 normal0;
    public readonly Vector3 normal1;
    public readonly Vector3 normal2;
    public readonly Raylib_cs.Color albedo;
    public readonly Raylib_cs.Color emission;

    /// <summary>An instance placed by a world matrix of ours.</summary>
    public LitInstance(in Matrix4x4 world, Raylib_cs.Color albedo, Raylib_cs.Color emission)
    {
        InstancedDraw.MirroredRows(world, out row0, out row1, out row2);
        NormalRows(AsVector3(row0), AsVector3(row1), AsVector3(row2), out normal0, out normal1, out normal2);
        this.albedo = albedo;
        this.emission = emission;
    }

    public static InstanceLayout.Field[] Fields =>
    [
        new("instanceRow0", 4, InstanceLayout.Float, false, 0),
        new("instanceRow1", 4, InstanceLayout.Float, false, 16),
        new("instanceRow2", 4, InstanceLayout.Float, false, 32),
        new("instanceNormal0", 3, InstanceLayout.Float, false, 48),
        new("instanceNormal1", 3, InstanceLayout.Float, false, 60),
        new("instanceNormal2", 3, InstanceLayout.Float, false, 72),
        new("instanceAlbedo", 4, InstanceLayout.UnsignedByte, true, 84),
        new("instanceEmission", 4, InstanceLayout.UnsignedByte, true, 88),
    ];

    /// <summary>Where the instance takes a point of the mesh (raylib's space).</summary>
    public Vector3 Place(Vector3 p) => new(Dot(row0, p), Dot(row1, p), Dot(row2, p));

    /// <summary>The direction a normal of the mesh points once placed (raylib's space).</summary>
    public Vector3 Turn(Vector3 n) => Vector3.Normalize(new Vector3(Vector3.Dot(normal0, n), Vector3.Dot(normal1, n), Vector3.Dot(normal2, n)));

    /// <summary>
    /// The inverse transpose of the 3 × 3 part with rows a, b, c has rows b × c, c × a, a × b over
    /// the determinant. The shader normalises what it gives, so only the determinant's sign is kept.
    /// </summary>
    private static void NormalRows(Vector3 a, Vector3 b, Vector3 c, out Vector3 n0, out Vector3 n1, out Vector3 n2)
    {
        n0 = Vector3.Cross(b, c);
        n1 = Vector3.Cross(c, a);
        n2 = Vector3.Cross(a, b);
        if (Vector3.Dot(a, n0) < 0)
        {
            n0 = -n0;
            n1 = -n1;
            n2 = -n2;
        }
    }

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static float Dot(Vector4 row, Vector3 p) => (row.X * p.X) + (row.Y * p.Y) + (row.Z * p.Z) + row.W;
}
