namespace Ondrix;

/// <summary>One paid ad impression; members are written in this order.</summary>
public sealed class AdData
{
    public float revenue;
    public string country_code = "";
    public string currency = "";
    public string network_name = "";
    public string ad_unit_id = "";
    public string network_placement = "";
    public string placement = "";
    public string creative_id = "";
}
