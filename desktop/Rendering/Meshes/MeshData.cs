using System.Numerics;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>
/// An indexed, flat-shaded triangle list being built: every face gets vertices of its own, so
/// its normal is the face's. Triangles wind counter-clockwise seen from the side the normal
/// points to, as raylib culls.
/// </summary>
internal sealed class MeshData
{
    public List<Vector3> positions { get; } = [];

    public List<Vector3> normals { get; } = [];

    public List<ushort> indices { get; } = [];

    public int triangleCount => indices.Count / 3;

    /// <summary>A flat triangle; its normal is the face's, from its counter-clockwise winding.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var first = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddIndices(first, first + 1, first + 2);
    }

    /// <summary>A flat quad a-b-c-d, counter-clockwise, as two triangles sharing four vertices.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(b - a, c - a) + Vector3.Cross(c - a, d - a));
        var first = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        AddIndices(first, first + 1, first + 2);
        AddIndices(first, first + 2, first + 3);
    }

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void AddIndices(int a, int b, int c)
    {
        indices.Add(checked((ushort)a));
        indices.Add(checked((ushort)b));
        indices.Add(checked((ushort)c));
    }
}
