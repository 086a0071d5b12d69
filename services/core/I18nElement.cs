using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>
/// Shows its object's label in the player's language: the label's text when it wakes is the key,
/// and the label is rewritten whenever the language changes. Code that changes what a label says
/// sets <see cref="key"/>.
/// </summary>
public sealed class I18nElement : Component
{
    public const string NoTextError = "Text component not found for translation";

    /// <summary>There is one kind of text widget here; kept false.</summary>
    public bool usingTMPro;

    /// <summary>Shown untranslated after the translation: a number that follows a word ("LEVEL" + " 3"); a label may already end with it when the element wakes.</summary>
    public string suffix = "";

    internal Text? _text;

    private string _key = "";
    private I18nManager? _manager;

    /// <summary>The translation key; before the element wakes, the one it will take from its label.</summary>
    public string key
    {
        get => _text is null && GetComponent<Text>() is { } label ? KeyFrom(label.text) : _key;
        set
        {
            _key = value ?? "";
            UpdateText();
        }
    }

    public void UpdateText()
    {
        if (_text is not null)
        {
            _text.text = (_manager.IsLive() ? _manager.GetString(_key, sceneObject.name) : _key) + suffix;
        }
    }

    /// <summary>Gives <paramref name="label"/> an element when it says a word (not a bare number or mark) and has none yet.</summary>
    public static void Attach(Text label)
    {
        if (label.text.Any(char.IsLetter) && label.GetComponent<I18nElement>() is null)
        {
            label.sceneObject.AddComponent<I18nElement>();
        }
    }

    /// <summary>Attaches an element to every label under <paramref name="root"/>, hidden ones included.</summary>
    public static void AttachAll(SceneObject root)
    {
        foreach (var label in root.GetComponentsInChildren<Text>(true))
        {
            Attach(label);
        }
    }

    /// <summary>Makes <paramref name="label"/> say <paramref name="newKey"/> in the player's language, now and after every change.</summary>
    public static void SetKey(Text label, string newKey)
    {
        if (label.GetComponent<I18nElement>() is { } element)
        {
            if (element._text is null)
            {
                // Not awake yet: it takes the label's text as its key when it wakes.
                label.text = newKey;
            }
            else
            {
                element.key = newKey;
            }
        }
        else
        {
            label.text = I18nManager.Translate(newKey, label.sceneObject.name);
        }
    }

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is null)
        {
            Log.Error(NoTextError);
            return;
        }

        _key = KeyFrom(_text.text);
        var services = OXManager.instance;
        _manager = services.IsLive() && services!.i18nManager.IsLive() ? services.i18nManager : null;
        UpdateText();
        _manager?.AddElement(this);
    }

    /// <summary>A label built with its number already shown ("Lv 3") keeps only the word as its key.</summary>
    private string KeyFrom(string text) =>
        suffix.Length > 0 && text.EndsWith(suffix, StringComparison.Ordinal) ? text[..^suffix.Length] : text;

    protected override void OnDestroy()
    {
        if (world?.isQuitting != true && _manager.IsLive())
        {
            _manager!.DelElement(this);
        }
    }
}
