namespace Ondrix;

/// <summary>One play session, from start or resume to pause or quit; members are written in this order.</summary>
public sealed class SessionData
{
    public string key = "";
    public bool is_first;
    public bool is_consent_flow_shown;
    public int consent_flow_status;
    public int nb_start;
    public int nb_win;
    public int nb_lose;
    public int playtime;
    public int time_load;
    public int time_no_ads;
    public int time_ads;
    public int fps;
    public int fps_no_ads;
    public int fps_ads;
    public string app_tracking_status = "";
    public string push_notif_status = "";

    /// <summary>The attribution result, named after the attribution SDK.</summary>
    public AttributionData tracker = new();

    public string bundleID = "";
    public string mmp = "";
    public string mediation = "";
    public string installerName = "";
    public string subplatform = "";
    public Dictionary<string, int> events = [];
    public List<GameData> games = [];
    public List<AdData> ads_interstitial = [];
    public List<AdData> ads_rewarded = [];
    public List<AdData> ads_banner = [];
    public List<AdData> ads_inapp = [];
}
