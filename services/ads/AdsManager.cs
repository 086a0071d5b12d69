using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>
/// The game's three ad formats through the ad-mediation SDK: interstitials paced between screens,
/// rewarded videos the player chooses to watch, and the banner. While a full-screen advert shows,
/// game time is frozen and the music paused; every request's end callback runs exactly once,
/// after the advert or at once when none can show. Paid adverts are reported to analytics, with
/// amounts too small to report held back under their format, network and country until they add up.
/// </summary>
/// <remarks>
/// Two guards beyond the SDK's own notifications keep callers from waiting for ever: a shown advert
/// that fails to display ends its request like a close without reward, and so does one the SDK has
/// not answered within <see cref="ShowAnswerTimeout"/> seconds. While a full-screen request is under
/// way, another one finds no advert and gets its callback at once, so none is dropped.
/// </remarks>
public class AdsManager : BaseManager
{
    public const string LogPrefix = "[Playbase - Ads] ";
    public const string NotInitWarning = "[Ads] not init";

    /// <summary>The mediation provider, as the revenue events name it.</summary>
    public const string AdPlatform = "Mediator";

    public const string BannerPlacement = "MY_BANNER_PLACEMENT";
    public const string ImpressionEvent = "ad_impression";
    public const string Currency = "USD";

    /// <summary>Revenues below this many dollars are held back until their sum reaches it.</summary>
    public const double RevenueThreshold = 0.0001;

    public const float LoadRetryDelay = 2f;

    /// <summary>Real seconds the SDK has to display a shown advert before its request ends without it.</summary>
    public const float ShowAnswerTimeout = 5f;

    /// <summary>The full-screen backdrop shown while a delayed interstitial is pending.</summary>
    public Image iInterstitial = null!;

    /// <summary>The strip behind the banner.</summary>
    public Image iBanner = null!;

    /// <summary>When 0 or more, replaces the configured interval between interstitials.</summary>
    public float delayInterstitialOverride = -1f;

    public BooleanOverride rewardedResetDelayOverride = BooleanOverride.NoOverride;

    /// <summary><see cref="BooleanOverride.True"/> forces the first-launch delay rule on.</summary>
    public BooleanOverride useCustomFirstInterDelayOverride = BooleanOverride.NoOverride;

    /// <summary>When 0 or more, replaces the configured first-launch delay.</summary>
    public float customFirstInterDelayOverride = -1f;

    private BooleanOverride _bannerTransparencyOverride = BooleanOverride.NoOverride;
    private bool _rewardedVisible;
    private bool _interstitialVisible;
    private Action<bool>? _aRewarded;
    private Action? _aInterstitial;
    private bool _finishRewarded;
    private float _delayInterstitial;
    private bool _isEnableRewarded;
    private bool _isEnableInterstitial;
    private bool _isEnableBanner;
    private bool _canDisplayInterstitial;
    private AdSdkConfiguration? _sdkConfiguration;
    private float _onDisplayTimeScale;
    private bool _timeFrozen;
    private Dictionary<string, double> _tooSmallRevenuesRR = [];
    private FullScreenRequest _request;
    private float _showAnswerLeft;

    private enum FullScreenRequest
    {
        None,
        Interstitial,
        Rewarded,
    }

    /// <summary>The publisher's privacy-policy page.</summary>
    public static string DATA_PRIVACY_URL => OXMANAGER.IsLive() ? OXMANAGER.oxConfig.dataPrivacyUrl : "";

    /// <summary>The ad-mediation SDK; null when the host runs no ad network.</summary>
    public IAdMediation? sdk { get; private set; }

    /// <summary>Seconds left before the next interstitial may show.</summary>
    public float delayInterstitial => _delayInterstitial;

    public BooleanOverride bannerTransparencyOverride
    {
        get => _bannerTransparencyOverride;
        set
        {
            _bannerTransparencyOverride = value;
            SetBannerTransparency();
        }
    }

    private OXConfig config => oxManager.oxConfig;

    private string InterstitialKey => config.AndroidInterstitial;

    private string RewardedKey => config.AndroidRewarded;

