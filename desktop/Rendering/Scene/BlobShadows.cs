using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// A soft dark disc on the ground under every renderer that casts a shadow, about as wide as its
/// footprint, paler the higher the object is. The ground is the level's floor under the object
/// (the plane y = 0 where there is none); a flat plane is ground itself and casts none. All the discs are instances of one square, drawn at once.
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    public const float GroundHeight = 0f;
    public const float Darkness = 0.4f;

    /// <summary>Above the ground by this much, so the disc never fights the ground for depth.</summary>
    private const float Lift = 0.02f;

    /// <summary>Metres above the ground at which a shadow has faded to its palest.</summary>
    private const float FadeHeight = 5f;

    /// <summary>Opacity where the fade's inner ring meets its outer one, as the vertex colour byte it once was.</summary>
    public const float RingOpacity = 217f / 255f;

    /// <summary>Unlit black on one square per shadow, the disc worked out per pixel (two triangles rather than thirty-six).</summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 shadowPlace;
        in float shadowOpacity;
        uniform mat4 mvp;
        out vec2 fragDisc;
        out float fragOpacity;
        void main()
        {
            fragDisc = vertexPosition.xz;
            fragOpacity = shadowOpacity;
            vec3 p = shadowPlace.xyz + vec3(vertexPosition.x * shadowPlace.w, vertexPosition.y, vertexPosition.z * shadowPlace.w);
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // The disc is a twelve-sided fan, opaque in the middle, at the ring opacity 0.3 out and gone at
    // its rim (0.5): linear between, along the distance measured square to the nearest side, as
    // a fan of triangles would interpolate it. That distance is the largest projection on the
    // sides' normals (at 15° + k·30°, six lines each way), over the cosine of 15°.
    private const string FragmentSource = """
        #version 330
        in vec2 fragDisc;
        in float fragOpacity;
        uniform float ringOpacity;
        out vec4 finalColor;
        void main()
        {
            float c = 0.96592583;
            float s = 0.25881905;
            float h = 0.70710678;
            float reach = max(max(max(abs(dot(fragDisc, vec2(c, s))), abs(dot(fragDisc, vec2(h, h)))),
                                  max(abs(dot(fragDisc, vec2(s, c))), abs(dot(fragDisc, vec2(-s, c))))),
                              max(abs(dot(fragDisc, vec2(-h, h))), abs(dot(fragDisc, vec2(-c, s))))) / c;
            if (reach >= 0.5) discard;
            float fade = reach < 0.3 ? mix(1.0, ringOpacity, reach / 0.3) : ringOpacity * (0.5 - reach) / 0.2;
            finalColor = vec4(0.0, 0.0, 0.0, fade * fragOpacity);
        }
        """;

    private readonly Shader _shader;
    private readonly Mesh _square = GpuMesh.Upload(PrimitiveShapes.Build(PrimitiveMesh.Plane, MeshDetail.Full));
    private readonly InstanceBuffer<ShadowInstance> _instances = new();
    private readonly InstanceLayout _layout;

    public BlobShadows()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _layout = new InstanceLayout(_shader, InstanceBuffer<ShadowInstance>.stride, ShadowInstance.Fields);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "ringOpacity"), RingOpacity, ShaderUniformDataType.Float);
    }

    public int drawnShadows => _instances.count;

    /// <summary>Where a renderer's shadow lies (centre on the ground, width) and how dark it is, or false when it casts none.</summary>
    public static bool TryPlace(Renderer renderer, out Vector3 centre, out float width, out float opacity) =>
        TryPlace(renderer, null, out centre, out width, out opacity);

    /// <summary>As above, on the level's floor under the renderer (a raised slab, a step down) when a level is given.</summary>
    public static bool TryPlace(Renderer renderer, LevelGround? level, out Vector3 centre, out float width, out float opacity)
    {
        centre = default;
        width = opacity = 0f;
        if (!renderer.castShadows || renderer.mesh == PrimitiveMesh.Plane)
        {
            return false;
        }

        var transform = renderer.transform;
        var middle = transform.TransformPoint(renderer.offset);
        var extent = renderer.size * Vector3.Abs(transform.lossyScale);
        var ground = GroundHeight;
        if (level is not null && level.TryFloorUnder(middle, out var floor))
        {
            ground = floor;
        }

        var height = middle.Y - (extent.Y / 2) - ground;
        if (middle.Y < ground)
        {
            return false; // sunk into the ground
        }

        centre = new Vector3(middle.X, ground + Lift, middle.Z);
        width = MathF.Max(extent.X, extent.Z) * 1.2f;
        opacity = Darkness * Math.Clamp(1f - (MathF.Max(height, 0f) / FadeHeight), 0.25f, 1f);
        return true;
    }

    /// <summary>Call with depth writes off.</summary>
    public void Draw(List<Renderer> renderers, in ViewFrustum frustum)
    {
        _instances.Clear();
        var map = OXBehaviour.GAME.IsLive() ? OXBehaviour.GAME.map : null;
        var level = map.IsLive() ? map.GetComponent<LevelGround>() : null;
        for (var r = 0; r < renderers.Count; r++)
        {
            if (TryPlace(renderers[r], level, out var centre, out var width, out var opacity) && frustum.MaySee(centre, width / 2))
            {
                _instances.Add(new ShadowInstance(new Vector4(RaylibSpace.Point(centre), width), opacity));
            }
        }

        if (_instances.count == 0)
        {
            return;
        }

        _instances.Upload();
        InstancedDraw.Begin(_shader);
        InstancedDraw.Draw(_square, _layout, _instances.gpuBuffer, 0, _instances.count);
        InstancedDraw.End();
    }

    public void Dispose()
    {
        _instances.Dispose();
        Raylib.UnloadMesh(_square);
        Raylib.UnloadShader(_shader);
    }

    /// <summary>A disc: its centre on the ground (raylib's space) and width, and its opacity.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly record struct ShadowInstance(Vector4 place, float opacity)
    {
        public static InstanceLayout.Field[] Fields =>
        [
            new("shadowPlace", 4, InstanceLayout.Float, false, 0),
            new("shadowOpacity", 1, InstanceLayout.Float, false, 16),
        ];
    }
}
