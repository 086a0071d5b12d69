/*
 * Pins down who owns a material: renderers can share one instance, and reading material or
 * materials gives a renderer copies of its own to tint. The tests write through those copies, then
 * read currentMaterials, sharedMaterial and the source material to see where the change landed.
 * The same rule is followed through replaced shared materials, instantiated objects and pooled
 * objects that are spawned, tinted and released in turn. Separate cases cover the named colours of
 * a material and the arithmetic of colours.
 */
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Rendering;

[Collection("World")]
public sealed class MaterialTests : IDisposable
{
    private readonly World _world = TestWorld.Create();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Assigns through sharedMaterial, so two renderers given the same argument hold the same
    /// instance until one of them asks for its own.
    /// </summary>
    private MeshRenderer Renderer(string name, Material shared)
    {
        var renderer = _world.CreateObject(name).AddComponent<MeshRenderer>();
        renderer.sharedMaterial = shared;
        return renderer;
    }

    [Fact]
    public void Tinting_one_renderer_leaves_the_shared_material_and_the_other_renderer_untouched()
    {
        var stone = new Material("Stone", Color.gray);
        var first = Renderer("First", stone);
        var second = Renderer("Second", stone);

        // Reading material is what makes the private copy; the colour is then written to that copy
        // and not to stone.
        first.material.color = Color.red;

        Assert.Equal(Color.gray, stone.color);
        Assert.Same(stone, first.sharedMaterial);
        // The second renderer has not read material yet, so it still draws with stone itself.
        Assert.Same(stone, second.currentMaterials[0]);
        Assert.Equal(Color.red, first.currentMaterials[0].color);
        // Repeated reads must return one instance, or a tint would be lost on a copy that is
        // thrown away.
        Assert.Same(first.material, first.material);

        // A copy starts with the shared look, so changing emission leaves its base colour gray.
        second.material.SetColor(Material.EmissionColorProperty, Color.green);
        Assert.Equal(Color.gray, second.material.color);
        Assert.Equal(Color.black, first.material.GetColor(Material.EmissionColorProperty));
        Assert.Equal(Color.black, stone.GetColor(Material.EmissionColorProperty));
    }

    [Fact]
    public void Every_slot_gets_its_own_copy_and_new_shared_materials_drop_the_copies()
    {
        var body = new Material("Body", Color.white);
        var eyes = new Material("Eyes", Color.black, transparent: true);
        var renderer = _world.CreateObject("Ghost").AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [body, eyes];

        renderer.materials[1].color = Color.yellow;

        Assert.Equal(Color.black, eyes.color);
        Assert.True(renderer.materials[1].transparent);
        // Slot 0 was never written to, yet reading materials copied it along with slot 1.
        Assert.NotSame(body, renderer.materials[0]);

        var plain = new Material("Plain", Color.blue);
        // The single setter replaces slot 0 only. Slot 1 falls back to eyes itself, because the
        // yellow copy is dropped with the rest.
        renderer.sharedMaterial = plain;
        Assert.Same(plain, renderer.currentMaterials[0]);
        Assert.Same(eyes, renderer.currentMaterials[1]);
    }

    [Fact]
    public void A_copy_of_a_tinted_object_starts_tinted_in_a_material_of_its_own()
    {
        var stone = new Material("Stone", Color.gray);
        var original = Renderer("Enemy", stone);
        original.material.color = Color.red;

        var copy = _world.Instantiate(original);

        Assert.Equal(Color.red, copy.currentMaterials[0].color);
        Assert.Same(stone, copy.sharedMaterial);
        // Independence is tested both ways: the original turns green while the copy stays red,
        // then the copy turns blue while the original stays red.
        original.material.color = Color.green;
        Assert.Equal(Color.red, copy.currentMaterials[0].color);
        original.material.color = Color.red;
        copy.material.color = Color.blue;
        Assert.Equal(Color.red, original.material.color);
        Assert.Equal(Color.gray, stone.color);
    }

