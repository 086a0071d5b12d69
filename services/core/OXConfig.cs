using System.Text.Json.Serialization;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The services' configuration asset: one shared instance, referenced by the root manager's
/// template, so a change made at start-up is seen by every reader. The packaged asset holds no
/// secrets; <see cref="Create()"/> lays them over it from the environment or the user's file.
/// </summary>
public sealed partial class OXConfig
{
    public const string VERSION = "2.16.0";

    /// <summary>The packaged asset this configuration is loaded from.</summary>
    public const string ResourcePath = "OXConfigData";

    public const string LogPrefix = "[Playbase][CONFIG]";

    /// <summary>The game's key at the publisher (remote requests, debug-window password); a secret.</summary>
    public string gameOxId = "";

    /// <summary>Haptics available at all.</summary>
    public bool Vibration;
    public bool VibrationDebugLog;

    /// <summary>Sound effects available at all.</summary>
    public bool SoundEffect;

    /// <summary>Music available at all.</summary>
    public bool SoundMusic;

    public bool NotifAuthorizationAlert = true;
    public bool NotifAuthorizationBadge = true;
    public bool NotifAuthorizationSound = true;
    public List<Notification> NotificationsAuto = [];

    public uint ABVersion = 1;
    public string ABForcedSample = "";
    public List<string> ABSamples = [];

    /// <summary>Logs the player's A/B sample at start.</summary>
    public bool ABDebugLog = true;

    public bool UseBanners = true;
    public bool UseBannersInEditor = true;
    public bool TransparentBannerBackground;
    public float InterstitialInterval = 20f;
    public bool rewardedResetDelay;
    public bool useCustomFirstInterDelay;
    public float firstInterstitialDelay = 300f;
    public bool PauseGameDuringAd = true;

    public OXLogCategories activeLogs = OXLogCategories.None;

    public bool overrideSettingsWindow;

    /// <summary>A settings-window template set by the content, never by the asset.</summary>
    [JsonIgnore]
    public SceneObject? newSettingsWindowPrefab;

    public string Name = "";
    public string SocialAppId = "";
    public string SocialClientToken = "";
    public string appleId = "";
    public bool MmpAttribution = true;

    public string AndroidInterstitial = "";
    public string AndroidRewarded = "";
    public string AndroidBanner = "";
    public string IosInterstitial = "";
    public string IosRewarded = "";
    public string IosBanner = "";

    // Identifiers of further ad networks, kept for the asset's completeness; not read here.
    public string AndroidExtraNetworkAppId = "";
    public string IosExtraNetworkAppId = "";
    public string AndroidSlotNetworkAppId = "";
    public string AndroidSlotNetworkInterstitial = "";
    public string AndroidSlotNetworkRewarded = "";
    public string AndroidSlotNetworkBanner = "";
    public string IosSlotNetworkAppId = "";
    public string IosSlotNetworkInterstitial = "";
    public string IosSlotNetworkRewarded = "";
    public string IosSlotNetworkBanner = "";

    /// <summary>The attribution SDK's key for the game's account; a secret.</summary>
    public string attributionApiKey = "";

    /// <summary>Base address of the publisher's games API; must be https. The API version follows it.</summary>
    public string urlProd = "https://games-api.ondrix.example/v";

    /// <summary>Base address of a development server on this machine, used only in dev mode.</summary>
    public string urlDev = "http://127.0.0.1:8080/v";

    public bool devMode;

    /// <summary>Seconds a remote request may take before it counts as failed.</summary>
    public float requestTimeout = 10f;

    /// <summary>The device's unique identifier as the running world reports it.</summary>
    [JsonIgnore]
    public string deviceKey =>
        (World.Current ?? throw new InvalidOperationException("No world is running: there is no device.")).systemInfo.deviceUniqueIdentifier;

    /// <summary>Loads the packaged asset, then the secrets from the environment or the user's services file.</summary>
    public static OXConfig Create() => Create(Environment.GetEnvironmentVariable);

    internal static OXConfig Create(Func<string, string?> environment)
    {
        var config = AResourcesManager.LoadJson<OXConfig>(ResourcePath) ?? new OXConfig();
        var file = OXSecrets.ReadUserFile(World.Current?.application.dataPath);
        OXSecrets.Apply(config, file, environment);
        config.ApplyAdSettings(file, environment);
        return config;
    }

    public void LogWarning(string msg) => Log.Warning(LogPrefix + MaskSecrets(msg));

    /// <summary>The text with every secret value of this configuration replaced, for log lines.</summary>
    public string MaskSecrets(string text) => OXSecrets.Mask(this, text);
}
