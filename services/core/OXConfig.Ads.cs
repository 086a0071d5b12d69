using System.Text.Json.Serialization;
using Stoneglove.Platform.Logging;

namespace Ondrix;

public sealed partial class OXConfig
{
    /// <summary>The ad network this host runs ("simulated", "off", "fail-loads", "fail-displays", "silent"); see <see cref="AdNetworkMode"/>.</summary>
    public string ads = AdNetworkModes.Name(AdNetworkMode.Simulated);

    /// <summary>The publisher's privacy-policy page, opened by the consent choices.</summary>
    public string dataPrivacyUrl = "https://www.ondrix.example/privacy";

    /// <summary>The game's store page; the application's package identifier follows it.</summary>
    public string storePageUrl = "https://store.ondrix.example/details?id=";

    /// <summary>The network <see cref="ads"/> names; an unknown name reads as the simulated network.</summary>
    [JsonIgnore]
    public AdNetworkMode adNetwork => AdNetworkModes.TryParse(ads, out var mode) ? mode : AdNetworkMode.Simulated;

    /// <summary>
    /// The simulated network fills any ad unit: where the game's account gives none, its own
    /// local units stand in, so that the formats are set up. With the network off they stay empty.
    /// </summary>
    public void UseLocalAdUnitsWhereMissing()
    {
        if (adNetwork == AdNetworkMode.Off)
        {
            return;
        }

        if (AndroidInterstitial.Length == 0)
        {
            AndroidInterstitial = SimulatedAdNetwork.InterstitialUnit;
        }

        if (AndroidRewarded.Length == 0)
        {
            AndroidRewarded = SimulatedAdNetwork.RewardedUnit;
        }

        if (AndroidBanner.Length == 0)
        {
            AndroidBanner = SimulatedAdNetwork.BannerUnit;
        }
    }

    /// <summary>The "ads" setting from the environment, else the user's services file, else the asset; an unknown value is refused with an error.</summary>
    private void ApplyAdSettings(Dictionary<string, string>? file, Func<string, string?> environment)
    {
        var value = environment(AdNetworkModes.EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(value))
        {
            file?.TryGetValue(AdNetworkModes.SettingName, out value);
        }

        if (string.IsNullOrWhiteSpace(value))
        {
            return;
        }

        if (!AdNetworkModes.TryParse(value, out var mode))
        {
            Log.Error($"{LogPrefix} The ads setting '{value}' is not one of {AdNetworkModes.Accepted}; the simulated network runs.");
            mode = AdNetworkMode.Simulated;
        }

        ads = AdNetworkModes.Name(mode);
    }
}
