namespace Ondrix;

/// <summary>What the attribution SDK reported about this installation; members are written in this order.</summary>
public sealed class AttributionData
{
    public bool is_init;
    public string advertising_id = "";
    public string ad_network = "";
    public string campaign_id = "";
    public string campaign_name = "";
    public string site_id = "";
    public string referrer = "";
    public string deferred_deeplink_url = "";
    public bool clicked_tracker_link;
    public bool is_first_session;
}
