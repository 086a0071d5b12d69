using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Scene;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// What every solid mesh is drawn with, as instances: one directional light and an ambient colour
/// over the instance's colour, its emission added, a light fog towards the sky with distance.
/// Both colours ride in the instance matrix (<see cref="InstanceColors"/>).
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>Fog reaches about a third at 40 m: enough to set the distance apart, not to hide it.</summary>
    public const float FogDensity = 0.016f;

    // Normals go through the inverse transpose, so they stay square to faces under uneven scale.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        flat out vec4 fragColor;
        flat out vec3 fragEmission;
        out vec3 fragNormal;
        out vec3 fragPosition;
        """ + "\n" + InstanceColors.Glsl + "\n" + """
        void main()
        {
            mat4 model = instanceModel();
            fragColor = instanceAlbedo();
            fragEmission = instanceEmission();
            fragNormal = normalize(transpose(inverse(mat3(model))) * vertexNormal);
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        flat in vec4 fragColor;
        flat in vec3 fragEmission;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            float lit = max(dot(normalize(fragNormal), -lightDirection), 0.0);
            vec3 color = fragColor.rgb * (ambientColor + lightColor * lit) + fragEmission;
            float distance = length(fragPosition - viewPosition) * fogDensity;
            float fog = 1.0 - exp(-distance * distance);
            finalColor = vec4(mix(color, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private readonly int _viewPosition;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(shader, "fogDensity");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        Raylib.SetShaderValue(shader, _fogDensity, FogDensity, ShaderUniformDataType.Float);
    }

    public Shader shader { get; }

    /// <summary>The frame's light, in our world's coordinates: the direction it travels, its colour and the ambient colour.</summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Raylib.SetShaderValue(shader, _lightDirection, Vector3.Normalize(RaylibSpace.Point(direction)), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _ambientColor, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Where the eye is (our coordinates) and the colour distance fades to.</summary>
    public void SetView(Vector3 eye, Vector3 fogColor)
    {
        Raylib.SetShaderValue(shader, _viewPosition, RaylibSpace.Point(eye), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
    }

    public void Dispose() => Raylib.UnloadShader(shader);
}
