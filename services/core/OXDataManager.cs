namespace Ondrix;

/// <summary>
/// The services' own persisted values: counters, identifiers, language, A/B sample, ad counters,
/// revenue carry-over, first-run time, debug flag and the sent flags of milestone events. Nothing
/// is cached: every read goes to the store. The sound, music and vibration settings live in their
/// own part of this class.
/// </summary>
public partial class OXDataManager : BaseManager
{
    public const string PLAYER_LAUNCH_COUNT = "OX_PLAYER_LAUNCH_COUNT";
    public const string PLAYER_GAME_COUNT = "OX_PLAYER_GAME_COUNT";
    public const string ADVERTISING_ID = "ADVERTISING_ID";
    public const string AB_PLAYER_SAMPLE = "OX_PLAYER_SAMPLE";
    public const string TALLOAK_REVENUE = "TALLOAK_REVENUE";
    public const string LANGUAGE = "LANGUAGE";
    public const string INTERSTITIALS_NB = "INTERSTITIALS_NB";
    public const string REWARDEDS_NB = "REWARDEDS_NB";
    public const string TIMESTAMP = "TIMESTAMP";
    public const string DEBUG_OPENED = "DEBUG_OPENED";
    public const string MMP_EVENT = "MMP_EVENT_";

    /// <summary>Milestones reached before the measurement partners started, sent when they do.</summary>
    public const string MMP_EVENT_PENDING = "MMP_EVENT_PENDING";

    public const string DEFAULT_LANGUAGE = "EN";
    public const string LEVEL_FINISHED_EVENT = "ox_level_finished";
    public const string ANALYTICS_EVENT_PREFIX = "ox_";

    private readonly int[] _interstitialsWatchedMilestones = [10, 15, 20];
    private readonly int[] _rewardedsWatchedMilestones = [2, 5, 7];
    private readonly int[] _levelsReachedMilestones = [3, 5, 7, 10, 15, 20, 25, 30, 40, 50, 100, 150, 200, 250, 300, 400, 500];

    private bool _waitingForPartners;

    public int GetPlayerLaunchCount() => ADataManager.GetInt(PLAYER_LAUNCH_COUNT, 0);

    public void SetPlayerLaunchCount(int count) => ADataManager.SetInt(PLAYER_LAUNCH_COUNT, count);

    public void IncrementPlayerLaunchCount() => SetPlayerLaunchCount(GetPlayerLaunchCount() + 1);

    public int GetPlayerGameCount() => ADataManager.GetInt(PLAYER_GAME_COUNT, 0);

    public void SetPlayerGameCount(int count) => ADataManager.SetInt(PLAYER_GAME_COUNT, count);

    public void IncrementPlayerGameCount() => SetPlayerGameCount(GetPlayerGameCount() + 1);

    public string GetAdvertisingId() => ADataManager.GetString(ADVERTISING_ID, "");

    public void SetAdvertisingId(string id) => ADataManager.SetString(ADVERTISING_ID, id);

    public string GetPlayerSample() => ADataManager.GetString(AB_PLAYER_SAMPLE, "");

    public void SetPlayerSample(string sample) => ADataManager.SetString(AB_PLAYER_SAMPLE, sample);

    public bool HasPlayerSample() => ADataManager.HasKey(AB_PLAYER_SAMPLE);

    public void DeletePlayerSample() => ADataManager.DeleteKey(AB_PLAYER_SAMPLE);

    /// <summary>The small-revenue carry-over table (ad network → revenue not yet reported).</summary>
    public Dictionary<string, double> GetTalloakRevenue() =>
        ADataManager.GetObject<Dictionary<string, double>>(TALLOAK_REVENUE, "{}") ?? [];

    public void SetTalloakRevenue(Dictionary<string, double> table) => ADataManager.SetObject(TALLOAK_REVENUE, table);

    public string GetLanguage() => ADataManager.GetString(LANGUAGE, DEFAULT_LANGUAGE);

    public void SetLanguage(string language) => ADataManager.SetString(LANGUAGE, language);

    public bool HasLanguage() => ADataManager.HasKey(LANGUAGE);

    public int GetInterstitialsNb() => ADataManager.GetInt(INTERSTITIALS_NB, 0);

