/*
 * Start fills the device and game facts and opens a session; from then on game and ad calls write
 * into that open record while Update sorts frame times into buckets. A pause or the quit computes
 * the totals, posts the whole record and clears it, and a resume opens the next one under a new
 * key. Writers reach the record through the Session property, which is null between sessions, so
 * whatever is reported then is dropped.
 */
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;

namespace Ondrix;

/// <summary>
/// Builds one record per play session (from the first frame or a resume to a pause or the quit)
/// and posts it to the games API when the session ends. It counts the frames' real durations: the
/// first <see cref="TIME_LOAD_NB"/> as loading time, later ones into the ads or no-ads bucket.
/// </summary>
public class AnalyticsManager : BaseManager
{
    public const int TIME_LOAD_NB = 10;

    public const string SessionPath = "analytics/" + "session";

    public const string MediationName = "MEDIATOR";

    public const string Subplatform = "Google";

    public const string CustomEventPrefix = "custom_event_";

    public const int CustomEventMax = 63;

    public const string CustomEventError =
        "[Analytics Manager] The custom event ID  you are trying to send is out of bounds. Please have it between 0 and 63 included";

    public const string DebugPrefix = "DebugSession ";

    /// <summary>Logs every change of the session, secrets masked.</summary>
    public static bool SHOW_DEBUG;

    private AppData _appData = new();
    /// <summary>
    /// The level in play, or null. It is the same object as the last entry in the session's games,
    /// so later writes to it land in the record.
    /// </summary>
    private GameData? _gameD;
    private bool _onStart;
    private bool _skipFrame;
    private double _gamePlaytime;
    private double _sessionPlaytime;
    private float _timeLoad;
    private int _timeNb;
    private float _fpsNoAdsTime;
    private int _fpsNoAdsNb;
    private float _fpsAdsTime;
    private int _fpsAdsNb;

    /// <summary>Set by the ads manager while an interstitial or rewarded advert covers the screen.</summary>
    public bool isFullScreenAdShowing { get; set; }

    /// <summary>
    /// Each read copies the current attribution data into the open session, so a result that
    /// arrives mid-session still reaches the record. Callers must handle null, which means no
    /// session is open.
    /// </summary>
    private SessionData? Session
    {
        get
        {
            var session = _appData.session;
            if (session is not null)
            {
                session.tracker = oxManager.mmpManager.attributionSdkManager.attributionData;
            }

            return session;
        }
    }

    public void OnGameStarted(int level)
    {
        if (Session is not { } session)
        {
            return;
        }

        var now = Time.timeAsDouble;
        // A level still open when the next one starts gets its playing time closed here, but no
        // win or loss.
        if (_gameD is not null)
        {
            _gameD.playtime = Milliseconds(now - _gamePlaytime);
        }

        _gameD = new GameData { level = level };
        _gamePlaytime = now;
        session.games.Add(_gameD);
        // Counts starts without a result: OnGameFinished takes one off again. Three starts with
        // one win and one loss leave nb_start 1, nb_win 1 and nb_lose 1.
        session.nb_start++;
        DebugSession();
    }

    public void OnGameFinished(bool win, string data)
    {
        // A finish without a matching start in this session is ignored, which keeps nb_start from
        // dropping below zero.
        if (_gameD is null || Session is not { } session)
        {
            return;
        }

        _gameD.data = data;
        _gameD.playtime = Milliseconds(Time.timeAsDouble - _gamePlaytime);
        session.nb_start--;
        if (win)
        {
            _gameD.status = GameData.WIN;
            session.nb_win++;
        }
        else
        {
            _gameD.status = GameData.LOSE;
            session.nb_lose++;
        }

        _gameD = null;
        DebugSession();
    }

    public void AddEvent(string name, int count)
    {
        if (Session is not { } session)
        {
            return;
        }

        // A name not seen yet counts from 0, so adding 2 and then 3 under one name stores 5.
        session.events[name] = session.events.GetValueOrDefault(name) + count;
        DebugSession();
    }

