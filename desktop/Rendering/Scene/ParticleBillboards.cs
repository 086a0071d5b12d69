using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// Live particles as soft round sprites facing the eye, as big as their size, in their colour,
/// fading out over their life: instances of one quad, one draw per blend. Alpha particles go
/// first, farthest first so that each blends over what lies behind it; additive ones after (light
/// adds up, so their order does not matter). Call with depth writes and culling off.
/// </summary>
internal sealed class ParticleBillboards : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 particlePlace;
        in vec4 particleColor;
        uniform mat4 mvp;
        uniform vec3 viewRight;
        uniform vec3 viewTop;
        out vec2 fragDisc;
        out vec4 fragColor;
        void main()
        {
            fragDisc = vertexPosition.xy;
            fragColor = particleColor;
            vec3 p = particlePlace.xyz + ((viewRight * vertexPosition.x) + (viewTop * vertexPosition.y)) * particlePlace.w;
            gl_Position = mvp * vec4(p, 1.0);
        }
        """;

    // The soft disc, white in its inner 35 % and fading to nothing at its rim, in colour and
    // opacity alike, is worked out per pixel: the software rasteriser does that faster than it
    // samples a filtered texture.
    private const string FragmentSource = """
        #version 330
        in vec2 fragDisc;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float fade = clamp((length(fragDisc) * 2.0 - 0.35) / 0.65, 0.0, 1.0);
            finalColor = vec4(1.0 - fade) * fragColor;
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewRight;
    private readonly int _viewTop;
    private readonly Mesh _quad = GpuMesh.Upload(PrimitiveShapes.SpriteQuad());
    private readonly InstanceLayout _layout;
    private readonly InstanceBuffer<ParticleInstance> _alpha = new();
    private readonly InstanceBuffer<ParticleInstance> _additive = new();
    private float[] _depths = new float[256];

    public ParticleBillboards()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _viewRight = Raylib.GetShaderLocation(_shader, "viewRight");
        _viewTop = Raylib.GetShaderLocation(_shader, "viewTop");
        _layout = new InstanceLayout(_shader, InstanceBuffer<ParticleInstance>.stride, ParticleInstance.Fields);
    }

    public int drawnParticles { get; private set; }

    /// <summary>Fades a particle by its age: full at birth, gone at death.</summary>
    public static float Opacity(in Particle p) => Math.Clamp(1f - p.normalizedAge, 0f, 1f);

    public void Draw(List<ParticleEffect> effects, Vector3 eye, Vector3 forward, Vector3 up)
    {
        var front = Vector3.Normalize(RaylibSpace.Point(forward));
        var right = Vector3.Normalize(Vector3.Cross(front, RaylibSpace.Point(up)));
        var top = Vector3.Cross(right, front);
        Gather(effects, RaylibSpace.Point(eye));
        drawnParticles = _alpha.count + _additive.count;
        if (drawnParticles == 0)
        {
            return;
        }

        Draw(_alpha, right, top);
        Raylib.BeginBlendMode(BlendMode.Additive); // flushes raylib's batch, which unbinds any shader: set it first
        Draw(_additive, right, top);
        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        _alpha.Dispose();
        _additive.Dispose();
        Raylib.UnloadMesh(_quad);
        Raylib.UnloadShader(_shader);
    }

    private void Draw(InstanceBuffer<ParticleInstance> batch, Vector3 right, Vector3 top)
    {
        if (batch.count == 0)
        {
            return;
        }

        batch.Upload();
        InstancedDraw.Begin(_shader);
        Raylib.SetShaderValue(_shader, _viewRight, right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewTop, top, ShaderUniformDataType.Vec3);
        InstancedDraw.Draw(_quad, _layout, batch.gpuBuffer, 0, batch.count);
        InstancedDraw.End();
    }

    /// <summary>Every live particle as an instance of its blend, the alpha ones sorted farthest first.</summary>
    private void Gather(List<ParticleEffect> effects, Vector3 eye)
    {
        _alpha.Clear();
        _additive.Clear();
        for (var e = 0; e < effects.Count; e++)
        {
            var effect = effects[e];
            var batch = effect.blend == ParticleBlend.Additive ? _additive : _alpha;
            var local = !effect.simulateInWorldSpace;
            var toWorld = local ? effect.transform.localToWorldMatrix : Matrix4x4.Identity;
            var particles = effect.particles;
            for (var i = 0; i < particles.Length; i++)
            {
                ref readonly var p = ref particles[i];
                var centre = RaylibSpace.Point(local ? Vector3.Transform(p.position, toWorld) : p.position);
                batch.Add(new ParticleInstance(new Vector4(centre, p.size), RaylibColor.From(p.color, Opacity(p))));
            }
        }

        if (_alpha.count > 1)
        {
            if (_depths.Length < _alpha.count)
            {
                _depths = new float[Math.Max(_alpha.count, _depths.Length * 2)];
            }

            var alpha = _alpha.items;
            for (var i = 0; i < alpha.Length; i++)
            {
                // Smallest key first: the farthest.
                _depths[i] = -Vector3.DistanceSquared(new Vector3(alpha[i].place.X, alpha[i].place.Y, alpha[i].place.Z), eye);
            }

            _alpha.Sort(_depths);
        }
    }

    /// <summary>A sprite: its centre (raylib's space) and size, and its colour with the fade applied.</summary>
    [StructLayout(LayoutKind.Sequential, Pack = 4)]
    private readonly record struct ParticleInstance(Vector4 place, Raylib_cs.Color color)
    {
        public static InstanceLayout.Field[] Fields =>
        [
            new("particlePlace", 4, InstanceLayout.Float, false, 0),
            new("particleColor", 4, InstanceLayout.UnsignedByte, true, 16),
        ];
    }
}
