using System.Numerics;
using Stoneglove.Desktop.Rendering;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// Instanced drawing without a GPU: the colours packed into each instance matrix and read back as
/// the shader reads them, the renderers sorted into one batch per mesh, and what the view culls.
/// </summary>
[Collection("World")]
public class InstancedMeshTests : IClassFixture<QuietLogs>
{
    private static readonly Matrix4x4 Placement = RaylibSpace.Matrix(
        Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(-4, 0.5f, 9));

    public static TheoryData<Color, Color> Colours => new()
    {
        { new Color(1, 0, 0), Color.black },
        { new Color(0.2f, 0.5f, 0.9f, 0.5f), new Color(0.2f, 0.1f, 0f) },
        { Color.white, Color.white },
        { new Color(0.004f, 0.996f, 0.5f, 0f), new Color(2f, 0.5f, -1f) }, // emission past the range clamps as raylib's colours do
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void Packed_colours_come_back_byte_for_byte_and_the_placement_is_untouched(Color albedo, Color emission)
    {
        var packed = InstanceColors.Pack(Placement, RaylibColor.From(albedo), RaylibColor.From(emission));

        Assert.Equal(RaylibColor.From(albedo), UnpackAlbedo(packed));
        Assert.Equal(RaylibColor.From(emission), UnpackRgb(packed.M43, 255));
        Assert.Equal(Placement, WithoutColours(packed));
    }

    [Fact]
    public void Renderers_group_by_mesh_and_a_capsule_adds_its_body_to_the_cylinders_and_its_ends_to_the_hemispheres()
    {
        var red = new Material("Red", new Color(1, 0, 0));
        var glowing = new Material("Glow", new Color(0.2f, 0.5f, 0.9f));
        glowing.SetColor(Material.EmissionColorProperty, new Color(0.2f, 0.1f, 0f));
        var tall = Renderer(PrimitiveMesh.Capsule, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(1, 0, 2));
        Renderer[] renderers =
        [
            Renderer(PrimitiveMesh.Box, Vector3.One, Vector3.Zero),
            Renderer(PrimitiveMesh.Sphere, Vector3.One, Vector3.UnitX),
            Renderer(PrimitiveMesh.Sphere, Vector3.One, Vector3.UnitY),
            Renderer(PrimitiveMesh.Cylinder, Vector3.One, Vector3.UnitZ),
            tall,
            Renderer(PrimitiveMesh.Capsule, new Vector3(1, 0.5f, 1), -Vector3.UnitX), // no taller than wide: ends only
            Renderer(PrimitiveMesh.Plane, new Vector3(40, 1, 40), Vector3.Zero),
        ];
        var batches = new MeshBatches();
        foreach (var renderer in renderers)
        {
            batches.Add(renderer, renderer == tall ? glowing : red);
        }

        var counts = new Dictionary<PrimitiveMesh, int>();
        foreach (var kind in MeshBatches.MeshKinds)
        {
            counts[kind] = batches[kind].count;
        }

        Assert.Equal(
            new Dictionary<PrimitiveMesh, int> { [PrimitiveMesh.Box] = 1, [PrimitiveMesh.Sphere] = 2, [PrimitiveMesh.Cylinder] = 2, [PrimitiveMesh.Cone] = 0, [PrimitiveMesh.Torus] = 0, [PrimitiveMesh.Plane] = 1 },
            counts);
        Assert.Equal(4, batches.hemispheres.count);

        // The tall capsule's body follows the cylinder, its ends the short capsule's; all in its own colours.
        var toWorld = tall.transform.localToWorldMatrix;
        var body = batches[PrimitiveMesh.Cylinder].transforms[1];
        Assert.Equal(RaylibSpace.Matrix(MeshPlacement.CapsuleBody(tall.size, tall.offset, toWorld)), WithoutColours(body));
        Assert.Equal(RaylibSpace.Matrix(MeshPlacement.CapsuleEnd(tall.size, tall.offset, toWorld, top: false)), WithoutColours(batches.hemispheres.transforms[1]));
        Assert.Equal(RaylibColor.From(glowing.color), UnpackAlbedo(body));
        Assert.Equal(RaylibColor.From(new Color(0.2f, 0.1f, 0f)), UnpackRgb(body.M43, 255));
        Assert.Equal(RaylibColor.From(red.color), UnpackAlbedo(batches[PrimitiveMesh.Cylinder].transforms[0]));

        batches.Clear();
        Assert.Equal(0, batches[PrimitiveMesh.Sphere].count + batches.hemispheres.count);
        Assert.Throws<ArgumentException>(() => batches[PrimitiveMesh.Capsule]);
    }

    [Fact]
    public void A_batch_grows_past_its_first_buffer_and_keeps_every_instance_in_order()
    {
        var batch = new InstanceBatch();
        for (var i = 0; i < 100; i++)
        {
            batch.Add(Matrix4x4.CreateTranslation(i, 0, 0));
        }

        Assert.Equal(100, batch.count);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(i, batch.transforms[i].M41);
        }

        batch.Clear();
        batch.Add(Matrix4x4.Identity);
        Assert.Equal([Matrix4x4.Identity], batch.transforms.ToArray());
    }