    private string BannerKey => config.AndroidBanner;

    /// <summary>True when an interstitial will show: <paramref name="onEnd"/> then runs once it closes. False when none can, and <paramref name="onEnd"/> has run.</summary>
    public virtual bool ShowInterstitial(Action? onEnd, float delay, bool ignoreDelay)
    {
        var ready = IsInterstitialAdReady(ignoreDelay);
        if (ready)
        {
            iInterstitial.sceneObject.SetActive(delay >= 0f);
            oxManager.soundManager.PauseMusic();
            _aInterstitial = onEnd;
            _request = FullScreenRequest.Interstitial;
            if (delay > 0f)
            {
                // Real time: a game frozen by other means must not hold the advert back for ever.
                Schedule(delay, _ShowInterstitial, true);
            }
            else
            {
                _ShowInterstitial();
            }
        }
        else
        {
            _canDisplayInterstitial = true;
            onEnd?.Invoke();
        }

        return ready;
    }

    public bool IsInterstitialAdReady(bool ignoreDelay) =>
        _canDisplayInterstitial
        && _isEnableInterstitial
        && (_delayInterstitial <= 0f || ignoreDelay)
        && sdk!.IsInterstitialReady(InterstitialKey)
        && _request == FullScreenRequest.None;

    /// <summary>Restarts the wait before the next interstitial.</summary>
    public void ResetInterstitialDelay() => _delayInterstitial = GetInterstitialDelay();

    /// <summary>True when a rewarded video shows: <paramref name="onEnd"/> then gets whether it was watched to its end. False when none is ready, and <paramref name="onEnd"/> has had false.</summary>
    public virtual bool ShowRewarded(Action<bool> onEnd)
    {
        if (!IsRewardedAdReady() || _request != FullScreenRequest.None)
        {
            onEnd(false);
            return false;
        }

        _aRewarded = onEnd;
        oxManager.soundManager.PauseMusic();
        _finishRewarded = false;
        _request = FullScreenRequest.Rewarded;
        _showAnswerLeft = ShowAnswerTimeout;
        sdk!.ShowRewardedAd(RewardedKey);
        return true;
    }

    public bool IsRewardedAdReady() => _isEnableRewarded && sdk!.IsRewardedAdReady(RewardedKey);

    public bool IsRewardBasedVideo() => IsRewardedAdReady();

    public bool IsInterstitialOrRewardedVisible() => _interstitialVisible || _rewardedVisible;

    public void HideBanner(bool hide)
    {
        if (!_isEnableBanner)
        {
            config.LogWarning(NotInitWarning);
            return;
        }

        if (hide)
        {
            sdk!.HideBanner(BannerKey);
        }
        else
        {
            sdk!.ShowBanner(BannerKey);
        }

        iBanner.sceneObject.SetActive(!hide);
    }

    /// <summary>The consent choices where the SDK places the player under the GDPR, else the privacy page; the page also when the choices cannot be shown.</summary>
    public void DisplayGDPR()
    {
        if (sdk is null || _sdkConfiguration?.consentFlowUserGeography != ConsentGeography.Gdpr)
        {
            OpenPrivacyPage();
            return;
        }

        sdk.ShowConsentFlowForExistingUser(error =>
        {
            if (error is not null)
            {
                Log.Warning($"{LogPrefix}The consent flow failed ({error.code}: {error.message}); the privacy page opens instead.");
                OpenPrivacyPage();
            }
        });
    }

    /// <summary>There is no app-tracking permission on this platform.</summary>
    public string GetAppTrackingStatus() => "";

    /// <summary>Whether the first-launch delay applies to the next interstitial.</summary>
    public bool ShouldUseFirstInterDelay() =>
        oxManager.IsFirstTimeAppLaunched()
        && oxManager.dataManager.GetInterstitialsNb() == 0
        && (config.useCustomFirstInterDelay || useCustomFirstInterDelayOverride == BooleanOverride.True)
        && (config.firstInterstitialDelay > 0f || customFirstInterDelayOverride >= 0f);

