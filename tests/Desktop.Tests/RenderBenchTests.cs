/*
 * Drives RenderBench with a real world but no drawing, to check which frames it counts and what it
 * reports. Frame stands in for the window loop: it opens a bench frame, ticks the world, closes
 * the four parts in order and ends the frame. Report gives the text the tests search, and can be
 * taken before the bench is done. In the game tests the bench itself brings the world from the
 * home screen into play, so frames are run until the state is Playing before anything is measured.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stoneglove.Desktop.Fixtures;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Platform.Persistence;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// The render bench's frame count, without a window: in the game it times frames of play only,
/// while the scripted player casts; a developer scene is timed from its first frame.
/// </summary>
[Collection("World")]
public sealed class RenderBenchTests : IClassFixture<QuietLogs>
{
    [Fact]
    public void In_the_game_only_frames_of_play_are_timed_and_the_bot_casts_during_them()
    {
        using var world = new World(new WorldOptions { seed = 1, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        // Made before the first tick, so the bench sees the frames before play too.
        var bench = RenderBench.OfPlay(world);

        var homeFrames = 0;
        while (OXBehaviour.GAME.state != States.Playing)
        {
            Frame(world, bench);
            homeFrames++;
            // Ten seconds of game time at 60 frames a second; the limit stops a start that fails
            // from looping for ever.
            Assert.True(homeFrames < 600, "play never began");
        }

        var output = Report(bench);
        // The frame in which play began is not counted either: the loop ends right after it and
        // the count is still 0.
        Assert.Contains("frames: 0", output);

        var playFrames = 0;
        while (!bench.isDone)
        {
            Frame(world, bench);
            playFrames++;
        }

        output = Report(bench);
        // From here each frame run is one frame timed, with none skipped up to the end.
        Assert.Equal(RenderBench.FrameCount, playFrames);
        Assert.Contains($"frames: {RenderBench.FrameCount}", output);
        Assert.Contains($"level: {RenderBench.Level}", output);
        Assert.True(Number(output, "punch_and_laser_casts") >= 1, output);
        // The level is still the bench's own at the end, so the figures come from one level.
        Assert.Equal(RenderBench.Level, OXBehaviour.DATAMANAGER.GetLevel());
    }

    [Fact]
    public void A_named_level_template_is_timed_at_the_level_it_is_met()
    {
        using var world = new World(new WorldOptions { seed = 1, preferences = new MemoryPreferenceStore() });
        GameScene.Build(world, withTutorial: false);
        var bench = RenderBench.OfPlay(world, "Map12");

        for (var frames = 0; OXBehaviour.GAME.state != States.Playing; frames++)
        {
            Frame(world, bench);
            Assert.True(frames < 600, "play never began");
        }

        // A few timed frames are enough here: the report names the level and map before the bench
        // is done.
        for (var i = 0; i < 10; i++)
        {
            Frame(world, bench);
        }

        var output = Report(bench);
        // The level follows from the template asked for: Map12 is met at level 13, and the bench
        // goes there instead of RenderBench.Level.
        Assert.Contains("level: 13", output);
        Assert.Contains("map: Map12", output);
        Assert.Equal("Map12", OXBehaviour.GAME.map!.name);
    }

    [Fact]
    public void A_developer_scene_is_timed_from_its_first_frame()
    {
        using var world = new World(new WorldOptions { seed = 1 });
        world.LoadScene(FixtureScenes.Build(FixtureKind.Basic));
        var bench = RenderBench.OfScene();

        for (var i = 0; i < RenderBench.FrameCount; i++)
        {
            // Checked before each frame and again after the last, so ending one frame early or
            // late fails.
            Assert.False(bench.isDone);
            Frame(world, bench);
        }

        Assert.True(bench.isDone);
        var output = Report(bench);
        Assert.Contains($"frames: {RenderBench.FrameCount}", output);
        // A developer scene has no game level, so the report leaves that line out.
        Assert.DoesNotContain("level:", output);
    }

    /// <summary>A window frame as the loop runs it, with nothing drawn.</summary>
    private static void Frame(World world, RenderBench bench)
    {
        // The order matters: the tick runs between BeginFrame and the end of the Tick part, so its
        // time falls there. The other parts are closed at once, with no work in them.
        bench.BeginFrame();
        world.Tick(1f / 60);
        bench.EndPart(FramePart.Tick);
        bench.EndPart(FramePart.Scene);
        bench.EndPart(FramePart.Ui);
        bench.EndPart(FramePart.Swap);
        bench.EndFrame();
    }

    private static string Report(RenderBench bench)
    {
        // The invariant culture writes a decimal point, which Number's pattern and parsing expect.
        using var output = new StringWriter(CultureInfo.InvariantCulture);
        bench.Report(output);
        return output.ToString();
    }

    /// <summary>
    /// Takes the figure from the line that starts with the name; a missing line shows up as a
    /// FormatException from the parse.
    /// </summary>
    private static double Number(string output, string name) =>
        double.Parse(Regex.Match(output, $@"^{name}: ([0-9.]+)\s*$", RegexOptions.Multiline).Groups[1].Value, CultureInfo.InvariantCulture);
}
