namespace Ondrix;

/// <summary>The record posted at the end of each session; members are written in this order.</summary>
public sealed class AppData
{
    public string device_key = "";
    public int device_platform;
    public string device_advertising_id = "";
    public string device_model = "";
    public string device_os_version = "";
    public int device_memory_size;
    public int device_processor_count;
    public int device_processor_frequency;
    public string device_processor_type = "";
    public string game_key = "";
    public string game_version = "";
    public string game_ab_testing = "";
    public string sdk_version = "";
    public SessionData? session;
}
