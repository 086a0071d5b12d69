namespace Ondrix;

/// <summary>Local notifications: this platform schedules none, so both requests answer neutrally.</summary>
public class PushNotificationManager : BaseManager
{
    /// <summary>No permission status to report.</summary>
    public string GetStatus() => "";

    public void DeleteNotification(string key)
    {
    }

    protected override void Awake() => OXMANAGER.pushNotificationManager = this;
}
