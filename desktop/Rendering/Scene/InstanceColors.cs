using System.Numerics;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Raylib hands an instanced draw nothing per instance but its matrix, so a mesh's colours ride
/// in the matrix's bottom row, which an affine transform leaves at (0, 0, 0, 1): the albedo's RGB
/// bytes as one whole number (exact in a float up to 2^24), its alpha byte, the emission's RGB
/// bytes. The shader reads them back and restores the row before using the matrix.
/// </summary>
internal static class InstanceColors
{
    /// <summary>
    /// What an instanced vertex shader includes: the model matrix with its bottom row restored, the
    /// colours and the single value that matrix carries.
    /// </summary>
    public const string Glsl = """
        mat4 instanceModel()
        {
            mat4 model = instanceTransform;
            model[0][3] = 0.0;
            model[1][3] = 0.0;
            model[2][3] = 0.0;
            model[3][3] = 1.0;
            return model;
        }

        vec3 unpackRgb(float bytes)
        {
            uint bits = uint(bytes);
            return vec3(float((bits >> 16) & 255u), float((bits >> 8) & 255u), float(bits & 255u)) / 255.0;
        }

        vec4 instanceAlbedo() { return vec4(unpackRgb(instanceTransform[0][3]), instanceTransform[1][3] / 255.0); }

        vec3 instanceEmission() { return unpackRgb(instanceTransform[2][3]); }

        float instanceValue() { return instanceTransform[0][3]; }
        """;

    /// <summary>A matrix as raylib takes it (<see cref="RaylibSpace.Matrix"/>) with a mesh's colours in its bottom row.</summary>
    public static Matrix4x4 Pack(Matrix4x4 raylibMatrix, Raylib_cs.Color albedo, Raylib_cs.Color emission)
    {
        // Raylib's layout is column-major: a transposed matrix's fourth row holds the four elements
        // that end each column the shader sees.
        raylibMatrix.M41 = Rgb(albedo);
        raylibMatrix.M42 = albedo.A;
        raylibMatrix.M43 = Rgb(emission);
        return raylibMatrix;
    }

    /// <summary>A matrix as raylib takes it with one value in its bottom row, for shaders that need only that.</summary>
    public static Matrix4x4 Pack(Matrix4x4 raylibMatrix, float value)
    {
        raylibMatrix.M41 = value;
        return raylibMatrix;
    }

    private static float Rgb(Raylib_cs.Color c) => (c.R << 16) | (c.G << 8) | c.B;
}
