using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Rendering;

/// <summary>One directional light and an ambient floor over the material's colour; what every solid mesh is drawn with.</summary>
internal sealed class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform float ambient;
        out vec4 finalColor;
        void main()
        {
            float lit = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            finalColor = vec4(colDiffuse.rgb * (ambient + (1.0 - ambient) * lit), colDiffuse.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _ambient;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
    }

    public Shader shader { get; }

    /// <summary>The direction the light travels, in our world's coordinates.</summary>
    public void SetLight(Vector3 direction, float ambient)
    {
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(RaylibSpace.Point(direction)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambient, ambient, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
