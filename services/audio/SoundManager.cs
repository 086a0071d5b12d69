using System.Numerics;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// Plays every sound of the program. Effects play on sources made on demand, one per effect name
/// and caller key, reused and rate-limited; music plays on one looping source. Both obey the
/// configuration's switches and the player's switches and volumes.
/// </summary>
/// <remarks>
/// Callers key one-shots by something short-lived (an enemy's id), so a long run meets endless
/// keys: a new key of an effect takes over an idle keyed one-shot source of that effect, one that
/// is silent and past its rate-limit window, instead of adding a source. The idle key is then
/// forgotten, which changes nothing for it: its next play would have been allowed anyway.
/// </remarks>
public partial class SoundManager : BaseManager
{
    public const string LogPrefix = "[SOUNDMANAGER] ";
    public const string EffectObjectPrefix = "AudioSourceEffects-";
    public const string MusicObjectName = "AudioSourceMusics";
    public const float DefaultDelta = 0.03f;
    public const float DefaultSpacialMaxDistance = 10f;

    /// <summary>The object copied for each effect source; see <see cref="SoundElement.CreateTemplate"/>.</summary>
    public SoundElement pfSoundElement = null!;

    private readonly Dictionary<string, SoundElement> _effects = new(StringComparer.Ordinal);

    /// <summary>Per effect name, the elements made for keyed one-shots that are not positional: the ones a new key may take over.</summary>
    private readonly Dictionary<string, List<SoundElement>> _keyedOneShots = new(StringComparer.Ordinal);

    private AudioSource? _audioSourceMusics;
    private SoundResourcesManager _rc = null!;
    private float _targetMusicVolume;

    protected override void Awake()
    {
        OXMANAGER.soundManager = this;
        var resources = new SceneObject(nameof(SoundResourcesManager));
        _rc = resources.AddComponent<SoundResourcesManager>();
        resources.SetParent(sceneObject, false);
    }

    public AudioSource? PlayEffect(string soundName, float volume, float pitch, Transform? spacialParent, float spacialMaxDistance, bool loop, string key = "", float delta = DefaultDelta) =>
        Play(soundName, new SoundEffectSetup
        {
            volume = volume,
            pitch = pitch,
            spacialParent = spacialParent,
            spacialMaxDistance = spacialMaxDistance,
            loop = loop,
            key = key,
            delta = delta,
        });

    public AudioSource? PlayEffect(string soundName, float volume, string key = "", float delta = DefaultDelta) =>
        Play(soundName, new SoundEffectSetup { volume = volume, key = key, delta = delta });

    public AudioSource? PlayEffect(string soundName, float volume, float pitch, string key = "", float delta = DefaultDelta) =>
        Play(soundName, new SoundEffectSetup { volume = volume, pitch = pitch, key = key, delta = delta });

    public AudioSource? PlayEffect(string soundName, float volume, float pitch, bool loop, string key = "", float delta = DefaultDelta) =>
        Play(soundName, new SoundEffectSetup { volume = volume, pitch = pitch, loop = loop, key = key, delta = delta });

    /// <summary>Pauses a looping effect by element key (the effect name when played with an empty key).</summary>
    public void PauseEffect(string soundName)
    {
        if (LoopingSource(soundName) is { } source)
        {
            source.Pause();
        }
    }

    public void UnPauseEffect(string soundName)
    {
        if (LoopingSource(soundName) is { } source)
        {
            source.UnPause();
        }
    }

    public void StopEffect(string soundName) => GetEffectAudioSource(soundName)?.Stop();

    public AudioSource? GetEffectAudioSource(string soundName)
    {
        if (_effects.TryGetValue(soundName, out var element))
        {
            return element.audioSource;
        }

        Log.Error(LogPrefix + "EFFECT NOT FOUND " + soundName);
        return null;
    }

    public AudioClip? GetEffectAudioClip(string soundName) => _rc.effects.GetValueOrDefault(soundName);

    public AudioClip? GetMusicAudioClip(string soundName) => _rc.musics.GetValueOrDefault(soundName);

    public void EnableEffects(bool value) => Data.SetSoundEffect(value);

    public void ToggleEffects() => Data.ToggleSoundEffect();

    public bool AreEffectsEnabled() => Data.GetSoundEffect();

    public void SetEffectsVolume(float volume) => Data.SetSoundEffectVolume(volume);

    public float GetEffectsVolume() => Data.GetSoundEffectVolume();

    public void PlayMusic(string musicName, float volume)
    {
        if (!CanMusic())
        {
            return;
        }

        if (!_audioSourceMusics.IsLive())
        {
            var music = new SceneObject(MusicObjectName);
            _audioSourceMusics = music.AddComponent<AudioSource>();
            _audioSourceMusics.loop = true;
            music.SetParent(sceneObject, false);
        }

        _targetMusicVolume = volume;
        if (!_rc.musics.TryGetValue(musicName, out var clip))
        {
            Log.Error(LogPrefix + "MUSIC NOT FOUND " + musicName);
            return;
        }

        _audioSourceMusics.clip = clip;
        SetMusicVolume(-1f);
        _audioSourceMusics.Play();
    }

    public void PauseMusic() => MusicSource()?.Pause();

    public void UnPauseMusic()
    {
        if (MusicSource() is { } source && CanMusic())
        {
            source.UnPause();
        }
    }

    /// <summary>Takes the clip off the music source, which stops it.</summary>
    public void StopMusic()
    {
        if (MusicSource() is { } source)
        {
            source.clip = null;
        }
    }

    public AudioSource? GetMusicAudiosource() => MusicSource();

