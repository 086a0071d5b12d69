/*
 * Turns the integer handles of IRaylibAudio into raylib's own structs by keeping those structs in
 * two lists. A load call appends and returns the new index, and the other calls look the struct up
 * by that index. The device has to be opened before anything is loaded or played. Unloading leaves
 * the entry in its list, so other handles keep their meaning, but an unloaded handle must not be
 * used again.
 */
using Raylib_cs;
using Stoneglove.Platform.Audio;

namespace Stoneglove.Desktop.Audio;

/// <summary>The raylib calls themselves; handles index the sounds and streams loaded so far.</summary>
internal sealed unsafe class RaylibAudio : IRaylibAudio
{
    /// <summary>
    /// Holds sounds and aliases together: a sound loaded first gets 0, two aliases of it get 1 and
    /// 2, and the next sound gets 3.
    /// </summary>
    private readonly List<Sound> _sounds = [];
    private readonly List<AudioStream> _streams = [];

    public void InitAudioDevice()
    {
        // The device opens before the window, which sets the same level: raylib's report is info-level noise.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
    }

    public bool IsAudioDeviceReady() => Raylib.IsAudioDeviceReady();

    public void CloseAudioDevice() => Raylib.CloseAudioDevice();

    public int LoadSoundFromSamples(short[] samples)
    {
        // Pins the array so the garbage collector cannot move it while raylib reads through the
        // raw pointer; the pointer must not outlive this block.
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = AudioClip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            _sounds.Add(Raylib.LoadSoundFromWave(wave));
        }

        return _sounds.Count - 1;
    }

    public int LoadSoundAlias(int sound)
    {
        // An alias shares the source sound's sample data and has its own playback state, so it
        // must be unloaded before that sound.
        _sounds.Add(Raylib.LoadSoundAlias(_sounds[sound]));
        return _sounds.Count - 1;
    }

    public void UnloadSoundAlias(int alias) => Raylib.UnloadSoundAlias(_sounds[alias]);

    public void UnloadSound(int sound) => Raylib.UnloadSound(_sounds[sound]);

    public void PlaySound(int sound) => Raylib.PlaySound(_sounds[sound]);

    public void StopSound(int sound) => Raylib.StopSound(_sounds[sound]);

    public void PauseSound(int sound) => Raylib.PauseSound(_sounds[sound]);

    public void ResumeSound(int sound) => Raylib.ResumeSound(_sounds[sound]);

    public void SetSoundMix(int sound, float volume, float pitch, float pan)
    {
        // Copying the struct is harmless, because it refers to the native buffer that the three
        // setters change.
        var handle = _sounds[sound];
        Raylib.SetSoundVolume(handle, volume);
        Raylib.SetSoundPitch(handle, pitch);
        Raylib.SetSoundPan(handle, pan);
    }

    public int LoadAudioStream(int chunkFrames)
    {
        // This is a global raylib setting read when a stream is created, so it has to be set
        // before the load below; it also stays in force for later streams.
        Raylib.SetAudioStreamBufferSizeDefault(chunkFrames);
        _streams.Add(Raylib.LoadAudioStream(AudioClip.SampleRate, 16, 1));
        return _streams.Count - 1;
    }

    public void UnloadAudioStream(int stream) => Raylib.UnloadAudioStream(_streams[stream]);

    /// <summary>
    /// True once a part of the stream's buffer has been played and can be refilled; raylib drops an
    /// update made when no part is free.
    /// </summary>
    public bool IsAudioStreamProcessed(int stream) => Raylib.IsAudioStreamProcessed(_streams[stream]);

    public void UpdateAudioStream(int stream, ReadOnlySpan<short> frames)
    {
        fixed (short* data = frames)
        {
            // The length is passed as a frame count, which holds only for mono: 1,000 shorts are
            // 1,000 frames here but would be 500 in stereo.
            Raylib.UpdateAudioStream(_streams[stream], data, frames.Length);
        }
    }

    public void PlayAudioStream(int stream) => Raylib.PlayAudioStream(_streams[stream]);

    public void StopAudioStream(int stream) => Raylib.StopAudioStream(_streams[stream]);

    public void PauseAudioStream(int stream) => Raylib.PauseAudioStream(_streams[stream]);

    public void ResumeAudioStream(int stream) => Raylib.ResumeAudioStream(_streams[stream]);

    public void SetAudioStreamMix(int stream, float volume, float pitch, float pan)
    {
        var handle = _streams[stream];
        Raylib.SetAudioStreamVolume(handle, volume);
        Raylib.SetAudioStreamPitch(handle, pitch);
        Raylib.SetAudioStreamPan(handle, pan);
    }
}
