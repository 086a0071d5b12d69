/*
 * Compares what instanced drawing prepares on the CPU with the same values worked out another way,
 * through System.Numerics, RaylibColor and MeshPlacement. Scene renderers go into MeshBatches,
 * which files their LitInstance items by mesh slot and detail; the tests then read counts and
 * items back. InstanceBuffer is tested by itself, and so is ViewFrustum, which decides whether a
 * sphere or a renderer may be seen. Renderer builds the scene objects and AssertNear absorbs float
 * rounding.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering;
using Stoneglove.Desktop.Rendering.Meshes;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// Instanced drawing without a GPU: each instance's placement, normal matrix and colours, the
/// renderers sorted into one batch per mesh, the instance buffers, and what the view culls.
/// </summary>
[Collection("World")]
public class InstancedMeshTests : IClassFixture<QuietLogs>
{
    /// <summary>
    /// The rows reach towards both ends of the byte range: 0.004 * 255 is about 1 and 0.996 * 255
    /// about 254. Alpha is 0.5 in one row and 0 in another, so a lost fourth channel would show.
    /// </summary>
    public static TheoryData<Color, Color> Colours => new()
    {
        { new Color(1, 0, 0), Color.black },
        { new Color(0.2f, 0.5f, 0.9f, 0.5f), new Color(0.2f, 0.1f, 0f) },
        { new Color(0.004f, 0.996f, 0.5f, 0f), new Color(2f, 0.5f, -1f) }, // emission past the range clamps as raylib's colours do
    };

    /// <summary>Placements of ours: turned and moved, unevenly scaled, and mirrored by a negative scale.</summary>
    public static TheoryData<Matrix4x4> Placements => new()
    {
        Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(-4, 0.5f, 9),
        Matrix4x4.CreateScale(2, 0.5f, 3) * Matrix4x4.CreateFromYawPitchRoll(0.7f, -0.3f, 0.2f) * Matrix4x4.CreateTranslation(-4, 0.5f, 9),
        Matrix4x4.CreateScale(-1, 0.3f, 1.5f) * Matrix4x4.CreateRotationX(1.1f) * Matrix4x4.CreateTranslation(2, 0, -3),
    };

    [Theory]
    [MemberData(nameof(Colours))]
    public void An_instance_keeps_its_colours_byte_for_byte(Color albedo, Color emission)
    {
        // Both sides of the checks below are bytes, so they must match exactly, without a
        // tolerance.
        var instance = new LitInstance(Matrix4x4.Identity, RaylibColor.From(albedo), RaylibColor.From(emission));

        Assert.Equal(RaylibColor.From(albedo), instance.albedo);
        Assert.Equal(RaylibColor.From(emission), instance.emission);
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void An_instance_places_points_and_turns_normals_as_the_mirrored_matrix_and_its_inverse_transpose_do(Matrix4x4 world)
    {
        var instance = new LitInstance(world, default, default);
        var mirrored = Matrix4x4.Transpose(RaylibSpace.Matrix(world)); // back to row-vector form
        // Invert returns false for a matrix that flattens space, so a row added to Placements must
        // not have a zero scale.
        Assert.True(Matrix4x4.Invert(mirrored, out var inverse));
        // Uneven scale needs the inverse transpose to keep normals upright. Scaled by (2, 0.5, 3),
        // the surface direction (1, -1, 0) becomes (2, -0.5, 0). The normal (1, 1, 0) taken
        // through the plain matrix gives (2, 0.5, 0), whose dot product with it is 3.75; through
        // the inverse transpose it gives (0.5, 2, 0), and the product is 0.
        var normalMatrix = Matrix4x4.Transpose(inverse);

        foreach (var p in new[] { Vector3.Zero, new Vector3(0.5f, -0.5f, 0.5f), new Vector3(-0.3f, 0.2f, 0.1f) })
        {
            AssertNear(Vector3.Transform(p, mirrored), instance.Place(p));
        }

        foreach (var n in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Normalize(new Vector3(1, -2, 0.5f)) })
        {
            // Scaling changes a normal's length, so the expected one is brought back to length 1.
            // TransformNormal leaves the translation out.
            AssertNear(Vector3.Normalize(Vector3.TransformNormal(n, normalMatrix)), instance.Turn(n));
        }
    }

    [Fact]
    public void Renderers_group_by_mesh_and_a_capsule_adds_its_body_and_its_ends()
    {
        var red = new Material("Red", new Color(1, 0, 0));
        var glowing = new Material("Glow", new Color(0.2f, 0.5f, 0.9f));
        glowing.SetColor(Material.EmissionColorProperty, new Color(0.2f, 0.1f, 0f));
        var glass = new Material("Glass", new Color(1, 1, 1, 0.5f), transparent: true);
        // Taller than wide, so it has a straight body between its two ends, as the see-through one
        // below does.
        var tall = Renderer(PrimitiveMesh.Capsule, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(1, 0, 2));
        var seeThrough = Renderer(PrimitiveMesh.Capsule, new Vector3(0.5f, 1.1f, 0.5f), new Vector3(-1, 0, 2));
        Renderer[] renderers =
        [
            Renderer(PrimitiveMesh.Box, Vector3.One, Vector3.Zero),
            Renderer(PrimitiveMesh.Sphere, Vector3.One, Vector3.UnitX),
            Renderer(PrimitiveMesh.Sphere, Vector3.One, Vector3.UnitY),
            Renderer(PrimitiveMesh.Cylinder, Vector3.One, Vector3.UnitZ),
            tall,
            Renderer(PrimitiveMesh.Capsule, new Vector3(1, 0.5f, 1), -Vector3.UnitX), // no taller than wide: ends only
            Renderer(PrimitiveMesh.Plane, new Vector3(40, 1, 40), Vector3.Zero),
            seeThrough,
        ];
        using var batches = new MeshBatches();
        foreach (var renderer in renderers)
        {
            // The materials are picked by reference: tall glows, seeThrough is transparent and the
            // others are plain red.
            batches.Add(renderer, renderer == tall ? glowing : renderer == seeThrough ? glass : red, MeshDetail.Full);
        }

        var counts = new Dictionary<int, int>();
        for (var slot = 0; slot < PrimitiveMeshes.SlotCount; slot++)
        {
            counts[slot] = batches[slot, MeshDetail.Full].count;
            // Counts cannot be negative, so a sum of 0 means that both coarser details are empty.
            Assert.Equal(0, batches[slot, MeshDetail.Reduced].count + batches[slot, MeshDetail.Least].count);
        }

        // Three capsules with two ends each make 6 hemispheres. Of their bodies, the tall one
        // takes the capsule body slot, the see-through one goes to the cylinders, and the short
        // one has none. The capsule's own slot stays empty because capsules are drawn from these
        // pieces.
        Assert.Equal(
            new Dictionary<int, int>
            {
                [(int)PrimitiveMesh.Box] = 1, [(int)PrimitiveMesh.Sphere] = 2, [(int)PrimitiveMesh.Capsule] = 0,
                [(int)PrimitiveMesh.Cylinder] = 2, // the cylinder and the see-through capsule's capped body
                [(int)PrimitiveMesh.Cone] = 0, [(int)PrimitiveMesh.Torus] = 0, [(int)PrimitiveMesh.Plane] = 1,
                [PrimitiveMeshes.HemisphereSlot] = 6, [PrimitiveMeshes.CapsuleBodySlot] = 1,
            },
            counts);

        // The tall capsule's body and ends are placed as its pieces are, all in its own colours.
        var toWorld = tall.transform.localToWorldMatrix;
        var body = batches[PrimitiveMeshes.CapsuleBodySlot, MeshDetail.Full].items[0];
        // The expected point is placed in the scene's space and then taken into raylib's by
        // RaylibSpace.Point; Place gives raylib's space directly.
        AssertNear(RaylibSpace.Point(Vector3.Transform(Vector3.UnitY / 2, MeshPlacement.CapsuleBody(tall.size, tall.offset, toWorld))), body.Place(Vector3.UnitY / 2));
        // The tall capsule is the first one added and its top end goes in before its bottom, so
        // index 1 is its bottom.
        var bottom = batches[PrimitiveMeshes.HemisphereSlot, MeshDetail.Full].items[1];
        AssertNear(RaylibSpace.Point(Vector3.Transform(Vector3.UnitY / 2, MeshPlacement.CapsuleEnd(tall.size, tall.offset, toWorld, top: false))), bottom.Place(Vector3.UnitY / 2));
        Assert.Equal(RaylibColor.From(glowing.color), body.albedo);
        Assert.Equal(RaylibColor.From(new Color(0.2f, 0.1f, 0f)), body.emission);
        // The plain cylinder was added before the see-through capsule, so index 0 is the red one.
        Assert.Equal(RaylibColor.From(red.color), batches[(int)PrimitiveMesh.Cylinder, MeshDetail.Full].items[0].albedo);

        // At a coarser detail a capsule's body and both its ends go together into that detail's batches.
        batches.Clear();
        batches.Add(tall, red, MeshDetail.Least);
        // The hemispheres at full detail numbered 6 before, so 0 here also shows that Clear
        // emptied them.
        Assert.Equal(0, batches[(int)PrimitiveMesh.Sphere, MeshDetail.Full].count + batches[PrimitiveMeshes.HemisphereSlot, MeshDetail.Full].count);
        Assert.Equal(1, batches[PrimitiveMeshes.CapsuleBodySlot, MeshDetail.Least].count);
        Assert.Equal(2, batches[PrimitiveMeshes.HemisphereSlot, MeshDetail.Least].count);
    }

    [Fact]
    public void An_instance_buffer_grows_past_its_first_size_keeps_its_order_and_sorts_by_key()
    {
        using var buffer = new InstanceBuffer<Vector4>();
        for (var i = 0; i < 100; i++)
        {
            // Sets all four components to i, so X alone tells which item this is.
            buffer.Add(new Vector4(i));
        }

        Assert.Equal(100, buffer.count);
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(i, buffer.items[i].X);
        }

        var keys = new float[100];
        for (var i = 0; i < 100; i++)
        {
            // One key per item at the same index. The keys fall as i rises, so an ascending sort
            // must turn the order round: item 99 has the lowest key, -99, and comes first.
            keys[i] = -i;
        }

        buffer.Sort(keys);
        Assert.Equal(99, buffer.items[0].X);
        Assert.Equal(0, buffer.items[99].X);

        buffer.Clear();
        buffer.Add(Vector4.One);
        // The list must end at the new count, with none of the 99 older items showing behind the
        // one just added.
        Assert.Equal([Vector4.One], buffer.items.ToArray());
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
        // At 10 m the view reaches 10 * tan 30° = 5.77 up and, at an aspect of 0.5, 2.89 across.
        // So x = 2.8 is in and 3.0 is out, y = 5.5 is in and 6 is out. The point at 3.0 lies only
        // about 0.11 from the side plane, so a radius of 0.5 brings it in.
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
        // The centre is about 0.30 outside the right side plane. Half the diagonal of a unit box
        // is 0.87 and reaches in; at size 0.2 it is 0.17 and does not; scaled by 3 it is 0.52 and
        // does again.
        var renderer = Renderer(PrimitiveMesh.Box, new Vector3(size), new Vector3(3.2f, 0, 10));
        renderer.transform.localScale = new Vector3(scale);

        Assert.Equal(seen, new ViewFrustum(view, 0.5f).MaySee(renderer));
    }

    /// <summary>
    /// Every object gets the same slight turn, so a placement that dropped the rotation would show
    /// in the comparisons.
    /// </summary>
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

    /// <summary>
    /// The two sides reach the same point through different float operations, so they are compared
    /// by distance and not for equality.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
