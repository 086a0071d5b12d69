using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The real game scene on its home screen, with rewarded videos that end as the test says.</summary>
public abstract class ProgressionSceneTest : GameSceneTest
{
    protected ScriptedAdsManager ads { get; private set; } = null!;

    protected DataManager data => OXBehaviour.DATAMANAGER;

    protected UpgradesManager upgrades => UpgradesManager.Instance;

    protected void StartWithAds()
    {
        StartGame();
        var holder = new SceneObject("TestAds");
        ads = holder.AddComponent<ScriptedAdsManager>();
        AdsBackdrops.Build(holder, ads);
        world.AddRoot(holder);
        Tick();
    }

    /// <summary>Opens the upgrade screen and runs the frame in which it builds its rows.</summary>
    protected MenuUpgrade OpenUpgrades()
    {
        game.menuUpgrade.Display();
        Tick();
        return game.menuUpgrade;
    }

    protected UI_UpgradeLevel Cell(PowerColor color, int level) =>
        game.menuUpgrade._uiUpgrades.Single(row => row.data.powerColor == color)._levels[level];

    protected static string? Stored(string key) =>
        ADataManager.HasKey(key) ? ADataManager.GetString(key, "") : null;
}
