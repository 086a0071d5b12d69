/*
 * Answers load, show and banner calls through timers on the owner and through the shared
 * notification objects. Each full-screen format has a Slot: Load fills its loaded advert after a
 * delay, Show moves that advert to shown and puts the slot in _showing, and OnAdClosed empties
 * both. The internal On methods take in what happens on the screen and act on whatever is showing
 * at that moment. The banner runs apart, on a timer that re-arms itself. Full-screen loads can
 * fill only after InitializeSdk was called and its delay has passed, because configuration is set
 * then.
 */
using System.Globalization;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The desktop's stand-in for an ad-mediation SDK. It initialises after a short delay, loads
/// adverts with a latency and a fill rate, shows full-screen adverts and the banner on its own
/// screen, reports impressions, clicks and small made-up revenues as a real network does, and
/// shows a consent dialog. Its timers run in real time on its owner, so headless runs keep the
/// same timings. <see cref="AdNetworkMode"/> makes it fail loads, fail displays or never answer a
/// show. Its draws come from a seeded generator of its own, so a seeded game plays the same with it.
/// </summary>
public sealed class SimulatedAdNetwork : IAdMediation
{
    public const string InterstitialUnit = "local-interstitial";
    public const string RewardedUnit = "local-rewarded";
    public const string BannerUnit = "local-banner";

    public const string InterstitialFormat = "INTER";
    public const string RewardedFormat = "REWARDED";
    public const string BannerFormat = "BANNER";

    public const string CountryCode = "FR";

    public const float InitializeDelay = 1.2f;
    public const float MinLoadLatency = 0.4f;
    public const float MaxLoadLatency = 1.6f;
    /// <summary>
    /// A load fails when its draw is above this: 0.95 is no fill, 0.9 still fills.
    /// </summary>
    public const double FillRate = 0.9;
    public const float InterstitialSeconds = 5f;
    public const float RewardedSeconds = 10f;
    public const float BannerRefresh = 30f;
    public const float BannerRetry = 10f;

    private const string LogPrefix = "[Simulated ads] ";
    private const int Seed = 7177;

    private static readonly string[] Networks = ["Kestrel Ads", "Larkspur Media", "Quillbox"];

    private static readonly string[] BannerLines =
    [
        "Three stones, one cast!",
        "Punch, laser, vortex!",
        "New glove skins each week",
    ];

    private readonly Component _owner;
    private readonly string _privacyPolicyUrl;
    private readonly GameRandom _random = new(Seed);
    private readonly Slot _interstitialSlot;
    private readonly Slot _rewardedSlot;
    private readonly Dictionary<string, string> _extraParameters = [];
    private SimulatedAdScreen? _screen;
    /// <summary>
    /// The slot whose advert is on screen, or null. Both formats share it, so a rewarded advert
    /// can't open over an interstitial.
    /// </summary>
    private Slot? _showing;
    private string _bannerUnit = "";
    private AdInfo? _bannerAd;
    private bool _bannerShown;
    /// <summary>
    /// LoadBanner advances this before it draws, so the first banner shows the line at index 1,
    /// then 2, then 0.
    /// </summary>
    private int _bannerLine;
    private int _creative;

    public SimulatedAdNetwork(Component owner, AdNetworkMode mode, string privacyPolicyUrl)
    {
        if (mode == AdNetworkMode.Off)
        {
            throw new ArgumentException("With the network off there is no network to simulate.", nameof(mode));
        }

        _owner = owner;
        this.mode = mode;
        _privacyPolicyUrl = privacyPolicyUrl;
        // Property initialisers run before this body, so each slot raises its events on the very
        // object that callers subscribe to.
        _interstitialSlot = new Slot(InterstitialFormat, interstitial);
        _rewardedSlot = new Slot(RewardedFormat, rewarded);
    }

    public event Action<AdSdkConfiguration>? OnSdkInitializedEvent;

    public AdNetworkMode mode { get; }

