using System.Text.Json;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;

namespace Ondrix;

/// <summary>
/// The configuration values that must never ship in code or in the packaged asset. Each comes
/// from its environment variable, else from the user's services file in the data folder (keyed by
/// the field name), else stays as the asset has it. Log lines of the services mask them.
/// </summary>
internal static class OXSecrets
{
    public const string UserFile = "services.json";

    public const string Hidden = "***";

    private static readonly Secret[] Secrets =
    [
        new(nameof(OXConfig.gameOxId), "STONEGLOVE_GAME_OX_ID", static c => c.gameOxId, static (c, v) => c.gameOxId = v),
        new(nameof(OXConfig.AndroidInterstitial), "STONEGLOVE_ANDROID_INTERSTITIAL", static c => c.AndroidInterstitial, static (c, v) => c.AndroidInterstitial = v),
        new(nameof(OXConfig.AndroidRewarded), "STONEGLOVE_ANDROID_REWARDED", static c => c.AndroidRewarded, static (c, v) => c.AndroidRewarded = v),
        new(nameof(OXConfig.AndroidBanner), "STONEGLOVE_ANDROID_BANNER", static c => c.AndroidBanner, static (c, v) => c.AndroidBanner = v),
        new(nameof(OXConfig.IosInterstitial), "STONEGLOVE_IOS_INTERSTITIAL", static c => c.IosInterstitial, static (c, v) => c.IosInterstitial = v),
        new(nameof(OXConfig.IosRewarded), "STONEGLOVE_IOS_REWARDED", static c => c.IosRewarded, static (c, v) => c.IosRewarded = v),
        new(nameof(OXConfig.IosBanner), "STONEGLOVE_IOS_BANNER", static c => c.IosBanner, static (c, v) => c.IosBanner = v),
        new(nameof(OXConfig.attributionApiKey), "STONEGLOVE_ATTRIBUTION_API_KEY", static c => c.attributionApiKey, static (c, v) => c.attributionApiKey = v),
        new(nameof(OXConfig.SocialClientToken), "STONEGLOVE_SOCIAL_CLIENT_TOKEN", static c => c.SocialClientToken, static (c, v) => c.SocialClientToken = v),
    ];

    public static void Apply(OXConfig config, Dictionary<string, string>? file, Func<string, string?> environment)
    {
        foreach (var secret in Secrets)
        {
            var value = environment(secret.Variable);
            if (string.IsNullOrEmpty(value) && file is not null)
            {
                file.TryGetValue(secret.Field, out value);
            }

            if (!string.IsNullOrEmpty(value))
            {
                secret.Set(config, value);
            }
        }
    }

    public static string Mask(OXConfig config, string text)
    {
        foreach (var secret in Secrets)
        {
            var value = secret.Get(config);
            if (value.Length > 0)
            {
                text = text.Replace(value, Hidden, StringComparison.Ordinal);
            }
        }

        return text;
    }

    /// <summary>The user's services file keyed by field name, or null when there is none or it is unreadable (logged).</summary>
    public static Dictionary<string, string>? ReadUserFile(string? dataFolder)
    {
        if (dataFolder is null)
        {
            return null;
        }

        var path = Path.Combine(dataFolder, UserFile);
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            return JsonText.Read<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The file's text may hold secrets: name the file and the fault, never the content.
            Log.Error($"{OXConfig.LogPrefix} The services file {path} is unreadable and is ignored ({e.GetType().Name}).");
            return null;
        }
    }

    private sealed record Secret(string Field, string Variable, Func<OXConfig, string> Get, Action<OXConfig, string> Set);
}
