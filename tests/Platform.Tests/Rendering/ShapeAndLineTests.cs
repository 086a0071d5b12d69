/*
 * Checks two renderers whose shape is set by numbers: blend shape weights on a skinned mesh, and
 * the points, widths and colours of a line. The tests write values through the public setters and
 * read them back, which exposes clamping, interpolation and the change between local and world
 * space. Failed lookups and copies of a renderer are covered too.
 */
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Rendering;

[Collection("World")]
public sealed class ShapeAndLineTests : IDisposable
{
    private readonly World _world = TestWorld.Create();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void Blend_shape_weights_are_reached_by_index_or_name_and_clamped()
    {
        var bag = _world.CreateObject("Bag").AddComponent<SkinnedMeshRenderer>();
        var full = bag.AddBlendShape("Full");
        var squash = bag.AddBlendShape("Squash");

        // Weights are held between 0 and 100, so 140 is stored as 100 and -5 as 0, without an
        // exception.
        bag.SetBlendShapeWeight(full, 140f);
        bag.SetBlendShapeWeight("Squash", -5f);

        Assert.Equal(100f, bag.GetBlendShapeWeight("Full"));
        Assert.Equal(0f, bag.GetBlendShapeWeight(squash));
        Assert.Equal(1, bag.GetBlendShapeIndex("Squash"));
        // Asking for the index of an unknown name returns -1, whereas setting a weight by that
        // name throws.
        Assert.Equal(-1, bag.GetBlendShapeIndex("Missing"));
        // Two shapes take indices 0 and 1, so 2 is the first invalid one.
        Assert.Throws<ArgumentOutOfRangeException>(() => bag.SetBlendShapeWeight(2, 10f));
        Assert.Throws<ArgumentException>(() => bag.SetBlendShapeWeight("Missing", 10f));
        Assert.Throws<ArgumentException>(() => bag.AddBlendShape("Full"));
    }

    [Fact]
    public void A_copy_keeps_its_blend_shapes_and_weights_apart_from_the_original()
    {
        var bag = _world.CreateObject("Bag").AddComponent<SkinnedMeshRenderer>();
        bag.SetBlendShapeWeight(bag.AddBlendShape("Full"), 100f);

        var copy = _world.Instantiate(bag);
        // Written after copying, so a weight list shared with the original would show 30 on both.
        copy.SetBlendShapeWeight("Full", 30f);

        Assert.Equal(100f, bag.GetBlendShapeWeight(0));
        Assert.Equal(30f, copy.GetBlendShapeWeight(0));
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_object_and_world_points_do_not()
    {
        var beam = _world.CreateObject("Beam");
        beam.transform.position = new Vector3(1f, 2f, 3f);
        var line = beam.AddComponent<LineRenderer>();
        // Index 1 is valid straight away because a new line already has two points; point 0 keeps
        // its zero default.
        line.SetPosition(1, new Vector3(0f, 0f, 10f));

        Assert.Equal(2, line.positionCount);
        // World space is the default, so the object's position of (1, 2, 3) is not added.
        Assert.Equal(Vector3.Zero, line.GetWorldPosition(0));
        Assert.Equal(new Vector3(0f, 0f, 10f), line.GetWorldPosition(1));

        line.useWorldSpace = false;
        // Switching the flag reinterprets the stored point and does not convert it: (0, 0, 10) +
        // (1, 2, 3).
        Assert.Equal(new Vector3(1f, 2f, 13f), line.GetWorldPosition(1));
    }

    [Fact]
    public void Width_and_colour_run_from_start_to_end()
    {
        var line = _world.CreateObject("Beam").AddComponent<LineRenderer>();
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
        line.startColor = Color.red;
        line.endColor = Color.blue;

        Assert.Equal(0.4f, line.WidthAt(0.5f), 5);
        // Positions past the end are clamped; extrapolating to 3 would give 0.2 + 0.4 × 3 = 1.4.
        Assert.Equal(0.6f, line.WidthAt(3f), 5);
        Assert.Equal(new Color(0.5f, 0f, 0.5f), line.ColorAt(0.5f));
    }
}