    [Fact]
    public void A_material_names_its_colours_and_clones_them_independently()
    {
        var material = new Material("Cap", Color.red);

        Assert.True(material.HasColor(Material.ColorProperty));
        Assert.False(material.HasColor("_RimColor"));
        // An unset name reads as clear. The later HasColor check on the same material shows that
        // neither this read nor the clone's write adds the name.
        Assert.Equal(Color.clear, material.GetColor("_RimColor"));

        var clone = material.Clone();
        clone.SetColor("_RimColor", Color.cyan);
        clone.color = Color.green;

        Assert.Equal(Color.red, material.color);
        Assert.False(material.HasColor("_RimColor"));
        Assert.Equal(Color.cyan, clone.GetColor("_RimColor"));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(2f, 1f)]
    public void Lerp_clamps_its_blend_and_the_unclamped_one_overshoots(float t, float clampedRed)
    {
        var from = new Color(0f, 1f, 0f, 0f);
        var to = new Color(1f, 1f, 0f, 1f);

        // Red and alpha both run from 0 to 1, so each equals the clamped blend, while green is 1
        // at both ends. A t of 2 gives 1 here but 2 from the unclamped version.
        Assert.Equal(new Color(clampedRed, 1f, 0f, clampedRed), Color.Lerp(from, to, t));
        Assert.Equal(t, Color.LerpUnclamped(from, to, t).r, 5);
    }

    [Fact]
    public void Scaling_a_colour_scales_its_alpha_too()
    {
        // The three-argument constructor leaves alpha at 1, so halving gives 0.5; WithAlpha
        // replaces alpha and keeps the other channels.
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), new Color(1f, 0.5f, 0f) * 0.5f);
        Assert.Equal(new Color(1f, 1f, 1f, 0.2f), Color.white.WithAlpha(0.2f));
    }

    /// <summary>
    /// A pooled shard tinted on every use, its template's look shared or already its own: each use
    /// starts from the template's look, the template is never touched, and from the second use on
    /// the tint writes into the copies kept from the first.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pooled_copy_tinted_on_each_use_starts_each_from_the_template_on_the_copies_it_keeps(bool templateOwnsItsLook)
    {
        var stone = new Material("Stone", Color.gray);
        var template = new SceneObject("Shard");
        var look = template.AddComponent<MeshRenderer>();
        // Both slots hold the same instance, so the later NotSame check proves that copies are
        // made per slot and not per distinct material.
        look.sharedMaterials = [stone, stone];
        if (templateOwnsItsLook)
        {
            // Gives the template its own slot 0 in blue; slot 1 stays gray, so the expectations
            // below hold in both cases.
            look.material.color = Color.blue;
        }

        var expected = look.currentMaterials[0].color;
        Material? kept = null;
        for (var use = 0; use < 3; use++)
        {
            var copy = _world.pool.Spawn(template);
            var renderer = copy.GetComponent<MeshRenderer>()!;
            // Checked before tinting: from the second use on, the red and green of the previous
            // use must already be gone.
            Assert.Equal(expected, renderer.currentMaterials[0].color);
            Assert.Equal(Color.gray, renderer.currentMaterials[1].color);

            // The counter covers the current thread only and brackets just the materials read. The
            // first use may allocate its copies; later ones must cost 0 bytes.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var materials = renderer.materials;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            materials[0].color = Color.red;
            materials[1].SetColor(Material.EmissionColorProperty, Color.green);

            Assert.NotSame(look.currentMaterials[0], materials[0]);
            Assert.NotSame(materials[0], materials[1]);
            if (use > 0)
            {
                // The same instance comes back although its colour was reset, so the look is
                // restored by writing into the kept copy.
                Assert.Same(kept, materials[0]);
                Assert.Equal(0, bytes);
            }

            kept = materials[0];
            // Released and ticked before the next spawn, so that the pool has an instance to hand
            // out again.
            _world.pool.Release(copy);
            _world.Tick(TestWorld.Frame);
        }

        Assert.Equal(expected, look.currentMaterials[0].color);
        Assert.Equal(Color.gray, stone.color);
        Assert.Equal(Color.black, stone.GetColor(Material.EmissionColorProperty));
    }
}
