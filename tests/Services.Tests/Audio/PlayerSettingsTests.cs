/*
 * Checks the player's sound, music and vibration settings: their defaults, the preference keys
 * they are stored under, and how switch and volume combine. Effects and music differ on that last
 * point, since a zero volume turns effects off but leaves the music switch alone. The last test
 * covers how the managers register in the root and share the clip tables.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class PlayerSettingsTests : AudioServicesTest
{
    [Fact]
    public void A_fresh_installation_has_sound_music_and_vibration_on_at_full_volume()
    {
        Assert.True(data.GetSoundEffect());
        Assert.True(data.GetSoundMusic());
        Assert.True(data.GetVibration());
        Assert.Equal(1f, data.GetSoundEffectVolume());
        Assert.Equal(1f, data.GetSoundMusicVolume());
    }

    [Fact]
    public void Each_setting_lives_under_its_key_with_the_version_appended()
    {
        data.SetVibration(false);
        data.SetSoundEffect(false);
        data.SetSoundEffectVolume(0.4f);
        data.SetSoundMusic(false);
        data.SetSoundMusicVolume(0.6f);

        // The trailing 1 is the version part of the key, and switches are stored as integers, 0
        // for off.
        Assert.Equal(0, world.preferences.GetInt("VIBRATION1"));
        Assert.Equal(0, world.preferences.GetInt("SOUNDEFFECT1"));
        Assert.Equal(0.4f, world.preferences.GetFloat("SOUNDEFFECT_VOLUME1"));
        Assert.Equal(0, world.preferences.GetInt("SOUNDMUSIC1"));
        Assert.Equal(0.6f, world.preferences.GetFloat("SOUNDMUSIC_VOLUME1"));
    }

    [Fact]
    public void Effects_read_off_at_volume_0_with_the_switch_on_and_toggling_then_writes_on()
    {
        data.SetSoundEffect(true);
        data.SetSoundEffectVolume(0f);

        Assert.False(data.GetSoundEffect());

        // The toggle negates what the player hears (off), not the stored switch (on).
        data.ToggleSoundEffect();
        Assert.Equal(1, world.preferences.GetInt("SOUNDEFFECT1"));

        // With the volume back up the effects read as on again, so the same toggle now writes 0.
        data.SetSoundEffectVolume(0.5f);
        data.ToggleSoundEffect();
        Assert.Equal(0, world.preferences.GetInt("SOUNDEFFECT1"));
    }

    [Fact]
    public void The_music_switch_ignores_the_volume_and_toggles_alone()
    {
        data.SetSoundMusicVolume(0f);

        Assert.True(data.GetSoundMusic());

        data.ToggleSoundMusic();
        Assert.False(data.GetSoundMusic());
        data.ToggleSoundMusic();
        Assert.True(data.GetSoundMusic());
        // Toggling twice leaves the volume at 0; the switch and the volume are stored apart.
        Assert.Equal(0f, data.GetSoundMusicVolume());
    }

    [Fact]
    public void The_managers_register_in_the_root_and_the_clip_tables_load_once_at_creation()
    {
        Assert.Same(sound, BaseManager.OXMANAGER.soundManager);
        Assert.Same(vibration, BaseManager.OXMANAGER.vibrationManager);
        var tables = services.Find(nameof(SoundResourcesManager))!.GetComponent<SoundResourcesManager>()!;
        // Sorted first, because a dictionary promises no key order.
        Assert.Equal(["Coin", "Laser", "Mutation"], tables.effects.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(["Theme"], tables.musics.Keys);
        // Looking a clip up returns the instance held in the table, not a second load.
        Assert.Same(tables.effects["Coin"], sound.GetEffectAudioClip("Coin"));
        Assert.Same(tables.musics["Theme"], sound.GetMusicAudioClip("Theme"));
    }
}
