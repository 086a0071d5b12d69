namespace Ondrix;

/// <summary>Stand-in until the sound manager lands: takes the game's effect calls and plays nothing.</summary>
public class SoundManager : BaseManager
{
    public void PlayEffect(string name, float volume, string key, float delta) => PlayEffect(name, volume, 1f, key, delta);

    public void PlayEffect(string name, float volume, float pitch, string key, float delta)
    {
    }

    protected override void Awake() => OXMANAGER.soundManager = this;
}
