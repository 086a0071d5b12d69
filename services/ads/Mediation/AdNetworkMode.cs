namespace Ondrix;

/// <summary>
/// Which ad network this host runs, from the setting "ads": the simulated network, none at all,
/// or the simulated network made to misbehave, for tests of the flows that wait on an advert.
/// </summary>
public enum AdNetworkMode
{
    /// <summary>"simulated": loads with latency and a fill rate, shows adverts and the banner.</summary>
    Simulated,

    /// <summary>"off": no ad network; no advert ever shows.</summary>
    Off,

    /// <summary>"fail-loads": every load fails.</summary>
    FailLoads,

    /// <summary>"fail-displays": adverts load, and every show fails.</summary>
    FailDisplays,

    /// <summary>"silent": adverts load, and a show is never answered at all.</summary>
    Silent,
}

public static class AdNetworkModes
{
    public const string SettingName = "ads";

    public const string EnvironmentVariable = "STONEGLOVE_ADS";

    private static readonly (string text, AdNetworkMode mode)[] Names =
    [
        ("simulated", AdNetworkMode.Simulated),
        ("off", AdNetworkMode.Off),
        ("fail-loads", AdNetworkMode.FailLoads),
        ("fail-displays", AdNetworkMode.FailDisplays),
        ("silent", AdNetworkMode.Silent),
    ];

    /// <summary>The texts the setting accepts, for error messages.</summary>
    public static string Accepted => string.Join(", ", Names.Select(n => n.text));

    public static bool TryParse(string? text, out AdNetworkMode mode)
    {
        foreach (var (name, value) in Names)
        {
            if (string.Equals(name, text?.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                mode = value;
                return true;
            }
        }

        mode = AdNetworkMode.Simulated;
        return false;
    }

    public static string Name(AdNetworkMode mode) => Names.First(n => n.mode == mode).text;
}