    public FullScreenAdEvents interstitial { get; } = new();

    public FullScreenAdEvents rewarded { get; } = new();

    public BannerAdEvents banner { get; } = new();

    public AdSdkConfiguration? configuration { get; private set; }

    public string userId { get; private set; } = "";

    public bool verbose { get; private set; }

    /// <summary>The player's last answer to the consent dialog; null before any.</summary>
    public bool? consent { get; private set; }

    /// <summary>What the network shows; null until it first shows something.</summary>
    public SimulatedAdScreen? screen => _screen;

    public IReadOnlyDictionary<string, string> extraParameters => _extraParameters;

    public void SetUserId(string id) => userId = id;

    public void SetVerboseLogging(bool verbose) => this.verbose = verbose;

    public void SetExtraParameter(string name, string value) => _extraParameters[name] = value;

    public void InitializeSdk()
    {
        // The screen is built with the SDK, not at its first advert: what lives in the world stays flat from the start.
        Screen();
        // Full-screen loads that land before this timer fires fail with no fill: one asked
        // together with this call and given a latency of 0.8 s lands ahead of the 1.2 s delay.
        Later(InitializeDelay, Initialized);
    }

    public void LoadInterstitial(string adUnitId) => Load(_interstitialSlot, adUnitId);

    public bool IsInterstitialReady(string adUnitId) => _interstitialSlot.IsReady(adUnitId);

    public void ShowInterstitial(string adUnitId) => Show(_interstitialSlot, adUnitId);

    public void LoadRewardedAd(string adUnitId) => Load(_rewardedSlot, adUnitId);

    public bool IsRewardedAdReady(string adUnitId) => _rewardedSlot.IsReady(adUnitId);

    public void ShowRewardedAd(string adUnitId) => Show(_rewardedSlot, adUnitId);

    /// <summary>
    /// Every call starts a load cycle of its own that keeps re-arming, so call it once. The banner
    /// stays off screen until ShowBanner is called too; the two may come in either order.
    /// </summary>
    public void CreateBanner(string adUnitId, BannerPosition position, bool adaptive)
    {
        _bannerUnit = adUnitId;
        Later(LoadLatency(), LoadBanner);
    }

    public void SetBannerPlacement(string adUnitId, string placement) => Trace($"banner placement {placement}");

    public void ShowBanner(string adUnitId)
    {
        _bannerShown = true;
        RefreshBannerScreen();
    }

    public void HideBanner(string adUnitId)
    {
        _bannerShown = false;
        RefreshBannerScreen();
    }

    public void ShowConsentFlowForExistingUser(Action<AdError?> onCompleted)
    {
        switch (mode)
        {
            // The callback is dropped here, so a caller that waits for it needs a time limit of
            // its own.
            case AdNetworkMode.Silent:
                Trace("consent flow asked, never answered");
                return;
            case AdNetworkMode.FailDisplays:
                Later(0f, () => onCompleted(new AdError(AdError.DisplayFailed, "The consent flow could not be shown.")));
                return;
        }

        Screen().ShowConsent(accepted =>
        {
            // Set before onCompleted runs, so the callback can read the answer from consent.
            // Refusing is no error: both answers complete with null.
            consent = accepted;
            Trace(accepted ? "consent given" : "consent refused");
            onCompleted(null);
        });
    }

    internal void OnAdWatched()
    {
        // This has to come before OnAdClosed, which clears _showing; after that no reward is
        // raised. An interstitial watched to its end gives none either.
        if (_showing == _rewardedSlot && _showing.shown is { } ad)
        {
            rewarded.RaiseReceivedReward(ad.adUnitIdentifier, ad);
        }
    }

    internal void OnAdClosed()
    {
        if (_showing is not { shown: { } ad } slot)
        {
            return;
        }

        // Both are cleared before the hidden notification, so a handler can show the next advert
        // right away; with _showing still set, Show would answer NotReady. A second close finds
        // nothing showing and returns above.
        _showing = null;
        slot.shown = null;
        slot.events.RaiseHidden(ad.adUnitIdentifier, ad);
    }

