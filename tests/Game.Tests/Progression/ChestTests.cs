/*
 * Drives the chest screen that follows every second win: how it is reached, what opening a chest
 * costs, which reward comes out and how the screen is left. Tests start the scene with scripted
 * ads, bring up the screen through ShowChests and press its buttons by invoking their click
 * events, with a tick after each so the scene can react. The scripted ads manager decides through
 * rewardEarned whether a video pays out and counts the requests. Some tests first use up skins,
 * upgrades or bonuses, because a reward with nothing left to give is out of the draw.
 */
using System.Numerics;
using Ondrix;

namespace Stoneglove.Tests;

public sealed class ChestTests : ProgressionSceneTest
{
    private ChestManager chests => ChestManager.Instance;

    private RewardController rewards => chests.GetComponent<RewardController>()!;

    [Fact]
    public void Every_second_win_of_a_run_gives_a_chest_screen_and_the_others_go_home()
    {
        StartWithAds();
        var shown = new List<bool>();
        for (var win = 1; win <= 4; win++)
        {
            WinAndNext();
            shown.Add(chests.isShown);
            // On a chest win the state remains Win until the screen's next button is pressed; on
            // the other wins the game is already home here.
            Assert.Equal(chests.isShown ? States.Win : States.Home, game.state);
            if (chests.isShown)
            {
                chests._nextButton.onClick.Invoke();
                Tick();
            }

            Assert.Equal(States.Home, game.state);
        }

        Assert.Equal([false, true, false, true], shown);
    }

    [Fact]
    public void Next_removes_the_hero_and_raises_the_camera_over_three_chests_2_5_apart_14_ahead_and_1_below()
    {
        StartWithAds();
        WinAndNext();
        WinAndNext();

        Assert.Null(OXBehaviour.PLAYER.Character);
        var camera = OXBehaviour.CAM.transform.position;
        Assert.Equal(HeroTemplate.EyePosition.Y + 10f, camera.Y, 3);
        var placed = chests.chests.Select(c => c.transform.position).ToList();
        Assert.Equal(3, placed.Count);
        Assert.All(placed, p => Assert.Equal(camera.Y - 1f, p.Y, 3));
        Assert.All(placed, p => Assert.Equal(camera.Z + 14f, p.Z, 3));
        // Offsets are taken from the camera and rounded to three decimals, since the list is
        // compared exactly.
        Assert.Equal([-2.5f, 0f, 2.5f], placed.Select(p => MathF.Round(p.X - camera.X, 3)));
    }

    [Fact]
    public void The_first_chest_opens_free_then_each_needs_a_watched_video_and_a_failed_one_leaves_it_shut()
    {
        StartWithAds();
        ShowChests();
        Assert.All(chests.buttons, b => Assert.False(b._videoImage.activeSelf));

        Open(1);
        // The first opening asks for no video, and only after it do the two shut chests show the
        // video marker.
        Assert.Equal(0, ads.rewardedRequests);
        Assert.True(Chest(1).isOpen);
        Assert.True(chests.buttons[0]._videoImage.activeSelf && chests.buttons[2]._videoImage.activeSelf);

        ads.rewardEarned = false;
        Open(0);
        // The failed video still counts as a request, but the chest stays shut and its button
        // stays up, so the same chest can be tried again below.
        Assert.Equal(1, ads.rewardedRequests);
        Assert.False(Chest(0).isOpen);
        Assert.True(chests.buttons[0].isShown);

        ads.rewardEarned = true;
        Open(0);
        Assert.True(Chest(0).isOpen);
    }

