/*
 * Shows one skin and its lock state as the skin module reports it. A press passes through the
 * interstitial, then Select sets the skin and has the parent menu refresh its cells.
 */
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>One cell of the skin grid: the skin's picture, a lock while it is locked; an unlocked one is worn after the interstitial step.</summary>
public class SkinButton : OXBehaviour
{
    public Button bSelect = null!;
    public Image iSelect = null!;
    public Image iSkin = null!;
    public SceneObject iLock = null!;
    public Skin data = null!;

    private SkinMenu _skinMenu = null!;

    public void SetSkin(Skin skin)
    {
        // Stored first, because both calls below read it.
        data = skin;
        SetupUI();
        UpdateUI();
    }

    public virtual void SetupUI()
    {
        iSkin.sprite = data.sprite;
        // Locked by default; UpdateUI then sets the real state from the module.
        iLock.SetActive(true);
    }

    public virtual void UpdateUI()
    {
        var unlocked = SingletonHandler.Get<SkinModule>()!.IsSkinUnlocked(data.key);
        // A locked cell takes no press, so OnSelect needs no lock check of its own.
        bSelect.interactable = unlocked;
        iSelect.color = Color.white;
        iLock.SetActive(!unlocked);
    }

    protected override void Start()
    {
        _skinMenu = GetComponentInParent<SkinMenu>()!;
        bSelect.onClick.AddListener(OnSelect);
    }

    private void OnSelect() => OXMANAGER.adsManager.ShowInterstitial(Select, -1f, false);

    private void Select()
    {
        SingletonHandler.Get<SkinModule>()!.SetSkin(data.key);
        _skinMenu.UpdateSkinsUI();
    }
}