    public float GetInterstitialDelay()
    {
        if (ShouldUseFirstInterDelay())
        {
            return customFirstInterDelayOverride >= 0f ? customFirstInterDelayOverride : config.firstInterstitialDelay;
        }

        return delayInterstitialOverride >= 0f ? delayInterstitialOverride : config.InterstitialInterval;
    }

    protected override void Awake()
    {
        OXMANAGER.adsManager = this;
        iBanner.sceneObject.SetActive(false);
        iInterstitial.sceneObject.SetActive(false);
        if (config.adNetwork == AdNetworkMode.Off)
        {
            Log.Info(LogPrefix + "The ad network is off: no advert will show.");
            return;
        }

        if (InterstitialKey.Length == 0 && RewardedKey.Length == 0 && BannerKey.Length == 0)
        {
            config.LogWarning(NotInitWarning);
            return;
        }

        sdk = new SimulatedAdNetwork(this, config.adNetwork, DATA_PRIVACY_URL);
        InitializeSdk();
    }

    protected override void Update()
    {
        var delta = Time.unscaledDeltaTime;
        if (_delayInterstitial > 0f)
        {
            _delayInterstitial -= delta;
        }

        if (_showAnswerLeft > 0f)
        {
            _showAnswerLeft -= delta;
            if (_showAnswerLeft <= 0f)
            {
                Log.Warning($"{LogPrefix}The ad network did not display the advert within {ShowAnswerTimeout:0} s: its request ends without it.");
                if (_request == FullScreenRequest.Interstitial)
                {
                    LoadInterstitial();
                }
                else
                {
                    LoadRewarded();
                }

                EndUnshownRequest();
            }
        }
    }

    private void InitializeSdk()
    {
        var ads = sdk!;
        ads.OnSdkInitializedEvent += OnSdkInitializedEvent;
        ads.SetUserId(config.deviceKey);
        var verbose = config.activeLogs.HasFlag(OXLogCategories.AdMediation);
        ads.SetVerboseLogging(verbose);
        ads.SetExtraParameter("disable_all_logs", verbose ? "false" : "true");
        ads.InitializeSdk();
    }

    private void OnSdkInitializedEvent(AdSdkConfiguration configuration)
    {
        _sdkConfiguration = configuration;
        oxManager.mmpManager.Init();
        _tooSmallRevenuesRR = oxManager.dataManager.GetTalloakRevenue() ?? [];
        if (config.UseBanners)
        {
            InitializeBanner();
        }

        if (GetInterstitialDelay() >= 0f)
        {
            InitializeInterstitial();
        }

        InitializeRewarded();
    }

    private void InitializeInterstitial()
    {
        if (InterstitialKey.Length == 0)
        {
            return;
        }

        _isEnableInterstitial = true;
        _delayInterstitial = GetInterstitialDelay();
        var events = sdk!.interstitial;
        events.OnAdLoadFailedEvent += (_, _) => Schedule(LoadRetryDelay, LoadInterstitial, true);
        events.OnAdDisplayFailedEvent += OnInterstitialDisplayFailed;
        events.OnAdDisplayedEvent += OnInterstitialDisplayed;
        events.OnAdClickedEvent += (_, _) => oxManager.analyticsManager.InterstitialClick();
        events.OnAdRevenuePaidEvent += (_, info) =>
        {
            oxManager.analyticsManager.AddInterstitialAdData(ToAdData(info));
            OnAdRevenuePaidEvent(info);
        };
        events.OnAdHiddenEvent += OnInterstitialHidden;
        LoadInterstitial();
    }

    private void LoadInterstitial() => sdk!.LoadInterstitial(InterstitialKey);

    private void _ShowInterstitial()
    {
        _showAnswerLeft = ShowAnswerTimeout;
        sdk!.ShowInterstitial(InterstitialKey);
    }

    private void OnInterstitialDisplayed(string unit, AdInfo info)
    {
        _showAnswerLeft = 0f;
        _interstitialVisible = true;
        FreezeTime();
        oxManager.analyticsManager.InterstitialShow();
        oxManager.dataManager.IncrementInterstitialsNb();
    }

