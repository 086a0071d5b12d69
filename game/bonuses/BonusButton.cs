using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>One entry of the bonus offer: the bonus's name and icon, and the button that takes it.</summary>
public class BonusButton : OXBehaviour
{
    public Button bActivate = null!;
    public Text tName = null!;
    public Image iIcon = null!;
    public Bonus data = null!;

    public void Setup(Bonus bonus)
    {
        data = bonus;
        SetupUI();
    }

    public virtual void SetupUI()
    {
        I18nElement.SetKey(tName, data.key.ToUpperInvariant());
        iIcon.sprite = data.sprite;
        UpdateUI();
    }

    /// <summary>A bonus already running cannot be taken again.</summary>
    public virtual void UpdateUI() => bActivate.interactable = data.persistence == 0;

    public void UnlockBonus(int persistence)
    {
        SingletonHandler.Get<BonusModule>()!.UnlockBonus(data.key, persistence);
        UpdateUI();
    }
}
