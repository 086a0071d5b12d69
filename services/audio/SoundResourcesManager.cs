using Stoneglove.Platform.Audio;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>The sound manager's clip tables, loaded once when it is created.</summary>
public class SoundResourcesManager : Component
{
    public Dictionary<string, AudioClip> effects = [];
    public Dictionary<string, AudioClip> musics = [];

    protected override void Awake()
    {
        effects = AResourcesManager.LoadDictionary<AudioClip>(ClipSynthesizer.EffectsFolder);
        musics = AResourcesManager.LoadDictionary<AudioClip>(ClipSynthesizer.MusicsFolder);
    }
}
