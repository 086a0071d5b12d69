using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Ondrix;

/// <summary>One button of the language page: its flag, and a tap that switches the game to its language.</summary>
public sealed class LangSelector : Component
{
    public Button bLang = null!;
    public Image icon = null!;

    private string _lang = "";

    public string lang => _lang;

    public void Init(string lang, Action onChoose)
    {
        _lang = lang;
        var i18n = OXManager.instance!.i18nManager;
        icon.sprite = i18n.GetLangSprite(lang);
        bLang.onClick.RemoveAllListeners();
        bLang.onClick.AddListener(() =>
        {
            i18n.SetLanguage(_lang);
            onChoose();
        });
    }
}
