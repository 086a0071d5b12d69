namespace Stoneglove.Desktop.Audio;

/// <summary>
/// The few raylib audio calls the backend makes, behind handles, so that its pooling and voice
/// bookkeeping run without a sound card. Sounds and their aliases share one handle space, streams
/// have their own. Pans are raylib's: 0 is right, 1 is left.
/// </summary>
internal interface IRaylibAudio
{
    void InitAudioDevice();

    bool IsAudioDeviceReady();

    void CloseAudioDevice();

    /// <summary>Uploads mono 16-bit samples at the clip rate; raylib copies them.</summary>
    int LoadSoundFromSamples(short[] samples);

    int LoadSoundAlias(int sound);

    void UnloadSoundAlias(int alias);

    void UnloadSound(int sound);

    void PlaySound(int sound);

    void StopSound(int sound);

    void PauseSound(int sound);

    void ResumeSound(int sound);

    void SetSoundMix(int sound, float volume, float pitch, float pan);

    /// <summary>A mono 16-bit stream at the clip rate, refilled <paramref name="chunkFrames"/> frames at a time.</summary>
    int LoadAudioStream(int chunkFrames);

    void UnloadAudioStream(int stream);

    bool IsAudioStreamProcessed(int stream);

    void UpdateAudioStream(int stream, ReadOnlySpan<short> frames);

    void PlayAudioStream(int stream);

    void StopAudioStream(int stream);

    void PauseAudioStream(int stream);

    void ResumeAudioStream(int stream);

    void SetAudioStreamMix(int stream, float volume, float pitch, float pan);
}
