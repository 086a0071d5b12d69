/*
 * Covers how the ad configuration is settled: which network mode is chosen, and which ad units are
 * filled in locally. The mode comes from an environment lookup first, then from services.json in
 * the data folder, then from the simulated default. OXConfig.Create reads both sources when
 * called, so a test has to write the file beforehand.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class AdSettingTests : ServicesTest
{
    [Theory]
    [InlineData(null, null, AdNetworkMode.Simulated)]
    [InlineData(null, "off", AdNetworkMode.Off)]
    [InlineData("fail-displays", "off", AdNetworkMode.FailDisplays)]
    [InlineData("Silent", null, AdNetworkMode.Silent)]
    [InlineData(null, "fail-loads", AdNetworkMode.FailLoads)]
    public void The_ad_network_comes_from_the_environment_before_the_services_file_and_is_simulated_by_default(string? environment, string? file, AdNetworkMode expected)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(dataFolder, "services.json"), $"{{\"ads\": \"{file}\"}}");
        }

        // The lookup is passed in and answers for one variable only, so the machine's own
        // environment cannot affect the result.
        var config = OXConfig.Create(name => name == AdNetworkModes.EnvironmentVariable ? environment : null);

        Assert.Equal(expected, config.adNetwork);
    }

    [Fact]
    public void An_unknown_network_is_refused_with_an_error_naming_the_accepted_ones_and_the_simulated_one_runs()
    {
        var config = OXConfig.Create(name => name == AdNetworkModes.EnvironmentVariable ? "maybe" : null);

        // A bad name does not stop the start: the default mode is used, and the error quotes the
        // name and lists valid ones.
        Assert.Equal(AdNetworkMode.Simulated, config.adNetwork);
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'maybe'", error.Message, StringComparison.Ordinal);
        Assert.Contains("fail-displays", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("simulated", true)]
    [InlineData("off", false)]
    public void The_simulated_network_fills_the_ad_units_the_account_leaves_empty_and_keeps_those_it_gives(string ads, bool filled)
    {
        // Only the banner has a unit, so one object shows both the filling of empty units and the
        // keeping of a given one.
        var config = new OXConfig { ads = ads, AndroidBanner = "account-banner" };

        config.UseLocalAdUnitsWhereMissing();

        Assert.Equal(filled ? SimulatedAdNetwork.InterstitialUnit : "", config.AndroidInterstitial);
        Assert.Equal(filled ? SimulatedAdNetwork.RewardedUnit : "", config.AndroidRewarded);
        Assert.Equal("account-banner", config.AndroidBanner);
    }
}
