using System.Numerics;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Our world is left-handed (+Z forward), raylib's right-handed: mirroring Z on the way in keeps
/// the picture the right way round. Mirroring a matrix on both sides keeps its determinant, so
/// triangle winding and culling stay as they are.
/// </summary>
internal static class RaylibSpace
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>A world matrix of ours as raylib takes it: mirrored, and transposed to its column-major layout.</summary>
    public static Matrix4x4 Matrix(in Matrix4x4 world) => Matrix4x4.Transpose(MirrorZ * world * MirrorZ);
}
