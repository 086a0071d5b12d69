namespace Stoneglove.Platform.Audio;

/// <summary>A live voice as the recording backend last heard of it.</summary>
public readonly record struct RecordedVoice(AudioClip clip, VoiceMix mix, bool loop, bool paused);
