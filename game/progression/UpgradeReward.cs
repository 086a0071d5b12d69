/*
 * Scans the catalogue for the first power whose stored level is below its last row. HasReward
 * tells whether there is one; GiveReward repeats the scan, raises that power and does nothing when
 * none is left.
 */
using Ondrix;
using System.Globalization;

namespace Stoneglove;

/// <summary>A free level for the first power, in catalogue order, that can still be raised; stored at once.</summary>
public class UpgradeReward : Reward
{
    public override bool HasReward
    {
        get
        {
            var manager = UpgradesManager.Instance;
            foreach (var upgrade in manager.Upgrades)
            {
                if (manager.GetUpgradeData(upgrade.powerColor)!.level < upgrade.levels.Length - 1)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public override void GiveReward(Chest chest)
    {
        var manager = UpgradesManager.Instance;
        foreach (var upgrade in manager.Upgrades)
        {
            var data = manager.GetUpgradeData(upgrade.powerColor)!;
            var level = data.level;
            if (level < upgrade.levels.Length - 1)
            {
                data.level = level + 1;
                manager.Save();
                // Levels count from 0 but are shown from 1: raising level 0 shows row 1's icon and
                // the number 2.
                chest.ShowReward(upgrade.levels[level + 1].icon, I18nManager.Translate("LEVEL") + " " + (level + 2).ToString(CultureInfo.InvariantCulture));
                return;
            }
        }
    }
}
