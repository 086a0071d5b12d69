namespace Stoneglove.Platform.Audio;

/// <summary>
/// What a backend applies to one playing voice: linear gain (0..1, distance and mute included),
/// pitch (2 = an octave up) and pan (-1 left, 0 centre, 1 right).
/// </summary>
public readonly record struct VoiceMix(float gain, float pitch, float pan);
