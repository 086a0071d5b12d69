using Ondrix;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Logging;

namespace Stoneglove;

/// <summary>
/// The catalogue of power upgrades, in menu order, and the levels the player owns. Every raise is
/// stored at once (and again at each pause); a purchase with coins stores the balance and the
/// level as one: after a crash either both happened or neither.
/// </summary>
public class UpgradesManager : OXSingleton<UpgradesManager>
{
    public const string _upgradesKey = "Upgrades";

    /// <summary>Key of a purchase with coins under way: present only between its first and last write.</summary>
    public const string PURCHASE_KEY = "UpgradePurchase";

    private const string EmptyRecord = "{}";

    public Upgrade[] _upgrades = [];

    private readonly Dictionary<PowerColor, Upgrade> _upgradeDic = [];
    private UpgradesData _upgradesData = new();

    public Upgrade[] Upgrades => _upgrades;

    /// <summary>The level a power casts at: 0 without a catalogue (templates built outside the game scene).</summary>
    public static int LevelOf(PowerColor powerColor) =>
        Instance.IsLive() ? Instance.GetUpgradeData(powerColor)?.level ?? 0 : 0;

    public Upgrade GetUpgrade(PowerColor powerColor) => _upgradeDic[powerColor];

    /// <summary>The live stored record of that colour: raising its level changes the player's level.</summary>
    public UpgradeData? GetUpgradeData(PowerColor powerColor)
    {
        // Read at every cast: a plain loop, nothing allocated.
        foreach (var upgrade in _upgradesData.upgrades)
        {
            if (upgrade.powerColor == powerColor)
            {
                return upgrade;
            }
        }

        return null;
    }

    public void Save() => ADataManager.SetObject(_upgradesKey, _upgradesData);

    /// <summary>
    /// Raises a level for coins: <paramref name="raise"/> changes the record in memory, then the
    /// purchase is journalled, the coins paid and the record stored.
    /// </summary>
    public void Purchase(int coinsAfter, Action raise)
    {
        raise();
        Log.Info($"[Upgrades] purchase: {coinsAfter} coins left after it");
        ADataManager.SetObject(PURCHASE_KEY, new UpgradePurchase { coins = coinsAfter, upgrades = _upgradesData });
        Complete(coinsAfter);
    }

    protected override void Awake()
    {
        base.Awake();
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }

        foreach (var upgrade in _upgrades)
        {
            _upgradeDic[upgrade.powerColor] = upgrade;
        }

        _upgradesData = ADataManager.GetObject<UpgradesData>(_upgradesKey, EmptyRecord) ?? new UpgradesData();
        _upgradesData.upgrades ??= [];
        FinishInterruptedPurchase();
        foreach (var upgrade in _upgrades)
        {
            if (!_upgradesData.HasUpgrade(upgrade.powerColor))
            {
                _upgradesData.upgrades.Add(new UpgradeData { powerColor = upgrade.powerColor, level = 0 });
            }
        }
    }

    protected override void OnApplicationPause(bool paused) => Save();

    private void FinishInterruptedPurchase()
    {
        if (!ADataManager.HasKey(PURCHASE_KEY))
        {
            return;
        }

        var purchase = ADataManager.GetObject<UpgradePurchase>(PURCHASE_KEY, EmptyRecord);
        if (purchase?.upgrades?.upgrades is { } levels)
        {
            Log.Warning($"[Upgrades] a purchase was cut short; finishing it: {levels.Count} record(s), {purchase.coins} coins");
            _upgradesData = purchase.upgrades;
            Complete(purchase.coins);
        }
        else
        {
            ADataManager.DeleteKey(PURCHASE_KEY);
        }
    }

    private void Complete(int coinsAfter)
    {
        DATAMANAGER.SetCoins(coinsAfter);
        Save();
        ADataManager.DeleteKey(PURCHASE_KEY);
    }

    /// <summary>One power's upgrade: row 0 is the base power, rows 1 and 2 are bought.</summary>
    public sealed class Upgrade
    {
        public PowerColor powerColor;

        public Level[] levels = [];

        public sealed class Level
        {
            /// <summary>The row's picture, a name of the icon atlas.</summary>
            public string icon = "";

            public int price;
        }
    }
}