    /// <summary>From the origin looking along +Z, 60° high, half as wide as high (about 33° across), 0.3 to 100 m.</summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0f, true)]
    [InlineData(0f, 0f, -1f, 0f, false)] // behind the eye
    [InlineData(0f, 0f, 0.1f, 0f, false)] // nearer than the near plane
    [InlineData(0f, 0f, 101f, 0f, false)] // past the far plane
    [InlineData(0f, 0f, 100.5f, 1f, true)] // reaching back over it
    [InlineData(2.8f, 0f, 10f, 0f, true)] // just inside the right edge
    [InlineData(3.0f, 0f, 10f, 0f, false)]
    [InlineData(-3.0f, 0f, 10f, 0f, false)]
    [InlineData(3.0f, 0f, 10f, 0.5f, true)] // its edge reaches in
    [InlineData(0f, 5.5f, 10f, 0f, true)] // portrait: far more room up than across
    [InlineData(0f, 6f, 10f, 0f, false)]
    [InlineData(0f, -6f, 10f, 0f, false)]
    public void The_view_keeps_spheres_that_reach_into_it(float x, float y, float z, float radius, bool seen)
    {
        var view = new SceneView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, 0.3f, 100, Color.black);

        Assert.Equal(seen, new ViewFrustum(view, 0.5f).MaySee(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(1f, 1f, true)] // half a diagonal of a unit box reaches over the edge
    [InlineData(0.2f, 1f, false)]
    [InlineData(0.2f, 3f, true)] // the object's scale counts
    public void A_renderer_is_seen_while_its_sized_box_may_reach_into_the_view(float size, float scale, bool seen)
    {
        var view = new SceneView(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60, 0.3f, 100, Color.black);
        var renderer = Renderer(PrimitiveMesh.Box, new Vector3(size), new Vector3(3.2f, 0, 10));
        renderer.transform.localScale = new Vector3(scale);

        Assert.Equal(seen, new ViewFrustum(view, 0.5f).MaySee(renderer));
    }

    private static MeshRenderer Renderer(PrimitiveMesh mesh, Vector3 size, Vector3 position)
    {
        var obj = new SceneObject(mesh.ToString());
        obj.transform.position = position;
        obj.transform.rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.1f, 0);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        return renderer;
    }

    /// <summary>The shader's reading of the packed row: whole numbers of RGB bytes and the alpha byte.</summary>
    private static Raylib_cs.Color UnpackAlbedo(in Matrix4x4 m) => UnpackRgb(m.M41, ByteOf(m.M42));

    private static Raylib_cs.Color UnpackRgb(float value, byte alpha)
    {
        var bits = ByteExact(value, 1 << 24);
        return new Raylib_cs.Color((byte)((bits >> 16) & 255), (byte)((bits >> 8) & 255), (byte)(bits & 255), alpha);
    }

    private static byte ByteOf(float value) => (byte)ByteExact(value, 256);

    /// <summary>The packed values must be whole numbers in range, or the shader's uint() would lose them.</summary>
    private static uint ByteExact(float value, int limit)
    {
        Assert.True(value >= 0 && value < limit && value == MathF.Floor(value), $"{value} is not a whole number below {limit}");
        return (uint)value;
    }

    private static Matrix4x4 WithoutColours(Matrix4x4 m)
    {
        m.M41 = m.M42 = m.M43 = 0;
        m.M44 = 1;
        return m;
    }
}