    /// <summary>
    /// Ids 0 to 63 are counted under the prefix plus the number, such as custom_event_7; an id of
    /// 64 or -1 only logs the error.
    /// </summary>
    public void AddCustomEvent(int id, int count)
    {
        if (id is < 0 or > CustomEventMax)
        {
            Log.Error(CustomEventError);
            return;
        }

        AddEvent(CustomEventPrefix + id, count);
    }

    public void InterstitialShow() => AddEvent("interstitial_show", 1);

    public void InterstitialClick() => AddEvent("interstitial_click", 1);

    public void RewardedShow() => AddEvent("rewarded_show", 1);

    public void RewardedClick() => AddEvent("rewarded_click", 1);

    public void BannerShow() => AddEvent("banner_show", 1);

    public void BannerClick() => AddEvent("banner_click", 1);

    public void InappAdShow() => AddEvent("inapp_show", 1);

    public void InappAdClick() => AddEvent("inapp_click", 1);

    /// <summary>
    /// Without an open session the impression is dropped, here and in the three methods below.
    /// </summary>
    public void AddInterstitialAdData(AdData data) => Session?.ads_interstitial.Add(data);

    public void AddRewardedAdData(AdData data) => Session?.ads_rewarded.Add(data);

    public void AddBannerAdData(AdData data) => Session?.ads_banner.Add(data);

    public void AddInappAdAdData(AdData data) => Session?.ads_inapp.Add(data);

    public string GetAppJson()
    {
        // Reading the session refreshes its attribution result.
        _ = Session;
        return JsonText.Write(_appData);
    }

    public string GetSessionJson() => JsonText.Write(Session);

    protected override void Awake() => OXMANAGER.analyticsManager = this;

    protected override void Start()
    {
        // Must come before StartSession: it replaces the whole AppData, and a session opened
        // earlier would be lost with the old one.
        BuildAppData();
        StartSession();
        _onStart = true;
    }

