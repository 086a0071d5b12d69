/*
 * Starts the built game with --bench-render on a virtual display and checks that the printed
 * figures agree with one another. GameProcess supplies the output and Number picks single values
 * from it by name.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The render bench run by the built game in a window on a virtual display.</summary>
[Collection("Game process")]
public class RenderBenchRunTests
{
    [VirtualDisplayFact]
    public void The_bench_prints_the_rate_of_a_level_in_play_and_a_split_of_the_frame_that_adds_up_to_it()
    {
        using var folder = new TempFolder();

        var run = GameProcess.RunOnVirtualDisplay("--bench-render", "--windowed", "540x1170", "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains($"frames: {RenderBench.FrameCount}", run.stdout);
        Assert.Contains($"level: {RenderBench.Level}", run.stdout);
        var fps = Number(run.stdout, "mean_fps");
        // The 99th percentile frame may not be shorter than the mean frame, which is 1000 / fps
        // milliseconds.
        Assert.True(fps > 0 && Number(run.stdout, "p99_frame_ms") >= 1000 / fps, run.stdout);
        var parts = Number(run.stdout, "tick_ms") + Number(run.stdout, "scene_ms") + Number(run.stdout, "ui_ms") + Number(run.stdout, "swap_ms");
        // The four parts may fall 5% short of the mean frame or exceed it by 2%: at 60 fps, a sum
        // from about 15.8 to 17.0 ms.
        Assert.InRange(parts, 1000 / fps * 0.95, 1000 / fps * 1.02);
    }

    private static double Number(string output, string name)
    {
        // The name is anchored to the line start, so a longer name ending the same way is not
        // taken; \s* lets a carriage return through.
        var match = Regex.Match(output, $@"^{name}: ([0-9.]+)\s*$", RegexOptions.Multiline);
        Assert.True(match.Success, $"no {name} line in:\n{output}");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }
}
