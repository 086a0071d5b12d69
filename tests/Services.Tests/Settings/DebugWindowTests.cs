/*
 * Drives the debug window behind the settings through its own widgets: the password page, the
 * cheats page, the sample chooser and the prompts for values. Start bootstraps with a game key and
 * shows the settings, and DoubleTap on the version button then asks for the window. It opens on
 * the password page until the stored opened flag is set, either by entering the key or directly by
 * a test that wants to skip that page. Effects are checked in the data store, the ads manager and
 * the world.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class DebugWindowTests : ServicesTest
{
    private SettingsDebugWindow debug => manager.settingManager.settingsWindow.debugWindow;

    /// <summary>
    /// The game key is also the password of the debug window, so a test changes or removes the
    /// password through this argument.
    /// </summary>
    private void Start(string key = "dev-game-key", params string[] samples)
    {
        Bootstrap(config =>
        {
            config.gameOxId = key;
            config.ABSamples = [.. samples];
        });
        manager.settingManager.Show();
        Tick();
    }

    /// <summary>
    /// The taps are one frame apart, about 0.017 s, which is close enough together to count as a
    /// double tap.
    /// </summary>
    private void DoubleTap()
    {
        var window = manager.settingManager.settingsWindow;
        window.bVersion.onClick.Invoke();
        Tick();
        window.bVersion.onClick.Invoke();
        Tick();
    }

    [Fact]
    public void The_password_page_shows_on_a_fresh_device_and_never_again_after_the_right_key()
    {
        Start();
        DoubleTap();
        Assert.True(debug.pwdPopup.activeSelf);
        Assert.False(debug.cheatsWindow.activeSelf);
        Assert.True(debug.pwdInput.masked);

        debug.pwdInput.text = "guess";
        debug.bPwdOk.onClick.Invoke();
        Assert.Equal(new Stoneglove.Platform.Rendering.Color(1f, 0f, 0f, 1f), debug.pwdInput.textComponent!.color);
        // The text component holds what is drawn, which for a masked field must differ from the
        // typed text.
        Assert.NotEqual("guess", debug.pwdInput.textComponent.text);
        Assert.True(debug.pwdPopup.activeSelf);

        debug.pwdInput.text = "dev-game-key";
        debug.bPwdOk.onClick.Invoke();
        Assert.False(debug.pwdPopup.activeSelf);
        Assert.True(debug.cheatsWindow.activeSelf);
        // This stored flag is what lets the second double tap below go straight to the cheats
        // page.
        Assert.True(data.GetDebugWindowOpened());

        debug.bClose.onClick.Invoke();
        DoubleTap();
        Assert.False(debug.pwdPopup.activeSelf);
        Assert.True(debug.cheatsWindow.activeSelf);
    }

    [Fact]
    public void Without_a_configured_key_nothing_opens_the_window_and_an_empty_password_never_matches()
    {
        Start(key: "");
        DoubleTap();
        Assert.False(debug.sceneObject.activeSelf);

        // The double tap was refused, so the window is forced open to reach the password check.
        // The empty entry equals the empty key here and must still not unlock anything.
        debug.sceneObject.SetActive(true);
        debug.pwdInput.text = "";
        debug.bPwdOk.onClick.Invoke();
        Assert.False(data.GetDebugWindowOpened());
        Assert.True(debug.pwdPopup.activeSelf);
    }

    [Fact]
    public void Choosing_a_sample_leaves_only_the_sample_in_the_store_and_quits()
    {
        Start("dev-game-key", "a", "b");
        // A value of the game itself, next to those the services store, so that the wipe is
        // checked for both.
        ADataManager.SetInt("LEVEL", 7);
        string[] written = ["LEVEL", OXDataManager.LANGUAGE, "OX_PLAYER_LAUNCH_COUNT"];
        // The keys have to exist first, or their absence after the choice would prove nothing.
        Assert.All(written, key => Assert.True(ADataManager.HasKey(key), key));
        Assert.Equal(["control", "a", "b"], debug.abDropdown.options);

        debug.bChooseAB.onClick.Invoke();
        // The list puts "control" ahead of the configured samples, so index 1 is "a" and index 2
        // is "b".
        debug.abDropdown.value = 2;
        debug.bAbOk.onClick.Invoke();

        Assert.True(world.application.quitRequested);
        Assert.All(written, key => Assert.False(ADataManager.HasKey(key), key));
        // The chosen sample has to outlast the wipe, since the next launch can learn of the choice
        // only from the store.
        Assert.Equal("1-b", world.preferences.GetString("OX_PLAYER_SAMPLE1"));
    }

    [Fact]
    public void Without_samples_the_chooser_is_not_offered()
    {
        Start();

        Assert.False(debug.bChooseAB.interactable);
    }

    /// <summary>
    /// Finds a button by the translation key of its label, so the current language does not matter.
    /// Inactive children are searched too, but a button that is itself switched off is skipped.
    /// Single throws when no button or more than one matches.
    /// </summary>
    private Stoneglove.Platform.UI.Button Prompt(string title) =>
        debug.cheatsContent.sceneObject.GetComponentsInChildren<Stoneglove.Platform.UI.Button>(true)
            .Single(b => b.sceneObject.activeSelf && b.GetComponentInChildren<I18nElement>(true)?.key == title);

    [Fact]
    public void The_interstitial_delay_prompt_shows_the_interval_and_takes_a_number()
    {
        Start();
        // Stands for a password entered earlier, so the double tap leads to the cheats page.
        data.SetDebugWindowOpened(true);
        DoubleTap();

        Prompt(SettingsDebugWindow.InterstitialDelayTitle).onClick.Invoke();
        Assert.True(debug.customInputWindow.activeSelf);
        // The prompt starts with the interval in force, which is 20 by default and is shown
        // without decimals.
        Assert.Equal("20", debug.customInput.text);

        debug.customInput.text = "5";
        debug.bInputOk.onClick.Invoke();
        Assert.Equal(5f, manager.adsManager.delayInterstitialOverride);
        Assert.Equal(5f, manager.adsManager.GetInterstitialDelay());
        Assert.False(debug.customInputWindow.activeSelf);
    }

    [Theory]
    [InlineData(SettingsDebugWindow.InterstitialDelayTitle)]
    [InlineData(SettingsDebugWindow.TimescaleTitle)]
    public void A_value_that_is_not_a_number_is_refused_with_a_message_and_changes_nothing(string title)
    {
        Start();
        data.SetDebugWindowOpened(true);
        DoubleTap();

        Prompt(title).onClick.Invoke();
        debug.customInput.text = "fast";
        debug.bInputOk.onClick.Invoke();

        // The prompt stays open after a refusal, so the entry can be corrected.
        Assert.True(debug.customInputWindow.activeSelf);
        Assert.Equal(SettingsDebugWindow.NotANumber, debug.customInputMessage.text);
        // The override is -1 as long as none is set. Both settings are checked for both titles, so
        // neither prompt may touch the other's value.
        Assert.Equal(-1f, manager.adsManager.delayInterstitialOverride);
        Assert.Equal(1f, world.time.timeScale);
    }

    [Fact]
    public void Buttons_added_by_other_code_run_their_action_or_prompt_for_a_value()
    {
        Start();
        var pressed = 0;
        var received = "";
        SettingsDebugWindow.AddDirectCustomDebug("Give coins", () => pressed++).onClick.Invoke();
        // The last argument supplies the text the prompt starts with, and the second receives the
        // confirmed text.
        SettingsDebugWindow.AddInputCustomDebug("Name", text => received = text, () => "old").onClick.Invoke();
        Assert.Equal("old", debug.customInput.text);
        debug.customInput.text = "new";
        debug.bInputOk.onClick.Invoke();

        Assert.Equal(1, pressed);
        Assert.Equal("new", received);
    }
}
