using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The attribution stand-in: records what it is asked and answers every deferred-deep-link
/// request with the same local result, an organic first session without a clicked link.
/// </summary>
public sealed class LocalAttributionSdk(string apiKey, Component owner) : IAttributionSdk
{
    public static readonly IReadOnlyDictionary<string, string> DeepLinkAnswer = new Dictionary<string, string>
    {
        ["ad_network"] = "Organic",
        ["is_first_session"] = "true",
        [AttributionSdkManager.ClickedLinkKey] = "false",
    };

    private readonly List<string> _sentEvents = [];

    public string apiKey { get; } = apiKey;

    public string customerUserId { get; private set; } = "";

    public bool connected { get; private set; }

    /// <summary>The last consent given, or null before any.</summary>
    public bool? consent { get; private set; }

    public IReadOnlyList<string> sentEvents => _sentEvents;

    public void SetCustomerUserId(string id) => customerUserId = id;

    public void Connect() => connected = true;

    public void RequestDeferredDeepLink(Action<IReadOnlyDictionary<string, string>> callback) =>
        owner.Schedule(0f, () => callback(DeepLinkAnswer), true);

    public void SendEvent(string name) => _sentEvents.Add(name);

    public void OptIn() => consent = true;

    public void OptOut() => consent = false;
}
