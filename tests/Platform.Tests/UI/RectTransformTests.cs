using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class RectTransformTests
{
    // Parent rectangle for every case: x 100, y 200, 400 wide, 800 high.
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // Fixed size, centred anchors and pivot: centred in the parent.
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new Rect(250, 575, 100, 50) },
        // Top-left anchor and pivot, moved right and down.
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(100, 50), new Rect(110, 220, 100, 50) },
        // Bottom-right anchor and pivot, moved back up-left: the corner sits inside the parent's corner.
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(100, 50), new Rect(390, 930, 100, 50) },
        // Stretched to fill, inset 20 on every side.
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-40, -40), new Rect(120, 220, 360, 760) },
        // Stretched across, fixed height along the top edge.
        { new(0, 0), new(1, 0), new(0.5f, 0), Vector2.Zero, new(0, 60), new Rect(100, 200, 400, 60) },
        // Right half of the parent, pivot at the left edge, pushed right by 5.
        { new(0.5f, 0), new(1, 1), new(0, 0.5f), new(5, 0), Vector2.Zero, new Rect(305, 200, 200, 800) },
        // Pivot at the right edge of a top-left anchored box: the box extends leftwards from the anchor.
        { Vector2.Zero, Vector2.Zero, new(1, 0), Vector2.Zero, new(100, 50), new Rect(0, 200, 100, 50) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_resolve_inside_the_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var scene = new UIScene();
        var parent = UIScene.Box("Parent", scene.canvas.sceneObject, 100, 200, 400, 800);
        var child = new SceneObject("Child", parent).AddComponent<RectTransform>();
        child.Place(anchorMin, anchorMax, pivot, position, size);

        Assert.Equal(expected, child.rect);
    }

    [Fact]
    public void A_canvas_spans_the_reference_space_and_objects_without_a_rectangle_fill_their_parent()
    {
        using var scene = new UIScene();
        var own = scene.canvas.sceneObject.AddComponent<RectTransform>();
        own.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new(50, 50), new(10, 10));
        var panel = UIScene.Box("Panel", scene.canvas.sceneObject, 0, 0, 600, 300);
        var group = new SceneObject("Group", panel);
        var filler = new SceneObject("Filler", group).AddComponent<RectTransform>();
        filler.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);

        Assert.Equal(new Rect(0, 0, 1248, 2688), own.rect);
        Assert.Equal(new Rect(0, 0, 600, 300), RectTransform.RectOf(group));
        Assert.Equal(new Rect(0, 0, 600, 300), filler.rect);
    }

    [Fact]
    public void A_cached_rectangle_follows_changes_of_its_parent_and_a_new_parent()
    {
        using var scene = new UIScene();
        var first = UIScene.Box("First", scene.canvas.sceneObject, 0, 0, 200, 200);
        var second = UIScene.Box("Second", scene.canvas.sceneObject, 500, 500, 400, 400);
        var child = new SceneObject("Child", first).AddComponent<RectTransform>();
        child.Place(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Assert.Equal(new Rect(0, 0, 200, 200), child.rect);

        first.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(30, 40);
        Assert.Equal(new Rect(30, 40, 200, 200), child.rect);

        child.sceneObject.SetParent(second, false);
        Assert.Equal(new Rect(500, 500, 400, 400), child.rect);
    }
}
