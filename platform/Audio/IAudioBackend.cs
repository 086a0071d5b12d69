namespace Stoneglove.Platform.Audio;

/// <summary>
/// The device that makes sound. The world decides every voice's life and mix; a backend only
/// follows: voices are numbered by the world and never reused, and a voice is stopped by the
/// world when its clip ends, so a backend needs no end detection of its own.
/// </summary>
public interface IAudioBackend
{
    void StartVoice(int voice, AudioClip clip, VoiceMix mix, bool loop);

    /// <summary>Called only when the voice's mix changed since it was last sent.</summary>
    void UpdateVoice(int voice, VoiceMix mix);

    void PauseVoice(int voice);

    void ResumeVoice(int voice);

    void StopVoice(int voice);
}
