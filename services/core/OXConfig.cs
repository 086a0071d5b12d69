namespace Ondrix;

/// <summary>
/// The services' configuration asset: one shared instance, referenced by the root manager's
/// template, so a change made at start-up is seen by every reader.
/// </summary>
public sealed class OXConfig
{
    public OXLogCategories activeLogs = OXLogCategories.None;

    /// <summary>Haptics available at all.</summary>
    public bool Vibration;

    /// <summary>Sound effects available at all.</summary>
    public bool SoundEffect;

    /// <summary>Music available at all.</summary>
    public bool SoundMusic;

    /// <summary>Logs the player's A/B sample at start.</summary>
    public bool ABDebugLog = true;
}
