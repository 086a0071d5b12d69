using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Audio;

/// <summary>Where the world is heard from (usually on the main camera); the latest one enabled wins.</summary>
public sealed class AudioListener : Component
{
    private AudioMixer? _mixer;

    protected override void OnEnable()
    {
        _mixer = world!.audioMixer;
        _mixer.AddListener(this);
    }

    protected override void OnDisable()
    {
        _mixer?.RemoveListener(this);
        _mixer = null;
    }
}
