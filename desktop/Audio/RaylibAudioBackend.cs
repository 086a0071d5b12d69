using Stoneglove.Platform.Audio;

namespace Stoneglove.Desktop.Audio;

/// <summary>
/// Plays the world's voices through raylib. Short one-shots play aliases of their clip's Sound,
/// uploaded on first play. Loops, and clips of <see cref="StreamedClipSeconds"/> or more, play
/// through streams fed from the clip's samples: a loop wraps without a seam, and a music-length
/// clip needs no second copy in the device's format. <see cref="Pump"/> feeds the streams once a
/// frame. Voices the backend does not know (stopped, or started before it) are ignored.
/// </summary>
internal sealed class RaylibAudioBackend(IRaylibAudio api) : IAudioBackend, IDisposable
{
    public const float StreamedClipSeconds = 10f;

    /// <summary>Frames per stream refill: about 93 ms, so a frame may take that long before a stream runs dry.</summary>
    public const int StreamChunkFrames = 4096;

    private readonly Dictionary<AudioClip, ClipSound> _sounds = [];
    private readonly Dictionary<int, BackendVoice> _voices = [];
    private readonly List<BackendVoice> _streamedVoices = [];
    private readonly Stack<BackendVoice> _spareVoices = new();
    private readonly List<int> _streams = [];
    private readonly Stack<int> _freeStreams = new();
    private readonly short[] _chunk = new short[StreamChunkFrames];
    private bool _disposed;

    public void StartVoice(int voice, AudioClip clip, VoiceMix mix, bool loop)
    {
        if (_disposed)
        {
            return;
        }

        var state = _spareVoices.Count > 0 ? _spareVoices.Pop() : new BackendVoice();
        state.clip = clip;
        state.loop = loop;
        state.cursor = 0;
        state.paused = false;
        state.sound = null;
        state.streamed = clip.samples.Length > 0 && (loop || clip.length >= StreamedClipSeconds);
        _voices.Add(voice, state);
        if (clip.samples.Length == 0)
        {
            state.handle = BackendVoice.Silent;
        }
        else if (state.streamed)
        {
            state.handle = _freeStreams.Count > 0 ? _freeStreams.Pop() : LoadStream();
            SetMix(state, mix.gain, mix.pitch, RaylibPan.FromGame(mix.pan));
            Feed(state);
            api.PlayAudioStream(state.handle);
            _streamedVoices.Add(state);
        }
        else
        {
            var sound = SoundOf(clip);
            state.sound = sound;
            state.handle = sound.Acquire(state, api);
            SetMix(state, mix.gain, mix.pitch, RaylibPan.FromGame(mix.pan));
            api.PlaySound(state.handle);
        }
    }

    public void UpdateVoice(int voice, VoiceMix mix)
    {
        if (!Sounding(voice, out var state))
        {
            return;
        }

        SetMix(state, mix.gain, mix.pitch, RaylibPan.FromGame(mix.pan));
    }

    public void PauseVoice(int voice)
    {
        if (!Sounding(voice, out var state))
        {
            return;
        }

        state.paused = true;
        if (state.streamed)
        {
            api.PauseAudioStream(state.handle);
        }
        else
        {
            api.PauseSound(state.handle);
        }
    }

    public void ResumeVoice(int voice)
    {
        if (!Sounding(voice, out var state))
        {
            return;
        }

        Resume(state);
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var state))
        {
            return;
        }

        // raylib does not stop a paused buffer, and a stream stopped that way would start its next
        // voice with this one's last chunks: resume it silenced first.
        if (state.paused && state.handle != BackendVoice.Silent)
        {
            SetMix(state, 0f, 1f, 0.5f);
            Resume(state);
        }

        if (state.streamed)
        {
            api.StopAudioStream(state.handle);
            _freeStreams.Push(state.handle);
            _streamedVoices.Remove(state);
        }
        else if (state.handle != BackendVoice.Silent)
        {
            api.StopSound(state.handle);
            state.sound!.Release(state);
        }

        state.clip = null!;
        state.sound = null;
        _spareVoices.Push(state);
    }

    /// <summary>Refills the streams raylib has played through; the window loop calls it once a frame.</summary>
    public void Pump()
    {
        foreach (var state in _streamedVoices)
        {
            Feed(state);
        }
    }

    /// <summary>Unloads every alias, Sound and stream; later calls do nothing, as the device closes next.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        foreach (var sound in _sounds.Values)
        {
            sound.Unload(api);
        }

        foreach (var stream in _streams)
        {
            api.UnloadAudioStream(stream);
        }

        _sounds.Clear();
        _streams.Clear();
        _freeStreams.Clear();
        _voices.Clear();
        _streamedVoices.Clear();
    }

    private bool Sounding(int voice, out BackendVoice state) =>
        _voices.TryGetValue(voice, out state!) && state.handle != BackendVoice.Silent;

    private void SetMix(BackendVoice state, float volume, float pitch, float raylibPan)
    {
        if (state.streamed)
        {
            api.SetAudioStreamMix(state.handle, volume, pitch, raylibPan);
        }
        else
        {
            api.SetSoundMix(state.handle, volume, pitch, raylibPan);
        }
    }

    private void Resume(BackendVoice state)
    {
        state.paused = false;
        if (state.streamed)
        {
            api.ResumeAudioStream(state.handle);
        }
        else
        {
            api.ResumeSound(state.handle);
        }
    }

    private ClipSound SoundOf(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var sound))
        {
            sound = new ClipSound(api.LoadSoundFromSamples(clip.samples));
            _sounds.Add(clip, sound);
        }

        return sound;
    }

    private int LoadStream()
    {
        var stream = api.LoadAudioStream(StreamChunkFrames);
        _streams.Add(stream);
        return stream;
    }

    /// <summary>Fills every part of the stream raylib has played: the clip from the cursor, wrapped for loops, silence after a one-shot's end.</summary>
    private void Feed(BackendVoice state)
    {
        var samples = state.clip.samples;
        while (api.IsAudioStreamProcessed(state.handle))
        {
            var filled = 0;
            while (filled < _chunk.Length)
            {
                if (state.cursor >= samples.Length)
                {
                    if (!state.loop)
                    {
                        Array.Clear(_chunk, filled, _chunk.Length - filled);
                        break;
                    }

                    state.cursor = 0;
                }

                var count = Math.Min(_chunk.Length - filled, samples.Length - state.cursor);
                Array.Copy(samples, state.cursor, _chunk, filled, count);
                filled += count;
                state.cursor += count;
            }

            api.UpdateAudioStream(state.handle, _chunk);
        }
    }
}
