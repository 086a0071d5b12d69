using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>The measurement-partner adapter over the attribution SDK; it starts when the partners do and again on every resume.</summary>
public class AttributionSdkManager : MmpBaseManager
{
    public const string SdkName = "Tracker";

    public const string ClickedLinkKey = "clicked_tracker_link";

    /// <summary>The game account's key for the attribution SDK; comes from the configuration's secrets.</summary>
    public static string API_KEY => OXMANAGER.IsLive() ? OXMANAGER.oxConfig.attributionApiKey : "";

    /// <summary>The attribution result, referenced by every session record.</summary>
    public AttributionData attributionData { get; } = new();

    /// <summary>The SDK handle; null until <see cref="Init"/>.</summary>
    public IAttributionSdk? sdk { get; private set; }

    public override void Init()
    {
        if (sdk is not null)
        {
            return;
        }

        sdk = new LocalAttributionSdk(API_KEY, this);
        sdk.SetCustomerUserId(oxManager.oxConfig.deviceKey);
        sdk.Connect();
        sdk.RequestDeferredDeepLink(DeferredDeeplinkCallback);
    }

    public override void SendEvent(string name) => sdk?.SendEvent(name);

    public override void SetConsent(bool consent)
    {
        if (sdk is null)
        {
            return;
        }

        if (consent)
        {
            sdk.OptIn();
        }
        else
        {
            sdk.OptOut();
        }
    }

    /// <summary>Copies the values the SDK reported; a key it left out keeps its earlier value.</summary>
    public void DeferredDeeplinkCallback(IReadOnlyDictionary<string, string> table)
    {
        var data = attributionData;
        data.is_init = true;
        data.advertising_id = table.GetValueOrDefault("advertising_id", data.advertising_id);
        data.ad_network = table.GetValueOrDefault("ad_network", data.ad_network);
        data.campaign_id = table.GetValueOrDefault("campaign_id", data.campaign_id);
        data.campaign_name = table.GetValueOrDefault("campaign_name", data.campaign_name);
        data.site_id = table.GetValueOrDefault("site_id", data.site_id);
        data.referrer = table.GetValueOrDefault("referrer", data.referrer);
        data.deferred_deeplink_url = table.GetValueOrDefault("deferred_deeplink_url", data.deferred_deeplink_url);
        data.clicked_tracker_link = IsTrue(table, ClickedLinkKey);
        data.is_first_session = IsTrue(table, "is_first_session");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Init();
        }
    }

    private static bool IsTrue(IReadOnlyDictionary<string, string> table, string key) =>
        table.TryGetValue(key, out var value) && string.Equals(value, "true", StringComparison.OrdinalIgnoreCase);
}
