/*
 * Guards a list of debug actions with a key and runs them. Init wires the fixed buttons and adds
 * two built-in prompts; other code adds its own entries through the two static methods, which find
 * the window through the running services. Each time the object is enabled, OnEnable picks the key
 * page or the list from a stored flag that CheckPassword sets. A prompt goes from OpenPrompt,
 * which remembers the action, to ValidatePrompt, which runs it and closes the prompt unless the
 * action called RejectInput.
 */
using System.Globalization;
using System.Numerics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>Returns the value a debug prompt opens with.</summary>
public delegate string CurrentValueSetter();

/// <summary>
/// The hidden developer panel of the settings window. It asks once per device for the game's key
/// (no key configured: it never opens), then offers the A/B sample chooser, which wipes the store
/// and quits, and a list of buttons that run an action or ask for a value.
/// </summary>
public class SettingsDebugWindow : Component
{
    public const string InterstitialDelayTitle = "Change Interstitial Delay";
    public const string TimescaleTitle = "Change Timescale";
    public const string NotANumber = "Not a number: the value is unchanged.";

    /// <summary>Height of one list button, gap included.</summary>
    public const float ButtonPitch = 190f;

    public SceneObject pwdPopup = null!;
    public InputField pwdInput = null!;
    public Button bPwdCancel = null!;
    public Button bPwdOk = null!;
    public SceneObject cheatsWindow = null!;
    public Button bClose = null!;
    public RectTransform cheatsContent = null!;
    public Button pfDebugButton = null!;
    public Button bMaxDebugger = null!;
    public Button bChooseAB = null!;
    public SceneObject abInputWindow = null!;
    public Dropdown abDropdown = null!;
    public Button bAbCancel = null!;
    public Button bAbOk = null!;
    public SceneObject customInputWindow = null!;
    public InputField customInput = null!;
    public Text customInputMessage = null!;
    public Button bInputCancel = null!;
    public Button bInputOk = null!;

    /// <summary>
    /// Action of the prompt opened last. Cancelling only hides the prompt, and the next OpenPrompt
    /// overwrites this.
    /// </summary>
    private Action<string>? _currentInputAction;
    /// <summary>
    /// Carries the verdict from RejectInput back to ValidatePrompt, since the action itself returns
    /// nothing.
    /// </summary>
    private bool _inputRejected;
    /// <summary>
    /// Slot of the next list button. It only grows, so a button destroyed later leaves its gap.
    /// </summary>
    private int _buttonCount;

    /// <summary>A key is configured: without one no password could be right, so the window never opens.</summary>
    public bool canOpen => OXManager.instance.IsLive() && OXManager.instance.oxConfig.gameOxId.Length > 0;

    private static OXManager Services => OXManager.instance ?? throw new InvalidOperationException("The services are not running.");