    [Fact]
    public void With_a_hidden_skin_the_third_chest_opened_whichever_it_is_gives_the_skin_and_wears_it()
    {
        StartWithAds();
        ShowChests();
        ads.rewardEarned = true;
        Assert.True(chests.useHiddenItem);
        Assert.True(chests._itemImage.sceneObject.activeSelf);
        // Remembered before any opening, so it can be compared with what each chest later shows.
        var hidden = chests._itemImage.sprite;

        // Opening order 2, 0, 1 makes the middle chest the third one opened, which shows that the
        // skin goes by opening order and not by place in the row.
        Open(2);
        Open(0);
        Assert.All([Chest(2), Chest(0)], c => Assert.NotEqual(hidden, c._image.sprite));
        Open(1);
        // Gives the reward container time to grow to full scale, which is checked at the end.
        Tick(60);

        var module = SingletonHandler.Get<SkinModule>()!;
        Assert.Equal(hidden, Chest(1)._image.sprite);
        Assert.Equal(hidden, Icons.Skin(module.GetCurrentSkinKey()));
        Assert.True(module.IsSkinUnlocked(module.GetCurrentSkinKey()));
        Assert.Equal(module.GetSkin().description, Chest(1)._text.text);
        Assert.Equal(Vector3.One, Chest(1)._rewardContainer.transform.localScale);
    }

    [Fact]
    public void Coins_grow_50_100_200_by_opening_order_and_all_three_open_turn_no_thanks_into_next()
    {
        StartWithAds();
        // With skins, upgrades and bonuses all used up, coins are what is left for each chest to
        // give.
        UnlockEverySkin();
        MaxEveryUpgrade();
        var bonuses = SingletonHandler.Get<BonusModule>()!;
        bonuses.bonuses.ForEach(b => bonuses.UnlockBonus(b.key, 5));
        ((CoinsReward)rewards._rewards[0])._coinsSteps = [50, 100, 200];
        ShowChests();
        ads.rewardEarned = true;
        Assert.Equal(ChestManager.NO_THANKS, chests._nextText.text);
        Assert.Equal(0f, chests._nextButton.targetGraphic!.color.a);

        var balances = new List<int>();
        foreach (var chest in new[] { 1, 2, 0 })
        {
            Open(chest);
            balances.Add(data.GetCoins());
        }

        // Balances are running totals from an empty purse: 50, then 50 + 100 = 150, then 150 + 200
        // = 350.
        Assert.Equal([50, 150, 350], balances);
        Assert.Equal(["+ 50", "+ 100", "+ 200"], new[] { 1, 2, 0 }.Select(i => Chest(i)._text.text));
        Assert.Equal(ChestManager.NEXT, chests._nextText.text);
        Assert.Equal(1f, chests._nextButton.targetGraphic!.color.a);
    }

    [Fact]
    public void An_upgrade_reward_raises_the_first_power_below_its_cap_shows_its_new_level_and_stores_it()
    {
        StartWithAds();
        UnlockEverySkin();
        // Cuts the pool to its first two entries, coins and upgrade; the cast on the next line
        // depends on that order.
        rewards._rewards = [rewards._rewards[0], rewards._rewards[1]];
        var upgrade = (UpgradeReward)rewards._rewards[1];
        ShowChests();

        // Called directly on the reward, so no chest is opened and the draw plays no part in the
        // result.
        upgrade.GiveReward(Chest(0));

        var first = upgrades.Upgrades[0];
        // Levels count from zero in the data and from one on the label, so stored level 1 reads
        // LEVEL 2 and uses the icon at levels[1].
        Assert.Equal(1, upgrades.GetUpgradeData(first.powerColor)!.level);
        Assert.Equal("LEVEL 2", Chest(0)._text.text);
        Assert.Equal(first.levels[1].icon, Chest(0)._image.sprite);
        Assert.Contains($"{{\"powerColor\":{(int)first.powerColor},\"level\":1}}", Stored(UpgradesManager._upgradesKey));

        MaxEveryUpgrade();
        Assert.False(upgrade.HasReward);
    }

