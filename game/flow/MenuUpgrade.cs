using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// The upgrade screen, opened over the home screen: a row per power, built once on the first
/// frame, refreshed each time it is shown and after each purchase. Back (or Escape) closes it
/// through the interstitial step.
/// </summary>
public class MenuUpgrade : AMenu
{
    public Button bBack = null!;
    public SceneObject _upgradePrefab = null!;
    public Transform _container = null!;
    public UI_Coins coins = null!;

    /// <summary>How far each row stands below the one before it, in canvas units.</summary>
    public float rowStep = 270f;

    public readonly List<UI_Upgrade> _uiUpgrades = [];

    public override void Display()
    {
        base.Display();
        UpdateUpgrades();
    }

    public void UpdateUpgrades()
    {
        foreach (var row in _uiUpgrades)
        {
            row.DoUpdate();
        }

        coins.UpdateCoins(DATAMANAGER.GetCoins());
    }

    public void Init()
    {
        var manager = UpgradesManager.Instance;
        foreach (var upgrade in manager.Upgrades)
        {
            var row = Instantiate(_upgradePrefab, _container.sceneObject).GetComponent<UI_Upgrade>()!;
            row.GetComponent<RectTransform>()!.anchoredPosition = new System.Numerics.Vector2(0f, _uiUpgrades.Count * rowStep);
            row.Init(upgrade, manager.GetUpgradeData(upgrade.powerColor)!);
            row.DoUpdate();
            _uiUpgrades.Add(row);
        }
    }

    protected override void Start()
    {
        bBack.onClick.AddListener(OnBack);
        coins.Enable(true);
        Init();
    }

    protected override void Update()
    {
        if (world!.input.WasKeyPressed(KeyCode.Escape) && bBack.interactable)
        {
            bBack.onClick.Invoke();
        }
    }

    private void OnBack() => AfterInterstitial(Hide);
}