    /// <summary>Resumes the music when the player's switch is on, pauses it otherwise.</summary>
    public void CheckStartStopMusic()
    {
        if (MusicSource() is not { } source)
        {
            return;
        }

        if (Data.GetSoundMusic())
        {
            source.UnPause();
        }
        else
        {
            source.Pause();
        }
    }

    public void EnableMusic(bool value) => Data.SetSoundMusic(value);

    public bool IsMusicEnabled() => Data.GetSoundMusic();

    public void ToggleMusic()
    {
        Data.ToggleSoundMusic();
        CheckStartStopMusic();
    }

    /// <summary>Stores a volume of 0 or more as the player's; a negative one only re-applies the stored volume.</summary>
    public void SetMusicVolume(float volume)
    {
        if (volume >= 0f)
        {
            Data.SetSoundMusicVolume(volume);
        }

        if (MusicSource() is { } source)
        {
            source.volume = _targetMusicVolume * Data.GetSoundMusicVolume();
        }
    }

    public float GetMusicVolume() => Data.GetSoundMusicVolume();

    private OXDataManager Data => oxManager.dataManager;

    private bool CanEffects() =>
        oxManager.oxConfig.SoundEffect && Data.GetSoundEffect() && Data.GetSoundEffectVolume() > 0f;

    private bool CanMusic() =>
        oxManager.oxConfig.SoundMusic && Data.GetSoundMusic() && Data.GetSoundMusicVolume() > 0f;

    private AudioSource? MusicSource() => _audioSourceMusics.IsLive() ? _audioSourceMusics : null;

    private AudioSource? Play(string soundName, in SoundEffectSetup setup)
    {
        PruneEffects();
        if (!CanEffects())
        {
            return null;
        }

        if (!_rc.effects.TryGetValue(soundName, out var clip))
        {
            Log.Error(LogPrefix + "EFFECT NOT FOUND " + soundName);
            return null;
        }

        var elementKey = soundName + setup.key;
        if (_effects.TryGetValue(elementKey, out var element))
        {
            if (Time.time < element.time)
            {
                return null;
            }
        }
        else
        {
            element = RecycledElement(soundName, elementKey, setup) ?? CreateElement(soundName, elementKey, setup);
        }

        element.time = Time.time + setup.delta;
        var source = element.audioSource;
        source.volume = setup.volume * Data.GetSoundEffectVolume();
        source.pitch = setup.pitch;
        if (setup.spacialParent is not null)
        {
            element.transform.SetParent(setup.spacialParent, false);
            element.transform.localPosition = Vector3.Zero;
            source.maxDistance = setup.spacialMaxDistance;
            source.spatialBlend = 1f;
        }

        if (setup.loop)
        {
            source.clip = clip;
            source.loop = true;
            source.Play();
        }
        else
        {
            // A one-shot leaves the source's clip alone, so quick repeats overlap.
            source.PlayOneShot(clip);
        }

        return source;
    }

    private SoundElement CreateElement(string soundName, string elementKey, in SoundEffectSetup setup)
    {
        var element = Instantiate(pfSoundElement, sceneObject);
        element.name = EffectObjectPrefix + soundName;
        element.elementKey = elementKey;
        element.onDestroyAction += () =>
        {
            if (_effects.TryGetValue(element.elementKey, out var current) && ReferenceEquals(current, element))
            {
                _effects.Remove(element.elementKey);
            }
        };
        _effects[elementKey] = element;
        if (IsKeyedOneShot(setup))
        {
            if (!_keyedOneShots.TryGetValue(soundName, out var elements))
            {
                elements = [];
                _keyedOneShots[soundName] = elements;
            }

            elements.Add(element);
        }

        return element;
    }

    /// <summary>An idle keyed one-shot element of <paramref name="soundName"/>, moved to <paramref name="elementKey"/>; none when a new element is needed.</summary>
    private SoundElement? RecycledElement(string soundName, string elementKey, in SoundEffectSetup setup)
    {
        if (!IsKeyedOneShot(setup) || !_keyedOneShots.TryGetValue(soundName, out var elements))
        {
            return null;
        }

        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var element = elements[i];
            if (!element.IsLive() || !element.audioSource.IsLive())
            {
                elements.RemoveAt(i);
            }
            else if (IsIdleOneShot(element))
            {
                _effects.Remove(element.elementKey);
                element.elementKey = elementKey;
                _effects[elementKey] = element;
                return element;
            }
        }

        return null;
    }

    private static bool IsKeyedOneShot(in SoundEffectSetup setup) => setup.key.Length > 0 && !setup.loop && setup.spacialParent is null;

    /// <summary>Silent, past its rate-limit window, and still a plain one-shot source: no loop set, and under the manager (a positional one stays on its parent).</summary>
    private bool IsIdleOneShot(SoundElement element)
    {
        var source = element.audioSource;
        return !source.isPlaying && Time.time >= element.time && !source.loop && ReferenceEquals(element.sceneObject.parent, sceneObject);
    }

    /// <summary>Forgets the elements whose source is gone (destroyed with a positional parent, for one).</summary>
    private void PruneEffects()
    {
        foreach (var (elementKey, element) in _effects)
        {
            if (!element.IsLive() || !element.audioSource.IsLive())
            {
                _effects.Remove(elementKey);
            }
        }
    }

    /// <summary>The element's source when it loops; an error line when the element has no source or plays one-shots.</summary>
    private AudioSource? LoopingSource(string soundName)
    {
        if (!_effects.TryGetValue(soundName, out var element))
        {
            return null;
        }

        if (element.audioSource.IsLive() && element.audioSource.loop)
        {
            return element.audioSource;
        }

        Log.Error(LogPrefix + "EFFECT NOT FOUND OR NOT LOOPING " + soundName);
        return null;
    }
}
