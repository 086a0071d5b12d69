using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// Two lit cubes, red at +X and blue at −X, drawn until the scene's own meshes are: a wrong
/// handedness swaps them, a broken shader flattens or blackens them.
/// </summary>
internal sealed unsafe class TestPattern : IDisposable
{
    private const float Size = 0.6f;
    private const float Spacing = 0.55f;

    private static readonly Color Red = new(220, 40, 40, 255);
    private static readonly Color Blue = new(40, 80, 230, 255);

    private readonly Mesh _cube;
    private readonly Material _material;
    private readonly Matrix4x4 _right;
    private readonly Matrix4x4 _left;

    public TestPattern(LitShader lit)
    {
        _cube = Raylib.GenMeshCube(Size, Size, Size);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = lit.shader;

        // Turned so that three faces show, each lit differently.
        var turn = Matrix4x4.CreateFromYawPitchRoll(0.6f, -0.5f, 0);
        _right = RaylibSpace.Matrix(turn * Matrix4x4.CreateTranslation(Spacing, 0, 0));
        _left = RaylibSpace.Matrix(turn * Matrix4x4.CreateTranslation(-Spacing, 0, 0));
    }

    public void Draw()
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Red;
        Raylib.DrawMesh(_cube, _material, _right);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Blue;
        Raylib.DrawMesh(_cube, _material, _left);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_cube);

        // Not UnloadMaterial: that would unload the shared shader too.
        Raylib.MemFree(_material.Maps);
    }
}
