/*
 * Checks the size the window opens with, the part of it the game is drawn in, and the saving and
 * loading of its size and flag. The first two are plain arithmetic; the last works in a randomly
 * named folder, which Dispose removes.
 */
using Stoneglove.Desktop.Hosting;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Tests;

[Collection("Logs")]
public sealed class WindowFitTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "window-fit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Only the test that saves creates the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, true);
        }
    }

    /// <summary>
    /// 1080 × 0.9 = 972, and 972 × 540 / 1170 = 448.6 is cut to 448. In the last row the width is
    /// the limit: 900, and 900 × 1170 / 1200 = 877.5 becomes 877. A screen of 0 × 0 changes
    /// nothing.
    /// </summary>
    [Theory]
    // A 1080-pixel screen takes 90 % of its height, the portrait shape kept; a tall one keeps the size.
    [InlineData(540, 1170, 1920, 1080, 448, 972)]
    [InlineData(540, 1170, 1280, 1600, 540, 1170)]
    [InlineData(540, 1170, 0, 0, 540, 1170)]
    [InlineData(1200, 1170, 1000, 2000, 900, 877)]
    public void The_window_fits_the_screen_it_opens_on(int width, int height, int screenWidth, int screenHeight, int fitWidth, int fitHeight)
    {
        Assert.Equal(new WindowSize(fitWidth, fitHeight), new WindowSize(width, height).FitWithin(screenWidth, screenHeight));
    }

    /// <summary>
    /// The spare width is halved and rounded down: (1920 - 501) / 2 gives 709.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 709, 0, 501, 1080)]
    [InlineData(540, 1170, 0, 0, 540, 1170)]
    [InlineData(540, 1500, 0, 0, 540, 1500)]
    public void A_wide_window_shows_the_game_in_a_centred_portrait_column(int width, int height, int x, int y, int viewWidth, int viewHeight)
    {
        var viewport = GameViewport.Fit(width, height);
        Assert.Equal(new GameViewport(x, y, viewWidth, viewHeight), viewport);
    }

    [Fact]
    public void The_window_is_remembered_and_an_unreadable_memory_is_ignored()
    {
        // The folder does not exist yet, so Load has to cope with that, and Save has to create it
        // for the writes below.
        Assert.Null(WindowMemory.Load(_folder));

        new WindowMemory(new WindowSize(600, 1300), true).Save(_folder);
        Assert.Equal(new WindowMemory(new WindowSize(600, 1300), true), WindowMemory.Load(_folder));

        foreach (var text in new[] { "", "600x1300", "600x1300 maximised", "0x5 windowed", "wide tall" })
        {
            File.WriteAllText(Path.Combine(_folder, WindowMemory.FileName), text);
            Assert.Null(WindowMemory.Load(_folder));
        }
    }
}
