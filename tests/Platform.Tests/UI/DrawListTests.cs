/*
 * Checks which graphics a world's draw list holds, in what order and with what rectangles, and
 * that rebuilding it while pointers are routed allocates nothing after a warm-up. Each test builds
 * its own UIScene and reads the list through the world's ui. The "World" collection keeps xUnit
 * from running this class in parallel with the others that carry that name.
 */
using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class DrawListTests
{
    [Fact]
    public void Graphics_are_listed_back_to_front_by_canvas_order_then_hierarchy_order()
    {
        using var scene = new UIScene();
        var top = scene.world.CreateObject("Top").AddComponent<Canvas>();
        // Popup is created before the panel's graphics yet is expected fourth, because its canvas
        // sorts at 1, above the scene canvas with its default order.
        top.sortingOrder = 1;
        UIScene.Box("Popup", top.sceneObject, 0, 0, 10, 10).AddComponent<Image>();

        var panel = UIScene.Box("Panel", scene.canvas.sceneObject, 0, 0, 500, 500);
        panel.AddComponent<Image>();
        UIScene.Box("Icon", panel, 10, 10, 50, 50).AddComponent<Image>();
        var hidden = UIScene.Box("Hidden", panel, 0, 0, 50, 50);
        hidden.AddComponent<Image>();
        // An inactive object and, below, a disabled component are two separate ways out of the
        // list; neither name is expected.
        hidden.SetActive(false);
        new SceneObject("Title", panel).AddComponent<Text>().enabled = false;
        UIScene.Box("Footer", scene.canvas.sceneObject, 0, 600, 500, 100).AddComponent<Text>();
        var nested = new SceneObject("Nested", panel).AddComponent<Canvas>();
        // Nested hangs under Panel, but its own order of 2 lifts Tooltip past Footer and past
        // Popup at 1.
        nested.sortingOrder = 2;
        UIScene.Box("Tooltip", nested.sceneObject, 0, 0, 10, 10).AddComponent<Image>();

        var names = new List<string>();
        foreach (var item in scene.world.ui.drawList.Rebuild())
        {
            names.Add(item.graphic.name);
        }

        Assert.Equal(["Panel", "Icon", "Footer", "Popup", "Tooltip"], names);
        Assert.Equal(new Rect(10, 10, 50, 50), scene.world.ui.drawList.items[1].rect);
    }

    [Fact]
    public void Rebuilding_the_draw_list_and_routing_pointer_frames_do_not_allocate_once_warm()
    {
        using var scene = new UIScene();
        var clicks = 0;
        for (var i = 0; i < 50; i++)
        {
            // Row i covers y from i * 40 to i * 40 + 40, so the click at y 500 lands in row 12
            // (480 to 520) and the rows end at y 2000.
            var row = scene.AddWidget<Button>("Row" + i, 0, i * 40, 1000, 40);
            new SceneObject("Label", row.sceneObject).AddComponent<Text>();
            row.onClick.AddListener(() => clicks++);
        }

        var gesture = new PanGesture();
        var moves = 0;
        gesture.stateUpdated += _ => moves++;
        scene.input.AddGesture(gesture);
        // Pointer 2 goes down clear of the rows, right of x 1000 and below y 2000, so the gesture
        // gets it. It is never released, which keeps the pan running through all frames.
        scene.Press(new Vector2(1100, 2500), pointer: 2);
        void Frame(int i)
        {
            scene.input.QueuePointerDown(1, new Vector2(500, 500));
            scene.input.QueuePointerUp(1, new Vector2(500, 500));
            // X alternates between 1110 and 1120, so each frame holds a real move and gives one
            // gesture update.
            scene.input.QueuePointerMove(2, new Vector2(1110 + (i % 2 * 10), 2500));
            scene.world.Tick(UIScene.Frame);
            scene.world.ui.drawList.Rebuild();
        }

        for (var i = 0; i < 30; i++)
        {
            Frame(i);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Frame(i);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(100, scene.world.ui.drawList.items.Length);
        // One click and one move per frame over 30 warm-up and 100 measured frames make 130.
        Assert.Equal(130, clicks);
        Assert.Equal(130, moves);
    }
}