    private void OnInterstitialHidden(string unit, AdInfo info)
    {
        _interstitialVisible = false;
        RestoreTime();
        LoadInterstitial();
        oxManager.soundManager.UnPauseMusic();
        iInterstitial.sceneObject.SetActive(false);
        RunInterstitialEnd();
        _delayInterstitial = GetInterstitialDelay();
    }

    private void OnInterstitialDisplayFailed(string unit, AdError error, AdInfo info)
    {
        LoadInterstitial();
        if (_request == FullScreenRequest.Interstitial && !_interstitialVisible)
        {
            Log.Warning($"{LogPrefix}The interstitial failed to display ({error.code}: {error.message}): its request ends without it.");
            EndUnshownRequest();
        }
    }

    private void InitializeRewarded()
    {
        if (RewardedKey.Length == 0)
        {
            return;
        }

        _isEnableRewarded = true;
        var events = sdk!.rewarded;
        events.OnAdReceivedRewardEvent += (_, _) => _finishRewarded = true;
        events.OnAdLoadFailedEvent += (_, _) => Schedule(LoadRetryDelay, LoadRewarded, true);
        events.OnAdDisplayFailedEvent += OnRewardedDisplayFailed;
        events.OnAdDisplayedEvent += OnRewardedDisplayed;
        events.OnAdClickedEvent += (_, _) => oxManager.analyticsManager.RewardedClick();
        events.OnAdRevenuePaidEvent += (_, info) =>
        {
            oxManager.analyticsManager.AddRewardedAdData(ToAdData(info));
            OnAdRevenuePaidEvent(info);
        };
        events.OnAdHiddenEvent += OnRewardedHidden;
        LoadRewarded();
    }

    private void LoadRewarded() => sdk!.LoadRewardedAd(RewardedKey);

    private void OnRewardedDisplayed(string unit, AdInfo info)
    {
        _showAnswerLeft = 0f;
        _rewardedVisible = true;
        FreezeTime();
        oxManager.analyticsManager.RewardedShow();
        oxManager.dataManager.IncrementRewardedsNb();
    }

    private void OnRewardedHidden(string unit, AdInfo info)
    {
        _rewardedVisible = false;
        RestoreTime();
        LoadRewarded();
        oxManager.soundManager.UnPauseMusic();
        RunRewardedEnd(_finishRewarded);
        if (AppliesRewardedDelayReset() && !ShouldUseFirstInterDelay())
        {
            _delayInterstitial = GetInterstitialDelay();
        }
    }

    private void OnRewardedDisplayFailed(string unit, AdError error, AdInfo info)
    {
        LoadRewarded();
        if (_request == FullScreenRequest.Rewarded && !_rewardedVisible)
        {
            Log.Warning($"{LogPrefix}The rewarded video failed to display ({error.code}: {error.message}): its request ends without a reward.");
            EndUnshownRequest();
        }
    }

    private bool AppliesRewardedDelayReset() =>
        (config.rewardedResetDelay && rewardedResetDelayOverride != BooleanOverride.False)
        || (!config.rewardedResetDelay && rewardedResetDelayOverride == BooleanOverride.True);

    /// <summary>A request whose advert never came on screen ends like a close without reward: music and screen back, the callback run.</summary>
    private void EndUnshownRequest()
    {
        _showAnswerLeft = 0f;
        RestoreTime();
        oxManager.soundManager.UnPauseMusic();
        if (_request == FullScreenRequest.Interstitial)
        {
            iInterstitial.sceneObject.SetActive(false);
            RunInterstitialEnd();
        }
        else if (_request == FullScreenRequest.Rewarded)
        {
            RunRewardedEnd(false);
        }
    }