    internal void OnAdClicked()
    {
        if (_showing is { shown: { } ad } slot)
        {
            slot.events.RaiseClicked(ad.adUnitIdentifier, ad);
        }
    }

    internal void OnBannerClicked()
    {
        if (_bannerAd is { } ad)
        {
            banner.RaiseClicked(ad.adUnitIdentifier, ad);
        }
    }

    internal void OnPrivacyPolicy() => _owner.world?.application.OpenUrl(_privacyPolicyUrl);

    private void Initialized()
    {
        // Set before the event, so that handlers find it filled in.
        configuration = new AdSdkConfiguration(CountryCode, ConsentGeography.Gdpr);
        Trace("initialised");
        OnSdkInitializedEvent?.Invoke(configuration);
    }

    /// <summary>
    /// Fills the slot after a random latency and reports the result through the slot's events. The
    /// slot holds one advert whatever its unit, so a call while one is loading or waiting is
    /// dropped without any notification.
    /// </summary>
    private void Load(Slot slot, string unit)
    {
        if (slot.loading || slot.loaded is not null)
        {
            return;
        }

        slot.loading = true;
        Later(LoadLatency(), () =>
        {
            // Cleared before either notification, so a failure handler can ask for the next load
            // at once.
            slot.loading = false;
            // The conditions are checked when the load lands, not when it was asked for. The draw
            // comes last, so a load that fails for another reason uses up no random number.
            if (configuration is null || mode == AdNetworkMode.FailLoads || _random.value > FillRate)
            {
                Trace($"{slot.format} load failed: no fill");
                slot.events.RaiseLoadFailed(unit, new AdError(AdError.NoFill, "No fill"));
                return;
            }

            var ad = NewAd(unit, slot.format);
            // Stored before the event, so IsReady is already true inside a loaded handler and it
            // may show the advert.
            slot.loaded = ad;
            Trace($"{slot.format} loaded from {ad.networkName}");
            slot.events.RaiseLoaded(unit, ad);
        });
    }

    /// <summary>
    /// Uses up the slot's advert and puts it on screen, or reports why it could not. A refusal for
    /// NotReady leaves a loaded advert in place for a later try.
    /// </summary>
    private void Show(Slot slot, string unit)
    {
        var ad = slot.loaded;
        if (ad is null || ad.adUnitIdentifier != unit || _showing is not null)
        {
            // The failure notification needs an AdInfo, so one is made up when nothing is loaded;
            // this takes random draws and a creative number like a real advert.
            var info = ad ?? NewAd(unit, slot.format);
            Later(0f, () => slot.events.RaiseDisplayFailed(unit, new AdError(AdError.NotReady, "No advert is ready to show."), info));
            return;
        }

        // Emptied before the mode is looked at, so the failing and silent modes use the advert up
        // as well and a new load can start, even while this one is on screen.
        slot.loaded = null;
        switch (mode)
        {
            case AdNetworkMode.Silent:
                Trace($"{slot.format} show asked, never answered");
                return;
            case AdNetworkMode.FailDisplays:
                Later(0f, () => slot.events.RaiseDisplayFailed(unit, new AdError(AdError.DisplayFailed, "The advert could not be displayed."), ad));
                return;
        }

        // Set before the screen and the events, so that a click or close finds its advert.
        _showing = slot;
        slot.shown = ad;
        Screen().ShowAd(slot == _rewardedSlot, slot == _rewardedSlot ? RewardedSeconds : InterstitialSeconds);
        Trace($"{slot.format} displayed");
        slot.events.RaiseDisplayed(unit, ad);
        slot.events.RaiseRevenuePaid(unit, ad);
    }

