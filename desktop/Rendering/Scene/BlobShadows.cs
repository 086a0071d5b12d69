using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Platform.Rendering;

namespace Stoneglove.Desktop.Rendering.Scene;

/// <summary>
/// A soft dark disc on the ground under every renderer that casts a shadow, about as wide as its
/// footprint, paler the higher the object is. The ground is the plane y = 0 for now; a flat plane
/// is ground itself and casts none. All the discs are instances of one mesh, drawn at once.
/// </summary>
internal sealed unsafe class BlobShadows : IDisposable
{
    public const float GroundHeight = 0f;
    public const float Darkness = 0.4f;

    /// <summary>Above the ground by this much, so the disc never fights the ground for depth.</summary>
    private const float Lift = 0.02f;

    /// <summary>Metres above the ground at which a shadow has faded to its palest.</summary>
    private const float FadeHeight = 5f;

    /// <summary>Unlit black, the disc's own fade times the instance's opacity.</summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out float fragAlpha;
        """ + "\n" + InstanceColors.Glsl + "\n" + """
        void main()
        {
            fragAlpha = vertexColor.a * instanceValue();
            gl_Position = mvp * instanceModel() * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in float fragAlpha;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(0.0, 0.0, 0.0, fragAlpha);
        }
        """;

    private readonly Shader _shader;
    private readonly Raylib_cs.Material _material;
    private readonly Mesh _disc = GpuMesh.Upload(PrimitiveShapes.BlobDisc(), withAlpha: true);
    private readonly InstanceBatch _instances = new();

    public BlobShadows()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_shader, "instanceTransform");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public int drawnShadows => _instances.count;

    /// <summary>Where a renderer's shadow lies (centre on the ground, width) and how dark it is, or false when it casts none.</summary>
    public static bool TryPlace(Renderer renderer, out Vector3 centre, out float width, out float opacity)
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
        var height = middle.Y - (extent.Y / 2) - GroundHeight;
        if (middle.Y < GroundHeight)
        {
            return false; // sunk into the ground
        }

        centre = new Vector3(middle.X, GroundHeight + Lift, middle.Z);
        width = MathF.Max(extent.X, extent.Z) * 1.2f;
        opacity = Darkness * Math.Clamp(1f - (MathF.Max(height, 0f) / FadeHeight), 0.25f, 1f);
        return true;
    }

    /// <summary>Call with depth writes off.</summary>
    public void Draw(List<Renderer> renderers, in ViewFrustum frustum)
    {
        _instances.Clear();
        for (var r = 0; r < renderers.Count; r++)
        {
            if (TryPlace(renderers[r], out var centre, out var width, out var opacity) && frustum.MaySee(centre, width / 2))
            {
                var world = Matrix4x4.CreateScale(width, 1, width) * Matrix4x4.CreateTranslation(centre);
                _instances.Add(InstanceColors.Pack(RaylibSpace.Matrix(world), opacity));
            }
        }

        if (_instances.count > 0)
        {
            fixed (Matrix4x4* transforms = _instances.transforms)
            {
                Raylib.DrawMeshInstanced(_disc, _material, transforms, _instances.count);
            }
        }
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_disc);
        Raylib.UnloadMaterial(_material); // the shader is this pass's own
    }
}
