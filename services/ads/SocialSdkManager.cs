using Stoneglove.Platform.Logging;

namespace Ondrix;

/// <summary>Starts the social-network SDK when the configuration names the game's app there, and reports the app's activation to it.</summary>
public class SocialSdkManager : BaseManager
{
    public const string FailedLog = "[Social SDK] The social SDK failed to initialise.";

    public const string NotConfiguredWarning = " The social SDK is not initialised: SocialAppId is empty.";

    public ISocialSdk sdk { get; private set; } = null!;

    protected override void Awake()
    {
        OXMANAGER.socialSdkManager = this;
        sdk = new LocalSocialSdk(this);
        var config = oxManager.oxConfig;
        if (config.SocialAppId.Length == 0)
        {
            config.LogWarning(NotConfiguredWarning);
            return;
        }

        sdk.Initialize(OnInitialized, OnVisibilityChanged);
    }

    private void OnInitialized()
    {
        if (sdk.isInitialized)
        {
            sdk.ActivateApp();
        }
        else
        {
            Log.Info(FailedLog);
        }
    }

    // The SDK's overlay holds the game while it covers it.
    private void OnVisibilityChanged(bool shown) => Time.timeScale = shown ? 1f : 0f;
}