    protected override void Update()
    {
        if (_skipFrame)
        {
            // This frame spans the pause: it measures nothing of the game.
            _skipFrame = false;
            return;
        }

        if (world!.application.isPaused)
        {
            return;
        }

        var delta = Time.unscaledDeltaTime;
        // Checked before the advert flag, so a frame among the first ten counts as loading even
        // while an advert covers the screen.
        if (_timeNb < TIME_LOAD_NB)
        {
            _timeLoad += delta;
            _timeNb++;
        }
        else if (isFullScreenAdShowing)
        {
            _fpsAdsTime += delta;
            _fpsAdsNb++;
        }
        else
        {
            _fpsNoAdsTime += delta;
            _fpsNoAdsNb++;
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        // A pause or resume before Start is ignored, because the device facts are not filled in
        // yet and Start opens the first session itself.
        if (!_onStart)
        {
            return;
        }

        if (paused)
        {
            EndSession();
        }
        else
        {
            StartSession();
            _skipFrame = true;
        }
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        EndSession();
    }

    private void BuildAppData()
    {
        var requests = oxManager.requestManager;
        var system = world!.systemInfo;
        _appData = new AppData
        {
            device_key = requests.GetDeviceKey(),
            device_platform = requests.GetDevicePlatform(),
            device_advertising_id = requests.GetAdvertisingId(),
            device_model = system.deviceModel,
            device_os_version = system.operatingSystem,
            device_memory_size = system.systemMemorySize,
            device_processor_count = system.processorCount,
            device_processor_frequency = system.processorFrequency,
            device_processor_type = system.processorType,
            game_key = requests.GetGameKey(),
            game_version = requests.GetGameVersion(),
            game_ab_testing = requests.GetGameAbTesting(),
            sdk_version = OXConfig.VERSION,
        };
    }

    private void StartSession()
    {
        // An open session is kept, so a resume without a pause before it neither restarts the
        // clock nor changes the key.
        if (_appData.session is not null)
        {
            return;
        }

        _sessionPlaytime = Time.timeAsDouble;
        _appData.session = new SessionData
        {
            key = NewSessionKey(),
            bundleID = world!.application.identifier,
            mmp = oxManager.oxConfig.MmpAttribution ? AttributionSdkManager.SdkName.ToUpperInvariant() : "",
            mediation = MediationName,
            // The desktop build is not installed through a store: there is no installer package to name.
            installerName = "",
            subplatform = Subplatform,
        };
        DebugSession();
    }

    private void EndSession()
    {
        // A quit that follows a pause finds the session already posted and cleared, so nothing is
        // sent twice.
        if (Session is not { } session)
        {
            return;
        }

        var now = Time.timeAsDouble;
        // Replaces the id that BuildAppData took from the request manager with the one the data
        // manager holds now.
        _appData.device_advertising_id = oxManager.dataManager.GetAdvertisingId();
        session.is_first = oxManager.IsFirstTimeAppLaunched();
        session.is_consent_flow_shown = false;
        session.consent_flow_status = 0;
        session.playtime = Milliseconds(now - _sessionPlaytime);
        session.time_load = Round(_timeLoad);
        session.time_ads = Round(_fpsAdsTime);
        session.time_no_ads = Round(_fpsNoAdsTime);
        // Frames and seconds are summed before dividing, which weights each bucket by its length:
        // 300 frames in 5 s plus 30 advert frames in 1 s give 330 / 6 = 55, not the average of 60
        // and 30.
        session.fps = Rate(_fpsNoAdsNb + _fpsAdsNb, _fpsNoAdsTime + _fpsAdsTime);
        session.fps_ads = Rate(_fpsAdsNb, _fpsAdsTime);
        session.fps_no_ads = Rate(_fpsNoAdsNb, _fpsNoAdsTime);
        session.app_tracking_status = oxManager.adsManager.GetAppTrackingStatus();
        session.push_notif_status = oxManager.pushNotificationManager.GetStatus();
        // A level cut off by the session's end is sent with its time so far and no result. As it
        // is forgotten below, finishing it after a resume changes nothing in the new session.
        if (_gameD is not null)
        {
            _gameD.playtime = Milliseconds(now - _gamePlaytime);
        }

        DebugSession();
        var requests = oxManager.requestManager;
        // The JSON is written from _appData during this call, so the totals must be set before it
        // and the session cleared only after it.
        requests.SendPost(requests.GetUrlEmpty(SessionPath), GetAppJson(), null);
        _appData.session = null;
        _gameD = null;
    }

    /// <summary>A version-4 GUID drawn from the world's random generator, so seeded runs repeat.</summary>
    private string NewSessionKey()
    {
        Span<byte> bytes = stackalloc byte[16];
        for (var i = 0; i < bytes.Length; i++)
        {
            bytes[i] = (byte)Random.Range(0, 256);
        }

        // The Guid constructor reads bytes 6 and 7 as a little-endian number, so the version digit
        // is the high half of byte 7: 0xAB becomes 0x4B.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40);
        // Sets the top two bits to binary 10, the standard GUID variant: 0xFF becomes 0xBF.
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80);
        return new Guid(bytes).ToString();
    }

    private void DebugSession()
    {
        if (SHOW_DEBUG)
        {
            Log.Info(DebugPrefix + oxManager.oxConfig.MaskSecrets(GetSessionJson()));
        }
    }

    /// <summary>
    /// Cuts off fractions instead of rounding: 1.9996 s gives 1999. An int holds a little over 24
    /// days of milliseconds.
    /// </summary>
    private static int Milliseconds(double seconds) => (int)(seconds * 1000);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    private static int Round(float seconds) => (int)Math.Round(seconds, MidpointRounding.ToEven);

    /// <summary>
    /// An empty bucket gives 0 instead of a division by zero, as in a session that showed no
    /// advert.
    /// </summary>
    private static int Rate(int frames, float seconds) => frames == 0 || seconds <= 0f ? 0 : Round(frames / seconds);
}
