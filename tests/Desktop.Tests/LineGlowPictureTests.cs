using System.Numerics;
using Stoneglove.Desktop.Fixtures;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The basic fixture's cyan line drawn by the built game: white-hot along its middle, and glowing past its edges over the grey ground.</summary>
[Collection("World")]
public class LineGlowPictureTests : IClassFixture<QuietLogs>
{
    private const int Width = 540;
    private const int Height = 1170;

    /// <summary>A low corner of the fixture's zigzag, with open ground under it.</summary>
    private static readonly Vector3 Corner = new(-0.4f, 0.15f, -1.2f);

    /// <summary>The line's width at that corner, a third of the way from its start (0.08 m) to its end (0.04 m).</summary>
    private const float WidthThere = 0.08f - (0.04f / 3);

    [VirtualDisplayFact]
    public void The_line_is_white_hot_along_its_middle_and_glows_past_its_edges()
    {
        using var folder = new TempFolder();
        var shot = folder.File("fixture.png");
        var run = GameProcess.RunOnVirtualDisplay("--fixture", "basic", "--seed", "1", "--screenshot", shot, "--frames", "4", "--data-dir", folder.path);
        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);

        using var world = new World(new WorldOptions { seed = 1, screenWidth = Width, screenHeight = Height });
        world.LoadScene(FixtureScenes.Build(FixtureKind.Basic));
        world.Tick(1f / 60);
        var camera = Camera.MainOf(world)!;
        (byte R, byte G, byte B) At(float below)
        {
            var v = camera.WorldToViewportPoint(Corner - new Vector3(0f, below * WidthThere, 0f));
            return image[(int)(v.X * Width), (int)((1 - v.Y) * Height)];
        }

        var middle = At(0f);
        var glow = At(0.9f);
        var ground = At(3f);

        // The middle has red in it that the cyan line's own colour lacks; the glow only adds green and blue to the ground.
        Assert.True(middle.R > 90 && middle.G > 200 && middle.B > 200, $"middle {middle}");
        Assert.True(glow.G > ground.G + 25 && glow.B > ground.B + 25 && Math.Abs(glow.R - ground.R) < 15, $"glow {glow}, ground {ground}");
    }
}
