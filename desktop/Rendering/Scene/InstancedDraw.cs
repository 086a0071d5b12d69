using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Instanced draws straight through rlgl, with instance buffers the passes keep: raylib's own
/// instanced draw creates and deletes a GPU buffer on every call. Between <see cref="Begin"/> and
/// <see cref="End"/> the shader stays bound, its view-projection set once.
/// </summary>
internal static unsafe class InstancedDraw
{
    /// <summary>Binds the shader and hands it the current 3D view's projection times view.</summary>
    public static void Begin(Shader shader)
    {
        Rlgl.DrawRenderBatchActive(); // whatever raylib has batched so far goes first
        Rlgl.EnableShader(shader.Id);
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);
    }

    /// <summary>Draws <paramref name="count"/> instances of the mesh from <paramref name="first"/> on in the buffer.</summary>
    public static void Draw(Mesh mesh, InstanceLayout layout, uint buffer, int first, int count)
    {
        if (count == 0)
        {
            return;
        }

        if (!Rlgl.EnableVertexArray(mesh.VaoId))
        {
            throw new InvalidOperationException("Instanced drawing needs vertex arrays (OpenGL 3.3).");
        }

        layout.Bind(buffer, first);
        Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
    }

    public static void End() => Rlgl.DisableShader();

    /// <summary>A matrix of ours as the rows of the mirrored (raylib-space) transform that act on a column point.</summary>
    public static void MirroredRows(in Matrix4x4 world, out Vector4 row0, out Vector4 row1, out Vector4 row2)
    {
        // Mirroring Z on both sides (S·M·S, S = diag(1, 1, −1)) negates exactly the elements that
        // mix Z with X or Y; the rows a shader multiplies a point by are its columns.
        row0 = new Vector4(world.M11, world.M21, -world.M31, world.M41);
        row1 = new Vector4(world.M12, world.M22, -world.M32, world.M42);
        row2 = new Vector4(-world.M13, -world.M23, world.M33, -world.M43);
    }
}
