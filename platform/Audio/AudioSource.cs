using System.Numerics;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Audio;

/// <summary>
/// Plays clips from its object's position: one main clip (<see cref="Play"/>, looping or not) and
/// any number of overlapping one-shots. Volume, pitch, mute and position apply to every voice of
/// the source while it plays; <see cref="loop"/> is read when the main clip starts. Disabling the
/// source, or its object, stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<Voice> _voices = [];
    private AudioMixer? _mixer;

    [Cloned]
    private AudioClip? _clip;

    [Cloned]
    private float _volume = 1f;

    [Cloned]
    private float _pitch = 1f;

    [Cloned]
    private bool _loop;

    [Cloned]
    private bool _mute;

    [Cloned]
    private float _spatialBlend;

    [Cloned]
    private float _minDistance = 1f;

    [Cloned]
    private float _maxDistance = 500f;

    internal bool tracked;

    /// <summary>The main clip; changing it stops the main clip that plays.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (!ReferenceEquals(_clip, value))
            {
                StopMainVoice();
                _clip = value;
            }
        }
    }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 2 is an octave up and half as long.</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0.01f, 4f);
    }

    public bool loop
    {
        get => _loop;
        set => _loop = value;
    }

    /// <summary>Silences the voices without stopping them.</summary>
    public bool mute
    {
        get => _mute;
        set => _mute = value;
    }

    /// <summary>0 plays the same everywhere (2D); 1 is fully positional (3D).</summary>
    public float spatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Up to this distance a positional sound is heard at full volume.</summary>
    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>From this distance on a positional sound is silent.</summary>
    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(_minDistance, value);
    }

    /// <summary>Whether any voice of the source sounds (a paused source does not).</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var voice in _voices)
            {
                if (!voice.paused)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Seconds into the main clip; 0 when it does not play.</summary>
    public float time
    {
        get
        {
            foreach (var voice in _voices)
            {
                if (voice.isMain)
                {
                    return voice.position;
                }
            }

            return 0f;
        }
    }

    /// <summary>Starts the main clip from its beginning, replacing the one that plays; one-shots go on.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay())
        {
            return;
        }

        StopMainVoice();
        StartVoice(_clip, 1f, true, _loop);
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever already plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (CanPlay())
        {
            StartVoice(oneShot, MathF.Max(0f, volumeScale), false, false);
        }
    }

    /// <summary>Stops every voice, one-shots included.</summary>
    public void Stop()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            _mixer!.backend.StopVoice(_voices[i].id);
        }

        _voices.Clear();
    }

    public void Pause()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!voice.paused)
            {
                _mixer!.backend.PauseVoice(voice.id);
                voice.paused = true;
                _voices[i] = voice;
            }
        }
    }

    public void UnPause()
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.paused)
            {
                _mixer!.backend.ResumeVoice(voice.id);
                voice.paused = false;
                _voices[i] = voice;
            }
        }
    }

    protected override void OnDisable() => Stop();

    /// <summary>Moves the voices on by <paramref name="realDelta"/>, ends finished ones and sends changed mixes; false once none is left.</summary>
    internal bool Advance(float realDelta, Vector3 listenerPosition, Vector3 listenerRight)
    {
        var mix = CurrentMix(listenerPosition, listenerRight);
        var backend = _mixer!.backend;
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (!voice.paused)
            {
                voice.position += realDelta * _pitch;
                var length = voice.clip.length;
                if (voice.position >= length)
                {
                    if (!voice.loop || length <= 0f)
                    {
                        backend.StopVoice(voice.id);
                        _voices.RemoveAt(i);
                        continue;
                    }

                    voice.position %= length;
                }
            }

            var heard = mix with { gain = mix.gain * voice.volumeScale };
            if (heard != voice.sent)
            {
                backend.UpdateVoice(voice.id, heard);
                voice.sent = heard;
            }

            _voices[i] = voice;
        }

        return _voices.Count > 0;
    }

    private bool CanPlay()
    {
        if (isActiveAndEnabled)
        {
            return true;
        }

        Log.Warning($"The audio source of '{sceneObject.name}' is not enabled in a scene: it cannot play.");
        return false;
    }

    private void StartVoice(AudioClip voiceClip, float volumeScale, bool isMain, bool loops)
    {
        _mixer = world!.audioMixer;
        _mixer.ListenerPose(out var listenerPosition, out var listenerRight);
        var mix = CurrentMix(listenerPosition, listenerRight);
        mix = mix with { gain = mix.gain * volumeScale };
        var id = _mixer.NextVoice();
        _mixer.backend.StartVoice(id, voiceClip, mix, loops);
        _voices.Add(new Voice { id = id, clip = voiceClip, volumeScale = volumeScale, isMain = isMain, loop = loops, sent = mix });
        _mixer.Track(this);
    }

    private void StopMainVoice()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
        {
            if (_voices[i].isMain)
            {
                _mixer!.backend.StopVoice(_voices[i].id);
                _voices.RemoveAt(i);
            }
        }
    }

    private VoiceMix CurrentMix(Vector3 listenerPosition, Vector3 listenerRight) =>
        AudioSpatializer.Mix(
            _mute ? 0f : _volume,
            _pitch,
            _spatialBlend,
            _minDistance,
            _maxDistance,
            transform.position,
            listenerPosition,
            listenerRight);

    private struct Voice
    {
        public int id;
        public AudioClip clip;
        public float volumeScale;
        public float position;
        public bool isMain;
        public bool loop;
        public bool paused;
        public VoiceMix sent;
    }
}
