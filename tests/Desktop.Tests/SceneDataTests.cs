/*
 * Checks the steps between a world and its drawing that need no window. SceneContents gathers what
 * is to be drawn, MeshPlacement gives the matrices for a capsule's parts, BlendShapeDeformation
 * turns weights into a scale, and BlobShadows places the shadow under an object. The gather test
 * ticks a whole world first; the others work on single objects or plain numbers. Expected places
 * are worked out by hand and compared through AssertNear where rounding comes in.
 */
using System.Numerics;
using Stoneglove.Desktop.Rendering.Scene;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>What the renderer reads from a world, and where it puts things, without drawing.</summary>
[Collection("World")]
public class SceneDataTests : IClassFixture<QuietLogs>
{
    [Fact]
    public void The_walk_finds_what_is_active_and_enabled_and_the_first_light()
    {
        using var world = new World(new WorldOptions { seed = 1 });
        var root = new SceneObject("Root");
        var shown = new SceneObject("Shown", root).AddComponent<MeshRenderer>();
        // Disabled on an active object, while the next case is enabled under an inactive parent:
        // both must be left out.
        new SceneObject("Off", root).AddComponent<MeshRenderer>().enabled = false;
        var hidden = new SceneObject("Hidden", root);
        new SceneObject("Under hidden", hidden).AddComponent<MeshRenderer>();
        hidden.SetActive(false);
        var line = new SceneObject("Line", root).AddComponent<LineRenderer>();
        // Writing index 1 makes this a line of two points; Dot below sets only index 0.
        line.SetPosition(1, Vector3.One);
        new SceneObject("Dot", root).AddComponent<LineRenderer>().SetPosition(0, Vector3.One);
        var first = new SceneObject("Sun", root).AddComponent<Light>();
        new SceneObject("Second sun", root).AddComponent<Light>();
        var effect = new SceneObject("Sparks", root).AddComponent<ParticleEffect>();
        effect.bursts.Add(new ParticleBurst(0, 5));
        // With no steady rate, the burst is the effect's only source of particles.
        effect.rateOverTime = 0;
        new SceneObject("Idle", root).AddComponent<ParticleEffect>().playOnAwake = false;
        world.AddRoot(root);
        // The frame has to run before the gather, as the burst's particles come to life in it.
        world.Tick(1f / 60);

        var contents = new SceneContents();
        contents.Gather(world);

        Assert.Equal([shown], contents.renderers);
        Assert.Equal([line], contents.lines); // a single point is no line
        Assert.Equal([effect], contents.particles); // an effect with no live particles draws nothing
        // Both suns are active and enabled, so the order in the tree decides.
        Assert.Same(first, contents.light);
    }

    [Fact]
    public void A_capsule_keeps_round_ends_of_half_its_thinner_side_and_spans_its_height()
    {
        // The thinner side is 0.6, so the radius is 0.3. The centre is at height 1 and the capsule
        // 2 high, so it spans 0 to 2, and the round ends meet the body at 2 - 0.3 = 1.7.
        var size = new Vector3(0.6f, 2f, 0.8f);
        var offset = new Vector3(0, 1, 0);
        var toWorld = Matrix4x4.CreateTranslation(5, 0, 0);

        // The hemisphere mesh's pole is (0, 0.5, 0), its equator radius 0.5.
        var top = Vector3.Transform(new Vector3(0, 0.5f, 0), MeshPlacement.CapsuleEnd(size, offset, toWorld, top: true));
        // The same pole point comes out at the lowest point, so the bottom matrix also turns the
        // hemisphere over.
        var bottom = Vector3.Transform(new Vector3(0, 0.5f, 0), MeshPlacement.CapsuleEnd(size, offset, toWorld, top: false));
        var rim = Vector3.Transform(new Vector3(0.5f, 0, 0), MeshPlacement.CapsuleEnd(size, offset, toWorld, top: true));
        var bodyTop = Vector3.Transform(new Vector3(0, 0.5f, 0), MeshPlacement.CapsuleBody(size, offset, toWorld));

        Assert.Equal(0.3f, MeshPlacement.CapsuleRadius(size), 5);
        AssertNear(new Vector3(5, 2, 0), top);
        AssertNear(new Vector3(5, 0, 0), bottom);
        // The rim lies 0.3 out from the axis at x = 5, at the height where the body ends: the
        // parts join without a gap.
        AssertNear(new Vector3(5.3f, 1.7f, 0), rim);
        AssertNear(new Vector3(5, 1.7f, 0), bodyTop);
    }

    /// <summary>
    /// A full shape adds 0.4 across and 0.2 up. A weight of 50 gives 1 + 0.4 * 0.5 = 1.2 and 1 +
    /// 0.2 * 0.5 = 1.1; 70 + 70 is capped at 100; no shapes leave the scale at 1.
    /// </summary>
    [Theory]
    [InlineData(new float[0], 1f, 1f)]
    [InlineData(new[] { 50f }, 1.2f, 1.1f)]
    [InlineData(new[] { 100f }, 1.4f, 1.2f)]
    [InlineData(new[] { 70f, 70f }, 1.4f, 1.2f)] // weights add up to one full shape at most
    public void Blend_shapes_swell_the_mesh_by_their_total_weight(float[] weights, float across, float up)
    {
        var renderer = new SceneObject("Bag").AddComponent<SkinnedMeshRenderer>();
        for (var i = 0; i < weights.Length; i++)
        {
            renderer.SetBlendShapeWeight(renderer.AddBlendShape($"shape {i}"), weights[i]);
        }

        var scale = BlendShapeDeformation.ScaleOf(renderer);

        AssertNear(new Vector3(across, up, across), scale);
    }

    /// <summary>
    /// The box is 1 high, so y = 0.5 puts its underside on the ground and y = 3 puts it 2.5 above.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveMesh.Box, true, 0.5f, true, 0.4f)] // resting on the ground: darkest
    [InlineData(PrimitiveMesh.Box, true, 3f, true, 0.2f)] // 2.5 m up: half as dark
    [InlineData(PrimitiveMesh.Box, true, 40f, true, 0.1f)] // far up: never paler than a quarter
    [InlineData(PrimitiveMesh.Box, false, 0.5f, false, 0f)]
    [InlineData(PrimitiveMesh.Plane, true, 0.5f, false, 0f)]
    [InlineData(PrimitiveMesh.Box, true, -2f, false, 0f)] // under the ground
    public void A_blob_shadow_lies_on_the_ground_under_its_object_paler_the_higher_it_is(PrimitiveMesh mesh, bool casts, float y, bool shown, float opacity)
    {
        var obj = new SceneObject("Thing");
        obj.transform.position = new Vector3(2, y, 3);
        obj.transform.localScale = new Vector3(2, 1, 1);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.castShadows = casts;

        Assert.Equal(shown, BlobShadows.TryPlace(renderer, out var centre, out var width, out var alpha));
        // Checked for refused shadows too: their opacity comes out as 0.
        Assert.Equal(opacity, alpha, 4);
        if (shown)
        {
            Assert.Equal(new Vector2(2, 3), new Vector2(centre.X, centre.Z));
            // Slightly above the ground, so the shadow does not lie in the same plane as the
            // floor.
            Assert.True(centre.Y is > 0 and < 0.05f);
            // The sides are 2 and 1, and the wider one is enlarged by a fifth: 2 * 1.2 = 2.4.
            Assert.Equal(2.4f, width, 4); // the wider side, and a little more
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