    public void IncrementInterstitialsNb()
    {
        var count = GetInterstitialsNb() + 1;
        ADataManager.SetInt(INTERSTITIALS_NB, count);
        CheckMmpEvent(count, _interstitialsWatchedMilestones, "_interstitials_watched");
    }

    public int GetRewardedsNb() => ADataManager.GetInt(REWARDEDS_NB, 0);

    public void IncrementRewardedsNb()
    {
        var count = GetRewardedsNb() + 1;
        ADataManager.SetInt(REWARDEDS_NB, count);
        CheckMmpEvent(count, _rewardedsWatchedMilestones, "_rewardeds_watched");
    }

    /// <summary>A won level may reach a milestone; every finished level, won or lost, is logged.</summary>
    public void IncrementLevelPlayed(int level, bool win)
    {
        if (win)
        {
            CheckMmpEvent(level, _levelsReachedMilestones, "_level_reached");
        }

        oxManager.eventSdkManager.LogEvent(LEVEL_FINISHED_EVENT);
    }

    public bool IsMmpEventSent(string name) => ADataManager.GetBool(MMP_EVENT + name, false);

    public void SetMmpEventSent(string name, bool sent) => ADataManager.SetBool(MMP_EVENT + name, sent);

    /// <summary>The milestones waiting for the measurement partners to start, in the order reached.</summary>
    public List<string> GetPendingMmpEvents() => ADataManager.GetObject<List<string>>(MMP_EVENT_PENDING, "[]") ?? [];

    public bool GetDebugWindowOpened() => ADataManager.GetBool(DEBUG_OPENED, false);

    public void SetDebugWindowOpened(bool opened) => ADataManager.SetBool(DEBUG_OPENED, opened);

    /// <summary>Now, in whole Unix seconds.</summary>
    public int GetTimestamp() => (int)(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000);

    /// <summary>Seconds since the first run of this installation.</summary>
    public int GetDiffTimestamp() => GetTimestamp() - ADataManager.GetInt(TIMESTAMP, 0);

    protected override void Awake()
    {
        OXMANAGER.dataManager = this;
        if (!ADataManager.HasKey(TIMESTAMP))
        {
            ADataManager.SetInt(TIMESTAMP, GetTimestamp());
        }
    }

    // Milestones reached in an earlier run before the partners started still wait for them.
    protected override void Start()
    {
        if (GetPendingMmpEvents().Count > 0)
        {
            WaitForPartners();
        }
    }

    /// <summary>Sends a milestone once per installation, and only when <paramref name="value"/> is exactly on it.</summary>
    private void CheckMmpEvent(int value, int[] milestones, string suffix)
    {
        var name = value + suffix;
        foreach (var milestone in milestones)
        {
            if (value == milestone && !IsMmpEventSent(name) && !GetPendingMmpEvents().Contains(name))
            {
                SendMmpEvent(name);
                oxManager.eventSdkManager.LogEvent(ANALYTICS_EVENT_PREFIX + name);
                return;
            }
        }
    }

    /// <summary>
    /// A milestone counts as sent once a started partner has taken it. Before the partners start it
    /// is stored as pending and sent when they do, so a milestone reached early is not lost. With
    /// no partner at all it goes nowhere and counts as sent.
    /// </summary>
    private void SendMmpEvent(string name)
    {
        var mmp = oxManager.mmpManager;
        if (mmp.IsInit() || !mmp.hasPartners)
        {
            mmp.SendEvent(name);
            SetMmpEventSent(name, true);
            return;
        }

        var pending = GetPendingMmpEvents();
        pending.Add(name);
        ADataManager.SetObject(MMP_EVENT_PENDING, pending);
        WaitForPartners();
    }

    private void WaitForPartners()
    {
        if (!_waitingForPartners)
        {
            _waitingForPartners = true;
            oxManager.mmpManager.OnMmpsInit += SendPendingMmpEvents;
        }
    }

    private void SendPendingMmpEvents()
    {
        _waitingForPartners = false;
        foreach (var name in GetPendingMmpEvents())
        {
            oxManager.mmpManager.SendEvent(name);
            SetMmpEventSent(name, true);
        }

        ADataManager.DeleteKey(MMP_EVENT_PENDING);
    }
}
