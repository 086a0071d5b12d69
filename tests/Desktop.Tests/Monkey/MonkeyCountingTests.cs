/*
 * Tests the monkey's counters with hand-made input and no monkey playing. LiveObjects and
 * ButtonTargets read a World built from scene objects, ErrorCount receives log lines as a sink,
 * and ScreenTally is told the screen of each frame. The timing of the world matters to the counts:
 * a destroyed object is counted until the next Tick, whereas a panel switched off loses its
 * buttons at once.
 */
using System.Numerics;
using Stoneglove.Desktop.Monkey;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>What the monkey counts on a world: live objects, the buttons it may tap, the errors logged.</summary>
[Collection("World")]
public class MonkeyCountingTests : IClassFixture<QuietLogs>
{
    private const float Step = 1f / 60;

    [Fact]
    public void Live_objects_are_every_object_under_the_scene_and_kept_roots_inactive_ones_too_until_torn_down()
    {
        using var world = new World(new WorldOptions { seed = 1 });
        var level = new SceneObject("Level");
        var enemy = new SceneObject("Enemy", level);
        _ = new SceneObject("Sword", enemy);
        new SceneObject("Hidden", level).SetActive(false);
        world.AddRoot(level);
        var services = world.CreateObject("Services");
        _ = new SceneObject("Sound", services);
        world.KeepAcrossScenes(services);
        // Never added to the world, so it must not be counted. The six are Level, Enemy, Sword,
        // Hidden, Services and Sound.
        _ = new SceneObject("Template");
        world.Tick(Step);

        Assert.Equal(6, LiveObjects.Count(world));

        world.Destroy(enemy);
        // Destroy alone changes nothing yet; the Tick after it removes Enemy together with its
        // child Sword, leaving 4.
        Assert.Equal(6, LiveObjects.Count(world));
        world.Tick(Step);
        Assert.Equal(4, LiveObjects.Count(world));
    }

    [Fact]
    public void Only_shown_interactable_buttons_on_an_enabled_canvas_are_targets()
    {
        using var world = new World(new WorldOptions { seed = 1 });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var shown = Button(canvas, new Rect(100, 200, 300, 100));
        // This button and the next are shut out for different reasons: one can't be used, the
        // other is inactive.
        Button(canvas, new Rect(0, 0, 50, 50)).interactable = false;
        Button(canvas, new Rect(0, 500, 50, 50)).sceneObject.SetActive(false);
        var panel = new SceneObject("Panel", canvas);
        var nested = Button(panel, new Rect(600, 900, 200, 80));
        var offCanvas = new SceneObject("OffCanvas");
        offCanvas.AddComponent<Canvas>().enabled = false;
        Button(offCanvas, new Rect(10, 10, 10, 10));
        world.AddRoot(canvas);
        world.AddRoot(offCanvas);
        world.Tick(Step);
        var targets = new ButtonTargets();

        Assert.Equal([shown.rect, nested.rect], targets.Collect(world.ui));
        // Pins the actual numbers, as the check above compares rects with themselves and would
        // pass if the layout were wrong.
        Assert.Equal(new Rect(100, 200, 300, 100), shown.rect);

        // The nested button itself stays active; it drops out because its parent is off.
        panel.SetActive(false);
        Assert.Equal([shown.rect], targets.Collect(world.ui));
    }

    [Fact]
    public void Error_lines_are_counted_and_warnings_and_information_are_not()
    {
        var errors = new ErrorCount();
        Log.AddSink(errors);
        try
        {
            Log.Info("starting");
            Log.Warning("slow frame");
            Log.Error("broken");
            // Written through the general call, so the count must go by the level and not by the
            // method used.
            Log.Write(LogLevel.Error, "Engine", "Enemy.Update on 'Soldier' failed");
        }
        finally
        {
            // Removed even when a log call throws, because the sink is registered with the shared
            // Log and would go on counting after this test.
            Log.RemoveSink(errors);
        }

        Log.Error("after the run");
        Assert.Equal(2, errors.count);
    }

    /// <summary>
    /// Home is entered at frames 2, 5 and 8 and shown for 4 frames in all, hence "home 3 (4)". The
    /// run starts again at 1 with each change of screen. None has a run too but no place in the
    /// text.
    /// </summary>
    [Fact]
    public void The_screen_tally_counts_entries_frames_and_the_run_on_the_current_screen()
    {
        var tally = new ScreenTally();
        MonkeyScreen[] frames = [MonkeyScreen.None, MonkeyScreen.Home, MonkeyScreen.Home, MonkeyScreen.Skins, MonkeyScreen.Home, MonkeyScreen.Playing, MonkeyScreen.Playing, MonkeyScreen.Home];
        var runs = new List<int>();
        foreach (var screen in frames)
        {
            tally.Observe(screen);
            runs.Add(tally.framesOnCurrent);
        }

        Assert.Equal([1, 1, 2, 1, 1, 1, 2, 1], runs);
        Assert.Equal(MonkeyScreen.Home, tally.current);
        Assert.Equal("home 3 (4), upgrades 0 (0), skins 1 (1), playing 1 (2), lose 0 (0), win 0 (0), chests 0 (0)", tally.ToString());
    }

    /// <summary>
    /// With the three zero vectors the button's rect comes out as the one passed in, which lets
    /// tests state targets in plain numbers.
    /// </summary>
    private static Button Button(SceneObject parent, Rect rect)
    {
        var obj = new SceneObject("Button", parent);
        obj.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(rect.x, rect.y), new Vector2(rect.width, rect.height));
        obj.AddComponent<Image>();
        return obj.AddComponent<Button>();
    }
}
