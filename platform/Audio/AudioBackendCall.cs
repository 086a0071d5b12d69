namespace Stoneglove.Platform.Audio;

/// <summary>One call a backend received; <see cref="clip"/> and <see cref="loop"/> are set on starts only.</summary>
public readonly record struct AudioBackendCall(AudioCallKind kind, int voice, AudioClip? clip, VoiceMix mix, bool loop);
