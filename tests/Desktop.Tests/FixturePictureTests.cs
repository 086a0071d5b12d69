using System.Numerics;
using Stoneglove.Desktop.Fixtures;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>
/// The basic fixture drawn by the built game on a virtual display, checked pixel by pixel where
/// the scene's own camera says its objects fall, and where the UI's reference layout puts its widgets.
/// </summary>
[Collection("World")]
public class FixturePictureTests : IClassFixture<QuietLogs>
{
    private const int Width = 540;
    private const int Height = 1170;

    [VirtualDisplayFact]
    public void The_fixture_shows_its_objects_where_the_camera_puts_them_and_its_widgets_where_the_layout_does()
    {
        using var folder = new TempFolder();
        var shot = folder.File("fixture.png");
        var run = GameProcess.RunOnVirtualDisplay("--fixture", "basic", "--seed", "1", "--screenshot", shot, "--frames", "4", "--data-dir", folder.path);
        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((Width, Height), (image.width, image.height));

        using var world = new World(new WorldOptions { seed = 1, screenWidth = Width, screenHeight = Height });
        world.LoadScene(FixtureScenes.Build(FixtureKind.Basic));
        world.Tick(1f / 60);
        var camera = Camera.MainOf(world)!;
        (int x, int y) Pixel(Vector3 p)
        {
            var v = camera.WorldToViewportPoint(p);
            return ((int)(v.X * Width), (int)((1 - v.Y) * Height));
        }

        // Red on the right, blue on the left, both lit.
        var red = Pixel(BasicFixture.RedCube);
        var blue = Pixel(BasicFixture.BlueCube);
        Assert.True(red.x > Width / 2 && blue.x < Width / 2, $"red at {red}, blue at {blue}");
        AssertColor(image, red, c => c.R > 120 && c.R > 3 * c.G && c.R > 3 * c.B, "the red cube");
        AssertColor(image, blue, c => c.B > 120 && c.B > 2 * c.R && c.B > 2 * c.G, "the blue cube");

        // The see-through yellow sphere: yellow over the grey behind it, so blue is neither gone (opaque) nor all there.
        var sphere = Pixel(BasicFixture.Sphere);
        AssertColor(image, sphere, c => c.R > c.B + 40 && c.G > c.B + 40 && c.B is > 25 and < 110, "the blended sphere");

        // The sphere's blob shadow darkens the ground under it, against the open ground beside it.
        var (shadowX, shadowY) = Pixel(BasicFixture.Sphere with { Y = 0 });
        var (openX, openY) = Pixel(BasicFixture.Sphere with { X = 1.8f, Y = 0 });
        var shadow = image[shadowX, shadowY];
        var open = image[openX, openY];
        Assert.True(shadow.R < open.R - 25 && shadow.G < open.G - 25, $"shadow ({shadow.R}, {shadow.G}, {shadow.B}), open ground ({open.R}, {open.G}, {open.B})");

        // Additive magenta sparks around their emitter; the cyan line along its points.
        Assert.True(CountNear(image, Pixel(BasicFixture.Sparks), 60, c => c.R > 180 && c.B > 150 && c.G < 150) > 100, "no sparks");
        Assert.True(CountNear(image, Pixel(new Vector3(-0.4f, 0.15f, -1.2f)), 12, c => c.G > 150 && c.B > 150 && c.R < 90) > 20, "no line");

        // The button's colour inside its rectangle, white text in its middle.
        var fit = CanvasFit.For(Width, Height);
        (int x, int y) Ui(float x, float y)
        {
            var p = fit.ToWindow(new Vector2(x, y));
            return ((int)p.X, (int)p.Y);
        }

        var button = BasicFixture.ButtonRect;
        AssertColor(image, Ui(button.x + 40, button.center.Y), c => Near(c, BasicFixture.ButtonColor), "the button");
        Assert.True(CountNear(image, Ui(button.center.X, button.center.Y), 30, c => c.R > 220 && c.G > 220 && c.B > 220) > 100, "no text on the button");
        AssertColor(image, Ui(button.x - 20, button.center.Y), c => !Near(c, BasicFixture.ButtonColor), "outside the button");

        // A quarter dial from the top, clockwise: the top-right quarter only. A half bar from the left.
        var dial = BasicFixture.DialRect;
        var orange = (Func<(byte R, byte G, byte B), bool>)(c => c.R > 200 && c.G is > 100 and < 200 && c.B < 80);
        AssertColor(image, Ui(dial.center.X + 40, dial.center.Y - 40), orange, "the dial's filled quarter");
        foreach (var (dx, dy) in new[] { (-40, -40), (40, 40), (-40, 40) })
        {
            AssertColor(image, Ui(dial.center.X + dx, dial.center.Y + dy), c => !orange(c), $"the dial's empty part at ({dx}, {dy})");
        }

        var bar = BasicFixture.BarRect;
        AssertColor(image, Ui(bar.x + (bar.width / 4), bar.center.Y), c => c.R > 240 && c.G > 240 && c.B > 240, "the bar's filled half");
        AssertColor(image, Ui(bar.x + (bar.width * 3 / 4), bar.center.Y), c => c.R < 100, "the bar's empty half");
    }

    private static bool Near((byte R, byte G, byte B) c, Color expected) =>
        Math.Abs(c.R - (expected.r * 255)) < 8 && Math.Abs(c.G - (expected.g * 255)) < 8 && Math.Abs(c.B - (expected.b * 255)) < 8;

    private static void AssertColor(PngImage image, (int x, int y) at, Func<(byte R, byte G, byte B), bool> expected, string what)
    {
        var c = image[at.x, at.y];
        Assert.True(expected(c), $"{what} at {at}: ({c.R}, {c.G}, {c.B})");
    }

    private static int CountNear(PngImage image, (int x, int y) centre, int radius, Func<(byte R, byte G, byte B), bool> match)
    {
        var count = 0;
        for (var y = Math.Max(0, centre.y - radius); y < Math.Min(image.height, centre.y + radius); y++)
        {
            for (var x = Math.Max(0, centre.x - radius); x < Math.Min(image.width, centre.x + radius); x++)
            {
                count += match(image[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
