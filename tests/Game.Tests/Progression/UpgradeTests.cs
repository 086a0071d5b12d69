/*
 * Follows a power's level from the stored record through the upgrade screen and back into storage.
 * Tests that need an earlier state write it to the preferences before StartWithAds, since the
 * manager reads its record at the start; the others set coins, open the screen and press a cell. A
 * press pays with coins when they suffice and otherwise asks the scripted ads for a video. A
 * purchase changes both coins and levels, and a journal entry lets the next start complete one
 * that was interrupted.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class UpgradeTests : ProgressionSceneTest
{
    [Fact]
    public void A_first_start_gives_every_catalogued_power_level_0_and_stores_nothing_yet()
    {
        StartWithAds();

        Assert.Equal(PowerStones.All.Length, upgrades.Upgrades.Length);
        Assert.All(upgrades.Upgrades, u => Assert.Equal(0, upgrades.GetUpgradeData(u.powerColor)!.level));
        // Starting up only fills the levels in memory; the record is written by a save or a
        // purchase.
        Assert.Null(Stored(UpgradesManager._upgradesKey));
    }

    [Fact]
    public void The_record_is_stored_as_compact_json_with_colour_numbers_and_keeps_unknown_colours()
    {
        // GetKey gives the name under which the manager keeps its record. Colour 5 is Purple, and
        // 42 stands for a colour the catalogue lacks.
        world.preferences.SetString(ADataManager.GetKey(UpgradesManager._upgradesKey), "{\"upgrades\":[{\"powerColor\":5,\"level\":2},{\"powerColor\":42,\"level\":1}]}");
        StartWithAds();

        Assert.Equal(2, UpgradesManager.LevelOf(PowerColor.Purple));
        upgrades.Save();

        var stored = Stored(UpgradesManager._upgradesKey)!;
        // Loaded entries keep their order, the unknown 42 included, and catalogued colours missing
        // from the record follow at level 0, beginning with 4, Yellow.
        Assert.StartsWith("{\"upgrades\":[{\"powerColor\":5,\"level\":2},{\"powerColor\":42,\"level\":1},{\"powerColor\":4,\"level\":0}", stored);
    }

    /// <summary>
    /// Text that cannot be parsed logs an error; valid JSON that yields null falls back to level 0
    /// without one.
    /// </summary>
    [Theory]
    [InlineData("not json at all", true)]
    [InlineData("{\"upgrades\":", true)]
    [InlineData("null", false)]
    [InlineData("{\"upgrades\":null}", false)]
    public void A_damaged_record_reads_as_the_default_and_the_start_goes_on(string text, bool invalid)
    {
        world.preferences.SetString(ADataManager.GetKey(UpgradesManager._upgradesKey), text);
        StartWithAds();

        Assert.All(upgrades.Upgrades, u => Assert.Equal(0, upgrades.GetUpgradeData(u.powerColor)!.level));
        Assert.Equal(invalid, log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.Contains("'Upgrades'", StringComparison.Ordinal)));
    }

    [Fact]
    public void Coins_equal_to_the_price_pay_for_the_level_with_no_video_and_both_are_stored_at_once()
    {
        StartWithAds();
        data.SetCoins(UpgradesContent.FIRST_PRICE);
        OpenUpgrades();

        // Cell 1 is the one on offer, because level 0 is owned from the start.
        Cell(PowerColor.Purple, 1).button.onClick.Invoke();

        Assert.Equal(0, ads.rewardedRequests);
        Assert.Equal(0, data.GetCoins());
        Assert.Equal(1, UpgradesManager.LevelOf(PowerColor.Purple));
        Assert.Contains("{\"powerColor\":5,\"level\":1}", Stored(UpgradesManager._upgradesKey));
        // The purchase journal must be gone once coins and levels are both stored, or the next
        // start would apply it again.
        Assert.Null(Stored(UpgradesManager.PURCHASE_KEY));
        Assert.Equal("0", game.menuUpgrade.coins._text.text);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Short_of_coins_a_press_asks_for_a_video_and_only_a_watched_one_raises_the_level(bool earned, int level)
    {
        StartWithAds();
        // One coin short is the nearest case to the exact price, which pays without a video.
        data.SetCoins(UpgradesContent.FIRST_PRICE - 1);
        OpenUpgrades();
        ads.rewardEarned = earned;

        Cell(PowerColor.Yellow, 1).button.onClick.Invoke();

        Assert.Equal(1, ads.rewardedRequests);
        Assert.Equal(UpgradesContent.FIRST_PRICE - 1, data.GetCoins());
        Assert.Equal(level, UpgradesManager.LevelOf(PowerColor.Yellow));
        // After a failed video nothing has been saved, so Stored returns null and the fallback
        // turns that into the expected false.
        Assert.Equal(earned, Stored(UpgradesManager._upgradesKey)?.Contains("{\"powerColor\":4,\"level\":1}", StringComparison.Ordinal) ?? false);
    }

    [Fact]
    public void The_cells_follow_the_level_owned_on_offer_then_locked_and_level_2_is_the_cap()
    {
        StartWithAds();
        data.SetCoins(1000);
        OpenUpgrades();
        var row = game.menuUpgrade._uiUpgrades[0];

        // Cell 0 is owned, cell 1 is on offer and cell 2 is locked; each purchase moves the offer
        // one cell on.
        Assert.Equal([false, true, false], row._levels.Select(c => c.button.interactable));
        Assert.True(row._levels[0].iUnlocked.enabled);
        Assert.False(row._levels[2].iReward.sceneObject.activeSelf);

        row._levels[1].button.onClick.Invoke();
        Assert.Equal([false, false, true], row._levels.Select(c => c.button.interactable));
        row._levels[2].button.onClick.Invoke();
        // A further upgrade at the cap must do nothing: the level stays 2 and only two prices are
        // gone from the 1000 coins.
        row.DoUpgrade();

        Assert.Equal(2, row.data.level);
        Assert.Equal(1000 - UpgradesContent.FIRST_PRICE - UpgradesContent.SECOND_PRICE, data.GetCoins());
        Assert.All(row._levels, c => Assert.True(c.iUnlocked.enabled && !c.button.interactable));
    }

    [Fact]
    public void The_video_marker_shows_on_the_cell_on_offer_only_while_the_coins_fall_short()
    {
        StartWithAds();
        OpenUpgrades();
        var cell = Cell(PowerColor.Purple, 1);
        Assert.True(cell.iReward.sceneObject.activeSelf);

        data.SetCoins(UpgradesContent.FIRST_PRICE);
        // Refreshes the open screen after the balance was changed from outside it.
        game.menuUpgrade.UpdateUpgrades();

        Assert.False(cell.iReward.sceneObject.activeSelf);
        Assert.Equal(cell._priceCanPurchaseColor, cell.tCoins.color);
    }

    [Fact]
    public void A_purchase_cut_short_after_its_journal_is_finished_at_the_next_start()
    {
        // The journal holds the final balance and levels, not the price, so finishing it means
        // setting values: the stored 230 coins become 30 and Purple becomes level 1.
        var journal = "{\"coins\":30,\"upgrades\":{\"upgrades\":[{\"powerColor\":5,\"level\":1}]}}";
        world.preferences.SetString(ADataManager.GetKey(UpgradesManager.PURCHASE_KEY), journal);
        world.preferences.SetInt(ADataManager.GetKey(DataManager.COINS), 230);

        StartWithAds();

        Assert.Equal(30, data.GetCoins());
        Assert.Equal(1, UpgradesManager.LevelOf(PowerColor.Purple));
        Assert.Contains("{\"powerColor\":5,\"level\":1}", Stored(UpgradesManager._upgradesKey));
        Assert.Null(Stored(UpgradesManager.PURCHASE_KEY));
    }

    [Fact]
    public void The_stone_buttons_show_their_icon_at_the_level_owned()
    {
        world.preferences.SetString(ADataManager.GetKey(UpgradesManager._upgradesKey), "{\"upgrades\":[{\"powerColor\":5,\"level\":2}]}");
        StartWithAds();
        Play();

        var punch = game.menuGame.btsPower.Single(b => b.powerColor == PowerColor.Purple);
        Assert.Equal(Icons.Stone(PowerColor.Purple, 2), punch.Unlock.GetComponent<StoneIcon>()!.image.sprite);
    }
}
