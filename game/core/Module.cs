using Stoneglove.Platform.Persistence;

namespace Stoneglove;

/// <summary>
/// Base of the modules that persist their own values: straight on the preference store, the key
/// exactly as given (subclasses build their own key namespaces).
/// </summary>
public abstract class Module : OXBehaviour
{
    protected int GetInt(string name, int def) => Preferences.GetInt(name, def);

    protected void SetInt(string name, int value) => Preferences.SetInt(name, value);

    protected float GetFloat(string name, float def) => Preferences.GetFloat(name, def);

    protected void SetFloat(string name, float value) => Preferences.SetFloat(name, value);

    protected string GetString(string name, string def) => Preferences.GetString(name, def);

    protected void SetString(string name, string value) => Preferences.SetString(name, value);

    private IPreferenceStore Preferences =>
        world?.preferences ?? throw new InvalidOperationException($"'{this.name}' is a template outside the scene.");
}
