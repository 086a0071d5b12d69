namespace Ondrix;

/// <summary>
/// The ad-mediation SDK as the ads manager uses it: initialisation, the interstitial, rewarded and
/// banner formats with their notifications, and the consent flow. Every notification arrives on
/// the main thread, never inside the call that caused it unless said otherwise.
/// </summary>
public interface IAdMediation
{
    event Action<AdSdkConfiguration>? OnSdkInitializedEvent;

    FullScreenAdEvents interstitial { get; }

    FullScreenAdEvents rewarded { get; }

    BannerAdEvents banner { get; }

    /// <summary>Null until the SDK is initialised.</summary>
    AdSdkConfiguration? configuration { get; }

    void SetUserId(string id);

    void SetVerboseLogging(bool verbose);

    void SetExtraParameter(string name, string value);

    /// <summary>Starts the SDK; <see cref="OnSdkInitializedEvent"/> follows when it is ready.</summary>
    void InitializeSdk();

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId);

    void CreateBanner(string adUnitId, BannerPosition position, bool adaptive);

    void SetBannerPlacement(string adUnitId, string placement);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    /// <summary>Shows the consent choices to a user who has been asked before; <paramref name="onCompleted"/> gets an error when the flow could not run.</summary>
    void ShowConsentFlowForExistingUser(Action<AdError?> onCompleted);
}
