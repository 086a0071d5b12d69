/*
 * Awake publishes this manager, copies the chosen window template under its own object and
 * initialises the copy, so Show works only after Awake has finished.
 */
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>Creates the settings window once, hidden, under the services object, and shows it on request.</summary>
public sealed class SettingManager : BaseManager
{
    public SceneObject defaultSettingsWindowPrefab = null!;

    public SettingsWindow settingsWindow = null!;

    public void Show() => settingsWindow.Show();

    protected override void Awake()
    {
        OXMANAGER.settingManager = this;
        var config = oxManager.oxConfig;
        // The custom template needs both the switch and a prefab; with the switch on but no
        // prefab, the default is used.
        var template = config.overrideSettingsWindow && config.newSettingsWindowPrefab is { } custom ? custom : defaultSettingsWindowPrefab;
        var copy = Instantiate(template, sceneObject);
        settingsWindow = copy.GetComponent<SettingsWindow>()
            ?? throw new InvalidOperationException($"The settings window template '{template.name}' has no {nameof(SettingsWindow)}.");
        settingsWindow.Init();
    }
}