    private void RunInterstitialEnd()
    {
        var onEnd = _aInterstitial;
        _aInterstitial = null;
        _request = FullScreenRequest.None;
        try
        {
            onEnd?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + "Error during interstitial end callback: " + e.Message);
        }
    }

    private void RunRewardedEnd(bool earned)
    {
        var onEnd = _aRewarded;
        _aRewarded = null;
        _request = FullScreenRequest.None;
        try
        {
            (onEnd ?? throw new InvalidOperationException("No rewarded end callback is kept."))(earned);
        }
        catch (Exception e)
        {
            Log.Error(LogPrefix + "Error during rewarded end callback: " + e.Message);
        }
    }

    /// <summary>A full-screen advert came on screen: its frames count as ad time, and game time stops when the configuration says so.</summary>
    private void FreezeTime()
    {
        oxManager.analyticsManager.isFullScreenAdShowing = true;
        if (!config.PauseGameDuringAd || _timeFrozen)
        {
            return;
        }

        _onDisplayTimeScale = Time.timeScale;
        Time.timeScale = 0f;
        _timeFrozen = true;
    }

    private void RestoreTime()
    {
        oxManager.analyticsManager.isFullScreenAdShowing = false;
        if (config.PauseGameDuringAd && _timeFrozen)
        {
            Time.timeScale = _onDisplayTimeScale;
            _timeFrozen = false;
        }
    }

    private void InitializeBanner()
    {
        SetBannerTransparency();
        iBanner.color = config.TransparentBannerBackground ? Color.clear : Color.white;
        if (BannerKey.Length == 0)
        {
            return;
        }

        _isEnableBanner = true;
        var ads = sdk!;
        ads.CreateBanner(BannerKey, BannerPosition.BottomCenter, false);
        ads.SetBannerPlacement(BannerKey, BannerPlacement);
        ads.banner.OnAdClickedEvent += (_, _) => oxManager.analyticsManager.BannerClick();
        ads.banner.OnAdLoadedEvent += (_, _) => oxManager.analyticsManager.BannerShow();
        ads.banner.OnAdRevenuePaidEvent += (_, info) => oxManager.analyticsManager.AddBannerAdData(ToAdData(info));
        if (config.UseBanners)
        {
            HideBanner(false);
        }

        ads.banner.OnAdRevenuePaidEvent += (_, info) => OnAdRevenuePaidEvent(info);
    }

    private void SetBannerTransparency()
    {
        var transparent = _bannerTransparencyOverride switch
        {
            BooleanOverride.True => true,
            BooleanOverride.False => false,
            _ => config.TransparentBannerBackground,
        };
        iBanner.color = transparent ? Color.clear : Color.white;
    }

    /// <summary>Logs the advert's revenue, holding amounts under the threshold back per format, network and country until their sum reaches it.</summary>
    private void OnAdRevenuePaidEvent(AdInfo info)
    {
        var value = info.revenue;
        var key = info.adFormat + info.networkName + _sdkConfiguration?.countryCode;
        if (_tooSmallRevenuesRR.TryGetValue(key, out var stored))
        {
            value += stored;
            if (value >= RevenueThreshold)
            {
                _tooSmallRevenuesRR.Remove(key);
            }
            else
            {
                _tooSmallRevenuesRR[key] = value;
                oxManager.dataManager.SetTalloakRevenue(_tooSmallRevenuesRR);
                return;
            }
        }
        else if (value < RevenueThreshold)
        {
            _tooSmallRevenuesRR[key] = value;
            oxManager.dataManager.SetTalloakRevenue(_tooSmallRevenuesRR);
            return;
        }

        oxManager.eventSdkManager.LogEvent(ImpressionEvent, new Dictionary<string, object>
        {
            ["ad_platform"] = AdPlatform,
            ["ad_source"] = info.networkName,
            ["ad_unit_name"] = info.adUnitIdentifier,
            ["ad_format"] = info.adFormat,
            ["value"] = value,
            ["currency"] = Currency,
        });
        oxManager.dataManager.SetTalloakRevenue(_tooSmallRevenuesRR);
    }

    private AdData ToAdData(AdInfo info) => new()
    {
        revenue = (float)info.revenue,
        country_code = _sdkConfiguration?.countryCode ?? "",
        network_name = info.networkName,
        ad_unit_id = info.adUnitIdentifier,
        network_placement = info.networkPlacement,
        placement = info.placement,
        creative_id = info.creativeIdentifier,
    };

    private void OpenPrivacyPage() => world!.application.OpenUrl(DATA_PRIVACY_URL);
}
