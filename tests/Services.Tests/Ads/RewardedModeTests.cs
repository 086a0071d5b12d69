using Ondrix;

namespace Stoneglove.Tests;

/// <summary>A rewarded request, as the upgrade, chest, skin and bonus screens make it, in every mode of the network.</summary>
public sealed class RewardedModeTests : ServicesTest
{
    [Theory]
    [InlineData(AdNetworkMode.Simulated, true)]
    [InlineData(AdNetworkMode.Off, false)]
    [InlineData(AdNetworkMode.FailLoads, false)]
    [InlineData(AdNetworkMode.FailDisplays, false)]
    [InlineData(AdNetworkMode.Silent, false)]
    public void A_rewarded_request_ends_exactly_once_and_earns_only_when_a_video_was_watched_to_its_end(AdNetworkMode mode, bool earns)
    {
        Bootstrap(c =>
        {
            c.ads = AdNetworkModes.Name(mode);
            c.UseLocalAdUnitsWhereMissing();
        });
        var ads = manager.adsManager;

        // Long enough for the network to start and load, as a player reaching the screen would.
        Tick(60 * 5);
        var results = new List<bool>();
        ads.ShowRewarded(results.Add);
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            // A player watches to the end, then closes.
            if (ads.sdk is SimulatedAdNetwork { screen.playerChoice: { } close })
            {
                close.onClick.Invoke();
            }

            Tick();
        }

        Assert.Equal([earns], results);
        Assert.False(ads.IsInterstitialOrRewardedVisible());
        Assert.Equal(1f, world.time.timeScale);
    }
}
