namespace Ondrix;

/// <summary>
/// The services' configuration asset: one shared instance, referenced by the root manager's
/// template, so a change made at start-up is seen by every reader.
/// </summary>
public sealed class OXConfig
{
    public OXLogCategories activeLogs = OXLogCategories.None;

    /// <summary>Logs the player's A/B sample at start.</summary>
    public bool ABDebugLog = true;
}
