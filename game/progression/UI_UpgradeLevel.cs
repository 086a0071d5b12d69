using System.Globalization;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// One cell of an upgrade row: the level's icon, its price and, on the cell on offer, the
/// rewarded-video marker that pulses when the coins do not cover the price. A press buys the
/// level with coins when they suffice, else for a rewarded video.
/// </summary>
public class UI_UpgradeLevel : OXBehaviour
{
    private const float PulseScale = 1.1f;
    private const float PulseDuration = 0.5f;

    public Image iReward = null!;
    public Image icon = null!;
    public Image iUnlocked = null!;
    public Text tCoins = null!;
    public Color _priceCanPurchaseColor = new(0f, 0f, 0f, 1f);
    public Color _priceCanNotPurchaseColor = new(0.5f, 0.5f, 0.5f, 1f);
    public SceneObject coinsContainer = null!;

    private Button _button = null!;
    private int _price;
    private Action _onClick = null!;
    private TweenHandle _pulse;

    public Button button => _button;

    public int price => _price;

    public void Init(Action onClick, string? iconName)
    {
        _onClick = onClick;
        _button = GetComponentInChildren<Button>(true)!;
        _button.onClick.AddListener(Purchase);
        if (iconName is not null)
        {
            icon.sprite = iconName;
        }
    }

    public void DoUpdate(bool unlocked, bool isLocked)
    {
        if (!unlocked && !isLocked)
        {
            Pulse();
        }

        iReward.sceneObject.SetActive(!unlocked);
        _button.interactable = !unlocked && !isLocked;
        iUnlocked.enabled = unlocked;
        if (isLocked)
        {
            iReward.sceneObject.SetActive(false);
        }

        if (unlocked)
        {
            ShowPrice(false);
            return;
        }

        UpdateCoins(isLocked);
    }

    public void SetUnlockable()
    {
        iReward.sceneObject.SetActive(true);
        Pulse();
        _button.interactable = true;
        iUnlocked.enabled = false;
        UpdateCoins();
    }

    public void ShowPrice(bool show) => coinsContainer.SetActive(show);

    public void SetPrice(int value)
    {
        _price = value;
        tCoins.text = value.ToString(CultureInfo.InvariantCulture);
    }

    public void Unlock()
    {
        iReward.sceneObject.SetActive(false);
        iUnlocked.enabled = true;
        _button.interactable = false;
        ShowPrice(false);
        StopPulse();
    }

    public void UpdateCoins() => UpdateCoins(false);

    /// <summary>A locked cell only greys or darkens its price: it never shows the video marker.</summary>
    private void UpdateCoins(bool isLocked)
    {
        var isShort = DATAMANAGER.GetCoins() < _price;
        iReward.sceneObject.SetActive(isShort && !isLocked);
        tCoins.color = isShort ? _priceCanNotPurchaseColor : _priceCanPurchaseColor;
    }

    private void Purchase()
    {
        var coins = DATAMANAGER.GetCoins();
        if (coins < _price)
        {
            OXMANAGER.adsManager.ShowRewarded(OnRewarded);
            return;
        }

        UpgradesManager.Instance.Purchase(coins - _price, _onClick);
        Unlock();
        GAME.menuUpgrade.UpdateUpgrades();
    }

    private void OnRewarded(bool earned)
    {
        if (!earned)
        {
            return;
        }

        _onClick();
        UpgradesManager.Instance.Save();
        Unlock();
    }

    /// <summary>One pulse per cell on offer, however often it is refreshed.</summary>
    private void Pulse()
    {
        if (_pulse.isPlaying)
        {
            return;
        }

        _pulse = world!.tweens.Scale(iReward.transform, PulseScale, PulseDuration).SetEase(Ease.OutElastic).SetLoops(-1, LoopType.Yoyo).handle;
    }

    private void StopPulse()
    {
        _pulse.Kill();
        _pulse = default;
        iReward.transform.localScale = System.Numerics.Vector3.One;
    }
}
