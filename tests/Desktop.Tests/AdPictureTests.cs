using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The simulated network's adverts as the built game draws them: an interstitial card over the whole screen, then the banner below the play screen.</summary>
[Collection("Game process")]
public class AdPictureTests : IClassFixture<QuietLogs>
{
    [VirtualDisplayFact]
    public void An_interstitial_covers_the_screen_until_closed_and_the_banner_then_shows_below_the_power_row()
    {
        using var folder = new TempFolder();
        var script = folder.File("ads.txt");
        var advert = folder.File("advert.png");
        var playing = folder.File("playing.png");

        // Upgrades and back open the interstitials' gate; 20 s after they are set up, play shows one.
        File.WriteAllText(
            script,
            $"at 60 tap 334 1815\nat 120 tap 188 123\nat 1400 tap 624 2120\nat 1460 screenshot {advert}\n"
            + $"at 1800 tap 1125 123\nat 1900 screenshot {playing}\nat 1901 exit\n");

        var run = GameProcess.RunOnVirtualDisplay("--script", script, "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        var card = PngImage.Read(advert);
        var game = PngImage.Read(playing);

        // The card's purple in the middle, the night around it; gone once closed.
        Assert.True(IsCardPurple(card[270, 300]), $"advert shows {card[270, 300]} in its card");
        Assert.True(IsNight(card[10, 1100]), $"advert shows {card[10, 1100]} at its edge");
        Assert.False(IsCardPurple(game[270, 300]), "the advert is still there after its close");

        // The banner: its dark strip along the bottom with the green play button at its right end.
        Assert.True(IsNight(game[95, 1130]), $"banner shows {game[95, 1130]}");
        var (r, g, b) = game[480, 1130];
        Assert.True(g > 150 && r < 130 && b < 130, $"banner's button shows ({r}, {g}, {b})");
    }

    private static bool IsCardPurple((byte R, byte G, byte B) c) => c.B > 120 && c.R is > 70 and < 120 && c.G < 80;

    private static bool IsNight((byte R, byte G, byte B) c) => c.R < 30 && c.G < 30 && c.B < 60;
}
