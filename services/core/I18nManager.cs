using Stoneglove.Platform.Host;
using Stoneglove.Platform.Scene;

namespace Ondrix;

/// <summary>
/// The player's language and the texts on screen: every live <see cref="I18nElement"/> is
/// rewritten when the language changes. The language is taken from the system on the first
/// launch and stored; later launches keep what is stored.
/// </summary>
public sealed class I18nManager : BaseManager
{
    public const string DefaultLanguage = "EN";

    public I18nResourcesManager i18NResourcesManager = null!;

    /// <summary>Raised after every language change, once.</summary>
    public event Action? onChange;

    private readonly List<I18nElement> _elements = [];

    /// <summary>The translation of <paramref name="key"/> through the live services; the key itself where there are none (a bare test world).</summary>
    public static string Translate(string key, object? context = null) =>
        OXManager.instance.IsLive() && OXManager.instance!.i18nManager.IsLive() ? OXManager.instance.i18nManager.GetString(key, context) : key;

    public string GetString(string key, object? context = null)
    {
        var text = i18NResourcesManager.GetString(key, oxManager.dataManager.GetLanguage(), context);
        return string.IsNullOrEmpty(text) ? key : text;
    }

    /// <summary>The stored language when a table exists for it, else English.</summary>
    public string GetLanguage()
    {
        var stored = oxManager.dataManager.GetLanguage();
        return i18NResourcesManager.GetStrings(stored) is null ? DefaultLanguage : stored;
    }

    public void SetLanguage(string lang)
    {
        oxManager.dataManager.SetLanguage(lang);
        foreach (var element in _elements.ToArray())
        {
            element.UpdateText();
        }

        onChange?.Invoke();
    }

    public string GetCurrentSprite() => i18NResourcesManager.GetSprite(GetLanguage());

    public string GetLangSprite(string lang) => i18NResourcesManager.GetSprite(lang);

    public void AddElement(I18nElement element) => _elements.Add(element);

    public void DelElement(I18nElement element) => _elements.Remove(element);

    protected override void Awake()
    {
        OXMANAGER.i18nManager = this;
        i18NResourcesManager ??= I18nResourcesManager.Load();
        InitLanguage();
    }

    private void InitLanguage()
    {
        if (oxManager.dataManager.HasLanguage())
        {
            return;
        }

        var application = world?.application ?? throw new InvalidOperationException("The language manager is a template outside the scene.");
        SetLanguage(SystemLanguageCodes.CodeOf(SystemLocale.LanguageOf(application.systemLocale)));
    }
}