    /// <summary>
    /// With a null onClick the button is still created, and the caller can add listeners to the one
    /// returned.
    /// </summary>
    public static Button AddDirectCustomDebug(string buttonTitle, Action? onClick)
    {
        var window = Services.settingManager.settingsWindow.debugWindow;
        var button = window.CreateButton(buttonTitle);
        if (onClick is not null)
        {
            button.onClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>
    /// The current value is asked for at each press, not at registration, so the prompt opens with
    /// the value of that moment, or empty without a getter. The action receives the raw text and
    /// must do its own parsing.
    /// </summary>
    public static Button AddInputCustomDebug(string buttonTitle, Action<string> onValidate, CurrentValueSetter? currentValue)
    {
        var window = Services.settingManager.settingsWindow.debugWindow;
        var button = window.CreateButton(buttonTitle);
        button.onClick.AddListener(() => window.OpenPrompt(currentValue?.Invoke() ?? "", onValidate));
        return button;
    }

    /// <summary>Called by a prompt's action when the value cannot be used: the prompt stays open and says why.</summary>
    public void RejectInput(string message)
    {
        // Counts only while ValidatePrompt is running the action: a rejection that arrives later
        // finds the prompt already hidden, and the flag is cleared at the next OK.
        _inputRejected = true;
        customInputMessage.text = I18nManager.Translate(message);
    }

    /// <summary>
    /// Call once: listeners are added without removing earlier ones, and a second run would also
    /// add the two built-in buttons again.
    /// </summary>
    public void Init()
    {
        var services = Services;
        var config = services.oxConfig;
        bClose.onClick.AddListener(Hide);

        bPwdCancel.onClick.AddListener(Hide);
        pwdInput.masked = true;
        // Typing again clears the red that CheckPassword leaves after a wrong key.
        pwdInput.onValueChanged.AddListener(_ => PasswordColor(Color.black));
        bPwdOk.onClick.AddListener(CheckPassword);

        // The mediation SDK here has no debugger of its own to open.
        bMaxDebugger.sceneObject.SetActive(false);

        if (config.ABSamples.Count == 0)
        {
            bChooseAB.interactable = false;
        }
        else
        {
            abDropdown.ClearOptions();
            // The control sample comes first, so the player can also be put back into the control
            // group.
            abDropdown.AddOptions([ABTestingManager.ControlSample, .. config.ABSamples]);
            bChooseAB.onClick.AddListener(() => abInputWindow.SetActive(true));
            bAbCancel.onClick.AddListener(() => abInputWindow.SetActive(false));
            bAbOk.onClick.AddListener(ChooseSample);
        }

        bInputCancel.onClick.AddListener(() => customInputWindow.SetActive(false));
        bInputOk.onClick.AddListener(ValidatePrompt);

        var ads = services.adsManager;
        // The static helper looks this window up through settingManager.settingsWindow, so both
        // must be assigned before Init runs; SettingManager.Awake keeps that order.
        AddInputCustomDebug(InterstitialDelayTitle, text =>
        {
            if (TryParse(text, out var seconds))
            {
                // The getter below reads a negative override as none and shows the configured
                // interval: an override of 45 opens the prompt with 45, one of -1 with
                // InterstitialInterval.
                ads.delayInterstitialOverride = seconds;
            }
        }, () => (ads.delayInterstitialOverride < 0f ? config.InterstitialInterval : ads.delayInterstitialOverride).ToString(CultureInfo.InvariantCulture));
        AddInputCustomDebug(TimescaleTitle, text =>
        {
            if (TryParse(text, out var scale))
            {
                RunningWorld().time.timeScale = scale;
            }
        }, () => RunningWorld().time.timeScale.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Runs on each opening, so a sample chooser or prompt left open before closing does not
    /// reappear.
    /// </summary>
    protected override void OnEnable()
    {
        var opened = Services.dataManager.GetDebugWindowOpened();
        pwdPopup.SetActive(!opened);
        cheatsWindow.SetActive(opened);
        abInputWindow.SetActive(false);
        customInputWindow.SetActive(false);
    }

    private void Hide() => sceneObject.SetActive(false);

    private void CheckPassword()
    {
        var key = Services.oxConfig.gameOxId;
        // The comparison is exact, including case and spaces. An empty key is refused here as well
        // as in canOpen.
        if (key.Length == 0 || !string.Equals(pwdInput.text, key, StringComparison.Ordinal))
        {
            PasswordColor(new Color(1f, 0f, 0f, 1f));
            return;
        }

        Services.dataManager.SetDebugWindowOpened(true);
        // Emptied without raising the change event, as the entry is finished and needs no colour
        // update.
        pwdInput.SetTextWithoutNotify("");
        pwdPopup.SetActive(false);
        cheatsWindow.SetActive(true);
    }

    private void PasswordColor(Color color)
    {
        if (pwdInput.textComponent.IsLive())
        {
            pwdInput.textComponent.color = color;
        }
    }

    private void ChooseSample()
    {
        var services = Services;
        var option = abDropdown.options[abDropdown.value];
        // The wipe must come before the sample is stored, or it would erase the choice just made.
        ADataManager.DeleteAll(true);
        services.dataManager.SetPlayerSample(services.abTestingManager.ConvertSample(option, false));
        RunningWorld().application.Quit();
    }

    private void OpenPrompt(string value, Action<string> onValidate)
    {
        customInputWindow.SetActive(true);
        customInputMessage.text = "";
        customInput.text = value;
        _currentInputAction = onValidate;
    }

    private void ValidatePrompt()
    {
        // Reset before each run so that an earlier rejection does not hold the prompt open after a
        // good value. If the action throws, the hiding step is skipped and the prompt stays.
        _inputRejected = false;
        _currentInputAction?.Invoke(customInput.text);
        if (!_inputRejected)
        {
            customInputWindow.SetActive(false);
        }
    }

    private bool TryParse(string text, out float value)
    {
        // Uses the invariant culture, matching how the current values are printed: " 1.5 " gives
        // 1.5, while "1,5" is rejected. "NaN" parses but fails the finite test, so callers must
        // use the value only when the result is true.
        if (float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
        {
            return true;
        }

        RejectInput(NotANumber);
        return false;
    }

    private Button CreateButton(string title)
    {
        var button = Instantiate(pfDebugButton, cheatsContent.sceneObject);
        button.sceneObject.SetActive(true);
        // A copy must not fire anything wired to the template.
        button.onClick.RemoveAllListeners();
        if (button.GetComponentInChildren<Text>(true) is { } label)
        {
            label.text = title;
            I18nElement.Attach(label);
        }

        // Buttons stack in order of creation, at 0, 190, 380 and so on.
        button.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0f, _buttonCount++ * ButtonPitch);
        return button;
    }

    private World RunningWorld() => world ?? throw new InvalidOperationException("The debug window is outside the scene.");
}
