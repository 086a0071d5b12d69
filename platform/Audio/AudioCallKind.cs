/*
 * Tells which voice operation an AudioBackendCall records.
 */
namespace Stoneglove.Platform.Audio;

public enum AudioCallKind
{
    Start,
    Update,
    Pause,
    Resume,
    /// <summary>
    /// Also sent when an unlooped clip ends.
    /// </summary>
    Stop,
}
