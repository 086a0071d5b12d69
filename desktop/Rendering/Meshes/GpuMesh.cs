using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Meshes;

/// <summary>Uploads built shapes to the GPU as indexed raylib meshes.</summary>
internal static class GpuMesh
{
    /// <summary>Uploads a shape; <paramref name="withAlpha"/> adds its per-vertex opacity as white vertex colours.</summary>
    public static Mesh Upload(MeshData data, bool withAlpha = false)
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

        if (withAlpha)
        {
            mesh.AllocColors();
            var colors = mesh.ColorsAs<Color>();
            for (var i = 0; i < data.alphas.Count; i++)
            {
                colors[i] = new Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(data.alphas[i] * 255));
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
