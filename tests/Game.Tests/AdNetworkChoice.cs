using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// The services template a game test runs with: the packaged configuration with the ad network the
/// test picks. The game's own tests run with none, so that no advert timer runs under what they
/// measure; the ads' tests pick theirs.
/// </summary>
public static class AdNetworkChoice
{
    public static OXConfig Register(World world, AdNetworkMode mode = AdNetworkMode.Off, Action<OXConfig>? configure = null)
    {
        var config = OXConfig.Create();
        config.ads = AdNetworkModes.Name(mode);
        config.UseLocalAdUnitsWhereMissing();
        configure?.Invoke(config);
        world.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(config));
        return config;
    }
}
