using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove;

/// <summary>
/// One row of the upgrade screen: a power's three levels side by side. At level n, cells 0 to n
/// are owned, cell n + 1 is on offer and later cells are locked. Any cell's purchase raises the
/// power by one level, up to 2.
/// </summary>
public class UI_Upgrade : OXBehaviour
{
    public const int MAX_LEVEL = 2;

    public UI_UpgradeLevel[] _levels = [];

    /// <summary>The power's name, when the row shows one.</summary>
    public Text? title;

    private UpgradeData _data = null!;

    public UpgradeData data => _data;

    public void Init(UpgradesManager.Upgrade upgrade, UpgradeData data)
    {
        _data = data;
        if (title is not null)
        {
            I18nElement.SetKey(title, PowerStones.Of(upgrade.powerColor).label.ToUpperInvariant());
        }

        for (var i = 0; i < _levels.Length; i++)
        {
            var cell = _levels[i];
            var unlocked = i == 0 || data.level >= i;
            var locked = i > data.level + 1;
            var row = upgrade.levels[i];
            cell.Init(DoUpgrade, row.icon);
            cell.DoUpdate(unlocked, locked);
            cell.ShowPrice(!unlocked);
            cell.SetPrice(row.price);
        }
    }

    public void DoUpdate()
    {
        var level = _data.level;
        for (var i = 0; i < _levels.Length; i++)
        {
            _levels[i].DoUpdate(i == 0 || level >= i, i > level + 1);
        }
    }

    /// <summary>Raises the level in the record; the cell that was pressed stores it.</summary>
    public void DoUpgrade()
    {
        if (_data.level < MAX_LEVEL)
        {
            _data.level++;
            if (_data.level < _levels.Length - 1)
            {
                _levels[_data.level + 1].SetUnlockable();
            }
        }

        GAME.menuUpgrade.UpdateUpgrades();
    }
}