    /// <summary>
    /// On no fill the banner before it stays up, nobody is notified and the next try comes after
    /// BannerRetry. On success the text, the load and the revenue follow in that order.
    /// </summary>
    private void LoadBanner()
    {
        if (mode == AdNetworkMode.FailLoads || _random.value > FillRate)
        {
            Trace("banner load failed: no fill");
            Later(BannerRetry, LoadBanner);
            return;
        }

        _bannerAd = NewAd(_bannerUnit, BannerFormat);
        _bannerLine = (_bannerLine + 1) % BannerLines.Length;
        RefreshBannerScreen();
        banner.RaiseLoaded(_bannerUnit, _bannerAd);
        banner.RaiseRevenuePaid(_bannerUnit, _bannerAd);
        Later(BannerRefresh, RefreshBanner);
    }

    // A hidden banner is not refreshed: no impression without the banner on screen.
    private void RefreshBanner()
    {
        if (_bannerShown)
        {
            LoadBanner();
        }
        else
        {
            // Keeps the cycle alive while hidden. A banner shown again brings back its last advert
            // and gets a new one when the running wait ends, up to 30 s later.
            Later(BannerRefresh, RefreshBanner);
        }
    }

    private void RefreshBannerScreen()
    {
        // With neither an advert nor a screen there is nothing to show or hide, so no screen is
        // built for it. ShowBanner before the first load only sets the flag; LoadBanner then calls
        // this again to bring the banner up.
        if (_bannerAd is not null || _screen is not null)
        {
            Screen().ShowBanner(_bannerShown && _bannerAd is not null, BannerLines[_bannerLine]);
        }
    }

    /// <summary>A filled advert from one of the networks, with a small revenue of the kind its format earns.</summary>
    private AdInfo NewAd(string unit, string format)
    {
        // The network is drawn before the revenue; swapping the two changes the outcome of every
        // seeded run.
        var network = Networks[_random.Range(0, Networks.Length)];
        var revenue = format switch
        {
            RewardedFormat => Between(0.008, 0.02),
            InterstitialFormat => Between(0.002, 0.012),

            // A banner impression earns a few thousandths of a cent: below what is reported alone.
            _ => Between(0.00001, 0.00005),
        };
        // Counted up first, so the first creative identifier ends in 1; all formats share the
        // count.
        _creative++;
        return new AdInfo(
            unit,
            format,
            network,
            network.Replace(' ', '-').ToLowerInvariant() + "-" + format.ToLowerInvariant(),
            format == BannerFormat ? AdsManager.BannerPlacement : "",
            "stoneglove-" + _creative.ToString(CultureInfo.InvariantCulture),
            revenue);
    }

    /// <summary>
    /// Maps a draw linearly onto the range: 0.5 between 0.002 and 0.012 gives 0.007.
    /// </summary>
    private double Between(double low, double high) => low + (_random.value * (high - low));

    private float LoadLatency() => _random.Range(MinLoadLatency, MaxLoadLatency);

    private SimulatedAdScreen Screen() => _screen ??= SimulatedAdScreen.Build(_owner.sceneObject, this);

    /// <summary>
    /// A wait of zero still goes through the owner's scheduler, which lets the asking call return
    /// before its answer arrives.
    /// </summary>
    private void Later(float seconds, Action action) => _owner.Schedule(seconds, action, true);

    private void Trace(string line)
    {
        if (verbose)
        {
            Log.Info(LogPrefix + line);
        }
    }

    /// <summary>
    /// One format's advert on its way from loading to loaded to shown. Loaded and shown are
    /// separate, so the next advert can wait while the current one is on screen.
    /// </summary>
    private sealed class Slot(string format, FullScreenAdEvents events)
    {
        public readonly string format = format;
        public readonly FullScreenAdEvents events = events;
        public bool loading;
        public AdInfo? loaded;
        public AdInfo? shown;

        /// <summary>
        /// Looks only at this slot: it can be true while another advert is showing, and Show then
        /// answers NotReady.
        /// </summary>
        public bool IsReady(string unit) => loaded is not null && loaded.adUnitIdentifier == unit;
    }
}
