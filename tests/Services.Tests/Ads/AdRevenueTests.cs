/*
 * Checks how ad revenue is reported: amounts below a threshold are summed per key in the player
 * data, and an impression event is logged once the sum is large enough. Pay raises the network's
 * revenue event directly, and Impressions reads the logged events back from the events file.
 * Restart replaces the services over the same world, which shows that the held sums come from the
 * store and not from memory.
 */
using System.Text.Json;
using Ondrix;

namespace Stoneglove.Tests;

public sealed class AdRevenueTests : AdsTest
{
    /// <summary>
    /// The table key joins format, network name and country without separators, so it has to match
    /// the fields of Small.
    /// </summary>
    private const string Key = SimulatedAdNetwork.InterstitialFormat + "Test Net" + SimulatedAdNetwork.CountryCode;

    /// <summary>
    /// At 0.4 of the threshold, two payments reach 0.8 and are held, and the third makes 1.2 and is
    /// logged.
    /// </summary>
    private static readonly AdInfo Small =
        new(SimulatedAdNetwork.InterstitialUnit, SimulatedAdNetwork.InterstitialFormat, "Test Net", "", "", "c1", AdsManager.RevenueThreshold * 0.4);

    [Fact]
    public void Amounts_under_the_threshold_are_held_back_across_a_restart_until_their_sum_is_logged_once()
    {
        // Banners earn revenue by themselves, which would add entries to the table and the log.
        BootstrapAds(configure: c => c.UseBanners = false);
        Pay(Small);
        Pay(Small);

        Assert.Empty(Impressions());
        Assert.Equal(AdsManager.RevenueThreshold * 0.8, data.GetTalloakRevenue()[Key], 12);

        // A new run of the services over the same store takes the table back.
        Restart();
        Pay(Small);

        var impression = Assert.Single(Impressions());
        Assert.Equal(
            ["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"],
            impression.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Mediator", impression.GetProperty("ad_platform").GetString());
        Assert.Equal("Test Net", impression.GetProperty("ad_source").GetString());
        Assert.Equal(SimulatedAdNetwork.InterstitialFormat, impression.GetProperty("ad_format").GetString());
        Assert.Equal(AdsManager.RevenueThreshold * 1.2, impression.GetProperty("value").GetDouble(), 12);
        Assert.Equal("USD", impression.GetProperty("currency").GetString());
        // The entry is removed once logged, so the next payment starts again from zero instead of
        // being counted on top of 1.2.
        Assert.False(data.GetTalloakRevenue().ContainsKey(Key));
    }

    [Fact]
    public void An_amount_at_the_threshold_is_logged_at_once_and_keeps_nothing_back()
    {
        BootstrapAds(configure: c => c.UseBanners = false);

        // The amount is written out instead of using RevenueThreshold, so raising that constant
        // above 0.004 makes this test fail.
        Pay(Small with { revenue = 0.004 });

        Assert.Equal(0.004, Assert.Single(Impressions()).GetProperty("value").GetDouble(), 12);
        Assert.Empty(data.GetTalloakRevenue());
    }

    [Fact]
    public void The_banners_tiny_impressions_add_up_under_their_own_key()
    {
        BootstrapAds();
        Assert.True(TickUntil(() => data.GetTalloakRevenue().Count > 0, 10f), "the banner paid nothing");

        Assert.All(data.GetTalloakRevenue().Keys, k => Assert.StartsWith(SimulatedAdNetwork.BannerFormat, k, StringComparison.Ordinal));
        Assert.Single(Session().GetProperty("ads_banner").EnumerateArray());
    }

    private void Pay(AdInfo info) => network.interstitial.RaiseRevenuePaid(info.adUnitIdentifier, info);

    private void Restart()
    {
        // The old manager is destroyed and given a frame to go before the new one starts. The
        // final wait matters because Pay needs the new network, which must be ready first.
        Stoneglove.Platform.Scene.Component.Destroy(manager.sceneObject);
        Tick();
        OXBootstrapper.ExecuteOXManager(world);
        Tick();
        Assert.True(TickUntil(() => network.configuration is not null, 5f));
    }

    private List<JsonElement> Impressions()
    {
        // A missing file means that no event was written, which is an empty result and not an
        // error.
        if (!File.Exists(eventsFile))
        {
            return [];
        }

        // Each line is a JSON document of its own. Clone detaches the parameters from it, so they
        // can be used independently.
        return File.ReadAllLines(eventsFile)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() == AdsManager.ImpressionEvent)
            .Select(e => e.GetProperty("parameters").Clone())
            .ToList();
    }
}