    [Fact]
    public void A_bonus_reward_gives_an_inactive_bonus_for_two_results_and_is_not_drawn_once_all_are_active()
    {
        StartWithAds();
        var module = SingletonHandler.Get<BonusModule>()!;
        var reward = rewards._rewards.OfType<BonusReward>().Single();
        ShowChests();

        reward.GiveReward(Chest(0));

        var given = Assert.Single(module.GetActiveBonuses());
        Assert.Equal(BonusReward.PERSISTENCE, given.persistence);
        Assert.Equal(given.description, Chest(0)._text.text);
        Assert.Equal(given.sprite, Chest(0)._image.sprite);
        // One bonus is still inactive after the first gift; the second gift takes it, and the
        // reward then reports nothing to give.
        Assert.True(reward.HasReward);

        reward.GiveReward(Chest(1));
        Assert.False(reward.HasReward);

        chests._nextButton.onClick.Invoke();
        Tick();
        Play();
        Assert.Contains(log.Entries, e => e.Message == "bear activated");
        // A loss counts as a result too, so each bonus loses one from its persistence here.
        game.state = States.Lose;
        Tick();
        Assert.All(module.bonuses, b => Assert.Equal(BonusReward.PERSISTENCE - 1, b.persistence));
    }

    [Fact]
    public void Going_home_takes_the_chests_and_their_buttons_away()
    {
        StartWithAds();
        ShowChests();
        Open(1);

        chests._nextButton.onClick.Invoke();
        Tick();

        Assert.Equal(States.Home, game.state);
        Assert.False(chests.isShown);
        Assert.Empty(chests.chests);
        Assert.Empty(chests.buttons);
        // The search includes inactive objects, so chests that were merely hidden would fail this.
        Assert.Empty(chests.GetComponentsInChildren<Chest>(true));
        AssertNoErrors();
    }

    [Fact]
    public void Random_presses_over_chest_screens_raise_no_error_and_always_come_home()
    {
        StartWithAds();
        // The fixed seed repeats the same presses on every run, so a failure can be reproduced.
        var random = new Random(11);
        for (var screen = 0; screen < 5; screen++)
        {
            ShowChests();
            // Allows 600 frames for a screen to be left. Escape comes up about once in 60 frames,
            // roughly ten times in that span, so leaving does not hang on a random press hitting
            // the next button.
            for (var frame = 0; frame < 600 && game.state == States.Win; frame++)
            {
                ads.rewardEarned = random.Next(2) == 0;
                var point = new Vector2(random.Next(1248), random.Next(2688));
                world.input.QueuePointerDown(0, point);
                world.input.QueuePointerUp(0, point);
                if (random.Next(60) == 0)
                {
                    world.input.QueueKeyDown(Platform.Input.KeyCode.Escape);
                }

                Tick();
            }

            Assert.Equal(States.Home, game.state);
            Assert.Empty(chests.chests);
        }

        AssertNoErrors();
    }

    /// <summary>
    /// The index is the place in the row, from 0, and matches the index of the chest's button.
    /// </summary>
    private Chest Chest(int index) => chests.chests[index].GetComponent<Chest>()!;

    /// <summary>
    /// Whether the chest really opens depends on rewardEarned once the free opening is spent.
    /// </summary>
    private void Open(int index)
    {
        chests.buttons[index].button.onClick.Invoke();
        Tick();
    }

    /// <summary>
    /// The tick between setting Win and pressing the button lets the win state take hold first.
    /// </summary>
    private void WinAndNext()
    {
        Play();
        game.state = States.Win;
        Tick();
        game.menuWin.bNext.onClick.Invoke();
        Tick();
    }

    /// <summary>
    /// Needs an even number of wins before it: the first win here goes home and the second brings
    /// the chests. It adds two wins itself, so it can be called again and again, as the random test
    /// does.
    /// </summary>
    private void ShowChests()
    {
        WinAndNext();
        chests._nextButton.onClick.Invoke();
        Tick();
        WinAndNext();
        Assert.True(chests.isShown);
    }

    private static void UnlockEverySkin()
    {
        var module = SingletonHandler.Get<SkinModule>()!;
        module.skins.ForEach(s => module.UnlockSkin(s.key));
    }

    /// <summary>
    /// Writes the top index straight into the live records without saving or paying; with three
    /// levels that index is 2.
    /// </summary>
    private void MaxEveryUpgrade()
    {
        foreach (var upgrade in upgrades.Upgrades)
        {
            upgrades.GetUpgradeData(upgrade.powerColor)!.level = upgrade.levels.Length - 1;
        }
    }
}
