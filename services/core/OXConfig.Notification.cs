namespace Ondrix;

public sealed partial class OXConfig
{
    /// <summary>A local notification to schedule; kept in the asset, not read on this platform.</summary>
    public sealed class Notification
    {
        public string key = "";
        public string title = "";
        public string message = "";
        public int minutes;
        public bool repeats;
        public bool optionAlert = true;
        public bool optionSound = true;
        public bool optionBadge = true;
        public int numberBadge;
    }
}
