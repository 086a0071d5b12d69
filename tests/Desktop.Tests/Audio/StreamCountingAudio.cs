/*
 * Wraps another IRaylibAudio and hands each call on with its arguments and result unchanged, so
 * the device code under test still drives the real library. The one addition is in
 * UpdateAudioStream, which raises a counter before forwarding. A test reads that counter to learn
 * how far playback has come without listening to the output.
 */
using Stoneglove.Desktop.Audio;

namespace Stoneglove.Tests.Audio;

/// <summary>The real raylib audio, counting the stream refills it is asked for: each one means the device played a chunk.</summary>
internal sealed class StreamCountingAudio(IRaylibAudio raylib) : IRaylibAudio
{
    /// <summary>
    /// One total over all streams that is never reset, so a rate is measured by subtracting an
    /// earlier reading.
    /// </summary>
    public int refills { get; private set; }

    public void InitAudioDevice() => raylib.InitAudioDevice();

    public bool IsAudioDeviceReady() => raylib.IsAudioDeviceReady();

    public void CloseAudioDevice() => raylib.CloseAudioDevice();

    public int LoadSoundFromSamples(short[] samples) => raylib.LoadSoundFromSamples(samples);

    public int LoadSoundAlias(int sound) => raylib.LoadSoundAlias(sound);

    public void UnloadSoundAlias(int alias) => raylib.UnloadSoundAlias(alias);

    public void UnloadSound(int sound) => raylib.UnloadSound(sound);

    public void PlaySound(int sound) => raylib.PlaySound(sound);

    public void StopSound(int sound) => raylib.StopSound(sound);

    public void PauseSound(int sound) => raylib.PauseSound(sound);

    public void ResumeSound(int sound) => raylib.ResumeSound(sound);

    public void SetSoundMix(int sound, float volume, float pitch, float pan) => raylib.SetSoundMix(sound, volume, pitch, pan);

    public int LoadAudioStream(int chunkFrames) => raylib.LoadAudioStream(chunkFrames);

    public void UnloadAudioStream(int stream) => raylib.UnloadAudioStream(stream);

    /// <summary>
    /// Polling is not counted: asking whether a chunk is finished says nothing about playback until
    /// a refill follows.
    /// </summary>
    public bool IsAudioStreamProcessed(int stream) => raylib.IsAudioStreamProcessed(stream);

    public void UpdateAudioStream(int stream, ReadOnlySpan<short> frames)
    {
        // Counted before the call is forwarded, so a refill that throws is still included.
        refills++;
        raylib.UpdateAudioStream(stream, frames);
    }

    public void PlayAudioStream(int stream) => raylib.PlayAudioStream(stream);

    public void StopAudioStream(int stream) => raylib.StopAudioStream(stream);

    public void PauseAudioStream(int stream) => raylib.PauseAudioStream(stream);

    public void ResumeAudioStream(int stream) => raylib.ResumeAudioStream(stream);

    public void SetAudioStreamMix(int stream, float volume, float pitch, float pan) => raylib.SetAudioStreamMix(stream, volume, pitch, pan);
}
