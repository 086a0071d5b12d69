namespace Ondrix;

/// <summary>The player's sound, music and vibration settings; every read goes to the store.</summary>
public partial class OXDataManager : BaseManager
{
    public const string VIBRATION = "VIBRATION";
    public const bool DEFAULT_VIBRATION = true;
    public const string SOUNDEFFECT = "SOUNDEFFECT";
    public const bool DEFAULT_SOUNDEFFECT = true;
    public const string SOUNDEFFECT_VOLUME = "SOUNDEFFECT_VOLUME";
    public const string SOUNDMUSIC = "SOUNDMUSIC";
    public const bool DEFAULT_SOUNDMUSIC = true;
    public const string SOUNDMUSIC_VOLUME = "SOUNDMUSIC_VOLUME";

    private const float DefaultVolume = 1f;

    public bool GetVibration() => ADataManager.GetBool(VIBRATION, DEFAULT_VIBRATION);

    public void SetVibration(bool value) => ADataManager.SetBool(VIBRATION, value);

    /// <summary>On when the switch is on and the volume is not 0: a muted slider reads as off.</summary>
    public bool GetSoundEffect() =>
        ADataManager.GetBool(SOUNDEFFECT, DEFAULT_SOUNDEFFECT) && GetSoundEffectVolume() != 0f;

    public void SetSoundEffect(bool value) => ADataManager.SetBool(SOUNDEFFECT, value);

    public void ToggleSoundEffect() => SetSoundEffect(!GetSoundEffect());

    public float GetSoundEffectVolume() => ADataManager.GetFloat(SOUNDEFFECT_VOLUME, DefaultVolume);

    public void SetSoundEffectVolume(float volume) => ADataManager.SetFloat(SOUNDEFFECT_VOLUME, volume);

    /// <summary>The music switch alone; the volume does not enter.</summary>
    public bool GetSoundMusic() => ADataManager.GetBool(SOUNDMUSIC, DEFAULT_SOUNDMUSIC);

    public void SetSoundMusic(bool value) => ADataManager.SetBool(SOUNDMUSIC, value);

    public void ToggleSoundMusic() => SetSoundMusic(!GetSoundMusic());

    public float GetSoundMusicVolume() => ADataManager.GetFloat(SOUNDMUSIC_VOLUME, DefaultVolume);

    public void SetSoundMusicVolume(float volume) => ADataManager.SetFloat(SOUNDMUSIC_VOLUME, volume);
}
