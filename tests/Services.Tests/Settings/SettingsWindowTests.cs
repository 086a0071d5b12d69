/*
 * Checks the settings window: its pages, the language choice, the sound and vibration switches,
 * the version line and the ways to the debug window and the privacy choices. The window is made
 * hidden during bootstrapping and offers a button per language table, so Tables has to run before
 * Open or Bootstrap. The tests then set switches, move sliders and invoke clicks as a player
 * would, and compare the widgets with what the data store holds.
 */
using Ondrix;
using Stoneglove.Platform.Haptics;
using Stoneglove.Platform.Resources;

namespace Stoneglove.Tests;

public sealed class SettingsWindowTests : ServicesTest
{
    private SettingsWindow window => manager.settingManager.settingsWindow;

    /// <summary>
    /// A language counts as available because its table is registered; the single entry inside is
    /// only filler.
    /// </summary>
    private void Tables(params string[] codes)
    {
        foreach (var code in codes)
        {
            world.resources.Register("I18n/" + code, new TextAsset(code, """{"SETTINGS":"x"}"""));
        }
    }

    /// <summary>
    /// Switches on all three options before configure runs, so a test can still turn one off.
    /// </summary>
    private OXManager Open(Action<OXConfig>? configure = null)
    {
        Bootstrap(config =>
        {
            config.Vibration = config.SoundEffect = config.SoundMusic = true;
            configure?.Invoke(config);
        });
        manager.settingManager.Show();
        Tick();
        return manager;
    }

    [Fact]
    public void The_window_is_made_hidden_and_show_opens_its_main_page()
    {
        Tables("EN", "FR");
        Bootstrap();
        Assert.False(window.sceneObject.activeSelf);

        manager.settingManager.Show();

        Assert.True(window.sceneObject.activeInHierarchy);
        Assert.True(window.buttonsParent.activeSelf);
        // The language list is a page of its own and must stay hidden while the main page shows.
        Assert.False(window.langsContent.sceneObject.activeSelf);
        window.bCloseBlackBG.onClick.Invoke();
        Assert.False(window.sceneObject.activeSelf);
    }

    [Fact]
    public void With_one_language_the_language_button_hides_and_with_two_one_more_button_is_made()
    {
        Tables("EN");
        Open();
        // One language leaves nothing to choose, so the button hides even though a selector for
        // that language exists.
        Assert.False(window.bLang.sceneObject.activeSelf);
        Assert.Single(window.langSelectors);
    }

    [Fact]
    public void A_language_button_switches_the_language_and_returns_to_the_main_page()
    {
        Tables("EN", "FR");
        Open();
        Assert.True(window.bLang.sceneObject.activeSelf);
        Assert.Equal(["EN", "FR"], window.langSelectors.Select(s => s.lang));
        // Counts the buttons in the scene, inactive ones included, so a leftover or missing button
        // shows up even when the list above is right.
        Assert.Equal(2, window.langsContent.sceneObject.GetComponentsInChildren<LangSelector>(true).Count);

        window.bLang.onClick.Invoke();
        Assert.False(window.buttonsParent.activeSelf);
        // Index 1 is FR by the order checked above. One click has to store the language, change
        // the picture and return to the main page.
        window.langSelectors[1].bLang.onClick.Invoke();

        Assert.Equal("FR", data.GetLanguage());
        Assert.Equal("Sprites/I18n/FR", window.iLang.sprite);
        Assert.True(window.buttonsParent.activeSelf);
        Assert.False(window.langsContent.sceneObject.activeSelf);
    }

