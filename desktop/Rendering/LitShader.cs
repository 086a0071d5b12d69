using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Scene;

namespace Stoneglove.Desktop.Rendering;

/// <summary>
/// What every solid mesh is drawn with, as instances: one directional light and an ambient colour
/// over the instance's colour, its emission added, a light fog towards the sky with distance.
/// Placement, normal matrix and colours come with each instance (<see cref="LitInstance"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>Fog reaches about a third at 40 m: enough to set the distance apart, not to hide it.</summary>
    public const float FogDensity = 0.016f;

    /// <summary>
    /// The fog is 1 − exp(−(distance × density)²). Worked out per pixel as 2 to the power of the
    /// squared distance times −density² / ln 2, it needs no square root, and the software
    /// rasteriser's shading is about a twentieth cheaper.
    /// </summary>
    private const float FogExponent = -FogDensity * FogDensity / 0.693147181f;

    // Faces are flat, so the light is worked out per vertex (all three of a face's vertices share
    // its normal) and only fog, which grows with distance, per pixel. The normal matrix comes
    // with the instance, so normals stay square to faces under uneven scale without inverting a
    // matrix for every vertex.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 instanceRow0;
        in vec4 instanceRow1;
        in vec4 instanceRow2;
        in vec3 instanceNormal0;
        in vec3 instanceNormal1;
        in vec3 instanceNormal2;
        in vec4 instanceAlbedo;
        in vec4 instanceEmission;
        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        flat out vec4 fragColor;
        out vec3 fragPosition;
        void main()
        {
            vec4 p = vec4(vertexPosition, 1.0);
            vec3 normal = normalize(vec3(dot(instanceNormal0, vertexNormal), dot(instanceNormal1, vertexNormal), dot(instanceNormal2, vertexNormal)));
            float lit = max(dot(normal, -lightDirection), 0.0);
            fragColor = vec4(instanceAlbedo.rgb * (ambientColor + lightColor * lit) + instanceEmission.rgb, instanceAlbedo.a);
            fragPosition = vec3(dot(instanceRow0, p), dot(instanceRow1, p), dot(instanceRow2, p));
            gl_Position = mvp * vec4(fragPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        flat in vec4 fragColor;
        in vec3 fragPosition;
        uniform vec3 fogColor;
        uniform float fogExponent;
        uniform vec3 viewPosition;
        out vec4 finalColor;
        void main()
        {
            vec3 away = fragPosition - viewPosition;
            float fog = 1.0 - exp2(dot(away, away) * fogExponent);
            finalColor = vec4(mix(fragColor.rgb, fogColor, fog), fragColor.a);
        }
        """;

    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _fogColor;
    private readonly int _fogExponent;
    private readonly int _viewPosition;

    public LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambientColor = Raylib.GetShaderLocation(shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(shader, "fogColor");
        _fogExponent = Raylib.GetShaderLocation(shader, "fogExponent");
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        Raylib.SetShaderValue(shader, _fogExponent, FogExponent, ShaderUniformDataType.Float);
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
