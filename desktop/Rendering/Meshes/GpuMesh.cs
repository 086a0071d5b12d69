/*
 * Copies a MeshData's lists into buffers allocated by raylib and sends them to the GPU; the caller
 * owns the returned mesh and must unload it.
 */
using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>Uploads built shapes to the GPU as indexed raylib meshes.</summary>
internal static class GpuMesh
{
    public static Mesh Upload(MeshData data)
    {
        var mesh = new Mesh(data.positions.Count, data.triangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        for (var i = 0; i < data.positions.Count; i++)
        {
            vertices[i] = data.positions[i];
            normals[i] = data.normals[i];
        }

        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.indices.Count; i++)
        {
            indices[i] = data.indices[i];
        }

        // Uploading writes the GPU ids into the struct, so it must come before the mesh is
        // returned by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
