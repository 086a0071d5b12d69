/*
 * Builds the audio services on recording devices, so derived tests can inspect voices and calls
 * instead of hearing sound. The constructor registers the clips, then adds the managers to one
 * scene object and finally puts it in the world. Derived tests use the managers through the
 * properties and read the outcome from the audio and haptics recorders.
 */
using Ondrix;
using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// A services object as the template builds it (the root manager first, then the data, sound and
/// vibration managers) over recording devices, with short clips in the sound folders.
/// </summary>
public abstract class AudioServicesTest : WorldTest
{
    protected AudioServicesTest()
        : this(new RecordingAudioBackend(), new RecordingHaptics())
    {
    }

    /// <summary>
    /// The base constructor needs the recorders before this object can store them, so they arrive
    /// as parameters and the same instances go to both.
    /// </summary>
    private AudioServicesTest(RecordingAudioBackend audio, RecordingHaptics haptics)
        : base(new WorldOptions { seed = 1, audio = audio, haptics = haptics })
    {
        this.audio = audio;
        this.haptics = haptics;
        foreach (var name in new[] { "Coin", "Mutation", "Laser" })
        {
            // Clips must be registered before the managers exist, because the clip tables load
            // once, at creation.
            world.resources.Register(ClipSynthesizer.EffectsFolder + "/" + name, Clip(name, 0.5f));
        }

        world.resources.Register(ClipSynthesizer.MusicsFolder + "/Theme", Clip("Theme", 4f));

        services = new SceneObject("OXManager");
        root = services.AddComponent<OXManager>();
        root.oxConfig.SoundEffect = true;
        root.oxConfig.SoundMusic = true;
        root.oxConfig.Vibration = true;
        data = services.AddComponent<OXDataManager>();
        sound = services.AddComponent<SoundManager>();
        sound.pfSoundElement = SoundElement.CreateTemplate();
        vibration = services.AddComponent<VibrationManager>();
        world.AddRoot(services);
    }

    protected RecordingAudioBackend audio { get; }

    protected RecordingHaptics haptics { get; }

    protected SceneObject services { get; }

    protected OXManager root { get; }

    protected OXDataManager data { get; }

    protected SoundManager sound { get; }

    protected VibrationManager vibration { get; }

    /// <summary>
    /// The samples stay zero, so a clip has a length but is silent; 0.5 s takes half of SampleRate.
    /// </summary>
    protected static AudioClip Clip(string name, float seconds) =>
        new(name, new short[(int)(seconds * AudioClip.SampleRate)]);
}