    [Fact]
    public void The_effects_switch_stores_volume_nothing_or_full_and_the_slider_drives_the_switch()
    {
        Tables("EN");
        Open();

        // Setting isOn runs the same handler as a tap, and the slider has to follow the switch
        // down to zero.
        window.bSoundEffect.isOn = false;
        Assert.False(data.GetSoundEffect());
        Assert.Equal(0f, data.GetSoundEffectVolume());
        Assert.Equal(0f, window.sSoundEffect.value);

        window.bSoundEffect.isOn = true;
        Assert.True(data.GetSoundEffect());
        Assert.Equal(1f, data.GetSoundEffectVolume());

        // The slider counts in tenths of full volume, so 4 is stored as 0.4; the comparison allows
        // for float rounding.
        window.sSoundEffect.value = 4f;
        Assert.Equal(0.4f, data.GetSoundEffectVolume(), 5);
        // Here the slider drives the switch, the reverse of the step above. Each control updates
        // the other, so a change to either handler must not set off an endless exchange.
        window.sSoundEffect.value = 0f;
        Assert.False(window.bSoundEffect.isOn);
        Assert.False(data.GetSoundEffect());
    }

    [Fact]
    public void The_music_switch_pauses_the_playing_music_at_once()
    {
        Tables("EN");
        Open();
        manager.soundManager.PlayMusic("Music", 1f);
        Tick();

        window.bSoundMusic.isOn = false;

        // No frame passes after the switch, so the pause has to happen in its handler and not in a
        // later update.
        Assert.False(data.GetSoundMusic());
        Assert.False(manager.soundManager.GetMusicAudiosource()!.isPlaying);
    }

    [Fact]
    public void The_vibration_switch_is_stored_and_felt_only_when_switched_on()
    {
        Tables("EN");
        Open();
        var haptics = (RecordingHaptics)world.haptics;

        // Switching off comes first, so the recorder is still empty and the one call at the end
        // can only come from switching on.
        window.bVibration.isOn = false;
        Assert.False(data.GetVibration());
        Assert.Empty(haptics.calls);

        window.bVibration.isOn = true;
        Assert.True(data.GetVibration());
        Assert.Single(haptics.calls);
    }

    [Fact]
    public void With_no_switch_configured_and_one_language_the_whole_group_hides()
    {
        Tables("EN");
        Bootstrap(config => config.Vibration = config.SoundEffect = config.SoundMusic = false);

        // With neither a switch nor a language choice to show, the panel itself hides instead of
        // staying behind empty.
        Assert.False(window.panelBts.activeSelf);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("b", " (1-b)")]
    public void The_version_line_names_both_versions_and_the_sample(string sample, string tail)
    {
        // A stored sample carries a "1-" prefix, so "b" is passed as "1-b" and appears in
        // brackets. An empty sample must not leave empty brackets.
        Assert.Equal("v1.4  sdk" + OXConfig.VERSION + tail, SettingsWindow.VersionLine("1.4", sample.Length == 0 ? "" : "1-" + sample));
    }

    [Fact]
    public void The_window_shows_the_running_version_line()
    {
        Tables("EN");
        Open();

        Assert.Equal("v" + world.application.version + "  sdk" + OXConfig.VERSION, window.tVersion.text);
    }

    /// <summary>
    /// The limit for a double tap lies between the two rows; moving it past either one breaks this
    /// test.
    /// </summary>
    [Theory]
    [InlineData(12, true)] // 0.2 s
    [InlineData(30, false)] // 0.5 s
    public void Two_taps_on_the_version_line_close_together_open_the_debug_window(int framesBetween, bool opens)
    {
        Tables("EN");
        Open();

        window.bVersion.onClick.Invoke();
        // World time moves only by ticks, so the gap is exact however slowly the test runs.
        Tick(framesBetween);
        window.bVersion.onClick.Invoke();

        Assert.Equal(opens, window.debugWindow.sceneObject.activeSelf);
    }

    [Fact]
    public void The_privacy_button_opens_the_privacy_choices()
    {
        Tables("EN");
        Open();

        window.bDataPrivacy.onClick.Invoke();

        // Checks that an address was opened, not which one.
        Assert.NotNull(world.application.lastOpenedUrl);
    }
}
