/*
 * Connects the controls of the settings overlay to the sound, vibration, language and ad services.
 * Awake fetches the services and hides the window; Init must follow once, loading the stored
 * values into the controls, attaching the listeners and initialising the debug window. From then
 * on each control writes straight through to its service, so there is no apply step. Show and the
 * language page swap two siblings, buttonsParent and langsContent, of which one is active at a
 * time.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>
/// The settings overlay: sound, music and vibration switches, the two volumes, the language page,
/// the privacy choices and the version line, whose double tap opens the debug window. Every change
/// is stored and obeyed at once.
/// </summary>
public class SettingsWindow : Component
{
    /// <summary>Two taps on the version line closer than this open the debug window.</summary>
    public const float DoubleTapSeconds = 0.3f;

    /// <summary>Sliders run over ten steps: value = volume × 10.</summary>
    public const float SliderSteps = 10f;

    public const int LanguageColumns = 3;

    public Button bClose = null!;
    public Button bCloseBlackBG = null!;
    public Button bDataPrivacy = null!;
    public SceneObject buttonsParent = null!;
    public SceneObject panelBts = null!;
    public SceneObject soundEffectsParent = null!;
    public Toggle bSoundEffect = null!;
    public Slider sSoundEffect = null!;
    public SceneObject soundMusicParent = null!;
    public Toggle bSoundMusic = null!;
    public Slider sSoundMusic = null!;
    public Toggle bVibration = null!;
    public Button bLang = null!;
    public Image iLang = null!;
    public RectTransform langsContent = null!;
    public List<LangSelector> langSelectors = [];
    public Text tVersion = null!;
    public Button bVersion = null!;
    public SettingsDebugWindow debugWindow = null!;

    /// <summary>Size of one language button's cell on the language page.</summary>
    public Vector2 langCell = new(320f, 240f);

    /// <summary>
    /// Set in Awake, so Init and all the handlers depend on Awake having run.
    /// </summary>
    public OXManager oxManager = null!;

    /// <summary>
    /// Negative infinity makes the first tap infinitely far from the previous one, so it cannot
    /// count as a double tap.
    /// </summary>
    private float _versionLastClick = float.NegativeInfinity;

    /// <summary>
    /// Always returns to the main page, even if the window was closed while the language page was
    /// open.
    /// </summary>
    public void Show()
    {
        sceneObject.SetActive(true);
        buttonsParent.SetActive(true);
        langsContent.sceneObject.SetActive(false);
    }

    public void Hide() => sceneObject.SetActive(false);

    /// <summary>"v" + the game's version + "  sdk" + the services' version, and the A/B sample in brackets when there is one.</summary>
    public static string VersionLine(string appVersion, string sample) =>
        "v" + appVersion + "  sdk" + OXConfig.VERSION + (sample.Length > 0 ? " (" + sample + ")" : "");

    public virtual void Init()
    {
        var config = oxManager.oxConfig;
        InitLanguages();

        bClose.onClick.AddListener(Hide);
        bCloseBlackBG.onClick.AddListener(Hide);
        bDataPrivacy.onClick.AddListener(() => oxManager.adsManager.DisplayGDPR());

        bVibration.sceneObject.SetActive(config.Vibration);
        if (config.Vibration)
        {
            // Stored values go in without notification and before the listener is added, so
            // loading them neither writes them back nor triggers a vibration. The sound and music
            // rows below follow the same order.
            bVibration.SetIsOnWithoutNotify(oxManager.dataManager.GetVibration());
            bVibration.onValueChanged.AddListener(OnVibration);
        }

        var sound = oxManager.soundManager;
        soundEffectsParent.SetActive(config.SoundEffect);
        if (config.SoundEffect)
        {
            bSoundEffect.SetIsOnWithoutNotify(sound.AreEffectsEnabled());
            // A stored volume of 0.7 puts the slider on step 7; the callback divides by ten on the
            // way back.
            sSoundEffect.SetValueWithoutNotify(sound.GetEffectsVolume() * SliderSteps);
            InitToggleSliderCallbacks(bSoundEffect, sound.EnableEffects, sSoundEffect, v => sound.SetEffectsVolume(v / SliderSteps));
        }

        soundMusicParent.SetActive(config.SoundMusic);
        if (config.SoundMusic)
        {
            bSoundMusic.SetIsOnWithoutNotify(sound.IsMusicEnabled());
            sSoundMusic.SetValueWithoutNotify(sound.GetMusicVolume() * SliderSteps);
            InitToggleSliderCallbacks(bSoundMusic, on =>
            {
                // The switch is stored first because CheckStartStopMusic reads the stored value to
                // decide between resuming and pausing.
                sound.EnableMusic(on);
                sound.CheckStartStopMusic();
            }, sSoundMusic, v => sound.SetMusicVolume(v / SliderSteps));
        }

        var application = world?.application ?? throw new InvalidOperationException("The settings window is a template outside the scene.");
        tVersion.text = VersionLine(application.version, oxManager.abTestingManager.GetPlayerSample());
        bVersion.onClick.AddListener(OnVersionTap);

        // Hides the whole panel when nothing in it is available. It reads the language button's
        // state, so InitLanguages has to run earlier.
        panelBts.SetActive(config.SoundEffect || config.SoundMusic || config.Vibration || bLang.sceneObject.activeSelf);
        debugWindow.Init();
    }

    /// <summary>Toggle → <paramref name="onToggle"/>, then the slider to full or nothing; slider → the toggle follows (on unless 0), then <paramref name="onSlider"/>.</summary>
    protected static void InitToggleSliderCallbacks(Toggle toggle, Action<bool> onToggle, Slider slider, Action<float> onSlider)
    {
        toggle.onValueChanged.AddListener(value =>
        {
            // Assigning the slider raises its own event, so the volume is stored too. Switching
            // off at step 7 stores volume 0, and switching on again gives step 10, volume 1, not
            // the earlier 0.7.
            onToggle(value);
            slider.value = value ? SliderSteps : 0f;
        });
        slider.onValueChanged.AddListener(value =>
        {
            toggle.isOn = value != 0f;
            onSlider(value);
        });
    }

    protected override void Awake()
    {
        oxManager = OXManager.instance!;
        sceneObject.SetActive(false);
    }

    private void InitLanguages()
    {
        var i18n = oxManager.i18nManager;
        var languages = i18n.i18NResourcesManager.i18ns.Keys.ToList();
        bLang.sceneObject.SetActive(languages.Count > 1);
        // With a single language there is nothing to choose: the button stays hidden and the page
        // is left unbuilt.
        if (languages.Count <= 1)
        {
            return;
        }

        iLang.sprite = i18n.GetCurrentSprite();
        bLang.onClick.AddListener(() =>
        {
            buttonsParent.SetActive(false);
            langsContent.sceneObject.SetActive(true);
        });

        var template = langSelectors[0];
        var placed = 0;
        foreach (var language in languages)
        {
            // The default language takes the template itself and the others take copies, so the
            // template is not left over as an extra button.
            var selector = language == I18nManager.DefaultLanguage ? template : Instantiate(template, langsContent.sceneObject);
            if (selector != template)
            {
                langSelectors.Add(selector);
            }

            selector.Init(language, OnLanguageChosen);
            Place(selector, placed++, languages.Count);
        }
    }

    /// <summary>
    /// Centres a grid of three columns on the page, filled row by row. Seven languages need (7 + 2)
    /// / 3 = 3 rows, with columns at -320, 0 and 320 and rows at -240, 0 and 240; the seventh,
    /// index 6, goes to (-320, 240). An incomplete last row starts at the left and is not centred.
    /// </summary>
    private void Place(LangSelector selector, int index, int count)
    {
        var rect = selector.GetComponent<RectTransform>()!;
        var rows = (count + LanguageColumns - 1) / LanguageColumns;
        var column = index % LanguageColumns;
        var row = index / LanguageColumns;
        rect.anchoredPosition = new Vector2((column - ((LanguageColumns - 1) / 2f)) * langCell.X, (row - ((Math.Max(rows, 1) - 1) / 2f)) * langCell.Y);
    }

    /// <summary>
    /// Reads the current flag again, so the selector must have changed the language before it calls
    /// this.
    /// </summary>
    private void OnLanguageChosen()
    {
        iLang.sprite = oxManager.i18nManager.GetCurrentSprite();
        buttonsParent.SetActive(true);
        langsContent.sceneObject.SetActive(false);
    }

    private void OnVibration(bool on)
    {
        // Stored before the impulse is requested, so code that reads the switch sees the new
        // value.
        oxManager.dataManager.SetVibration(on);
        oxManager.vibrationManager.LightImpact(0.03f, "");
    }

    private void OnVersionTap()
    {
        // Unscaled time keeps the double tap independent of the time scale, which the debug window
        // can change.
        var now = (world ?? throw new InvalidOperationException("The settings window is outside the scene.")).time.unscaledTime;
        // Taps at 10.0 and 10.2 seconds open the window, taps at 10.0 and 10.5 do not. Without a
        // configured key, canOpen stops it either way.
        if (now - _versionLastClick < DoubleTapSeconds && debugWindow.canOpen)
        {
            debugWindow.sceneObject.SetActive(true);
        }

        _versionLastClick = now;
    }
}
