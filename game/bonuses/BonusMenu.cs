using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// A bonus offer on the home screen: entries built under <see cref="_content"/> from
/// <see cref="_pfBonusButton"/>, and "no thanks", which closes it after an interstitial.
/// </summary>
public class BonusMenu : AMenu
{
    public Button bNoThanks = null!;
    public Transform _content = null!;
    public SceneObject _pfBonusButton = null!;
    public List<BonusButton> bonusBtn = [];

    /// <summary>Distance between the centres of the entries, in canvas units.</summary>
    public float _spacing = 420f;

    private readonly Action _hide;

    public BonusMenu()
    {
        _hide = Hide;
    }

    /// <summary>A showing starts from an empty content, so showing twice never stacks entries.</summary>
    public override void Display()
    {
        CleanOldBonuses();
        sceneObject.SetActive(true);
        SetupUI();
        bonusBtn.Clear();
        if (_content.IsLive())
        {
            bonusBtn.AddRange(_content.GetComponentsInChildren<BonusButton>());
        }
    }

    public override void Hide()
    {
        sceneObject.SetActive(false);
        CleanOldBonuses();
        SetPlayVisible(true);
    }

    public virtual void SetupUI() => SingletonHandler.Find<BonusModule>()?.Reset();

    public BonusButton AddBonusBtn(Bonus bonus)
    {
        var entry = Instantiate(_pfBonusButton, _content.sceneObject);
        entry.SetActive(true);
        var button = entry.GetComponent<BonusButton>()!;
        button.data = bonus;
        button.SetupUI();
        UIRow.Arrange(_content, _spacing);
        return button;
    }

    /// <summary>Entries of an earlier showing go; the ones on their way out are taken off the content at once, so a new showing counts only its own.</summary>
    public void CleanOldBonuses()
    {
        if (!_content.IsLive())
        {
            return;
        }

        var children = _content.sceneObject.children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            child.SetActive(false);
            Destroy(child);
        }

        bonusBtn.Clear();
    }

    protected static void SetPlayVisible(bool visible)
    {
        if (GAME.IsLive() && GAME.menuHome.IsLive())
        {
            GAME.menuHome.bPlay.sceneObject.SetActive(visible);
        }
    }

    protected override void Start()
    {
        bNoThanks.onClick.AddListener(OnNoThanks);
        SetPlayVisible(false);
    }

    private void OnNoThanks() => OXMANAGER.adsManager.ShowInterstitial(_hide, -1f, false);
}
