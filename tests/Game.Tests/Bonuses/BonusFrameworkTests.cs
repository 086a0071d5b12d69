/*
 * Follows a bonus through its life: unlocked for a number of levels, activated when play starts,
 * counted down when a level ends, or kept for good through the preferences. Most checks pair the
 * module's persistence with the activation lines in the log, since a bonus can count down without
 * ever being activated. The last test follows a button bonus from its button's arrival to its
 * removal.
 */
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class BonusFrameworkTests : BonusSceneTest
{
    /// <summary>
    /// The log is never cleared within a test, so the result is a running total: 2 after the second
    /// level and still 2 after a third without the bonus.
    /// </summary>
    private int Activations(string line) => log.Entries.Count(e => e.Message == line);

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    public void A_bonus_taken_before_level_5_plays_in_levels_5_and_6_and_is_gone_from_level_7(bool first, bool second, bool third)
    {
        StartWithAds();
        // Going home passes through a win, which counts bonuses down, so the unlock comes after it
        // and starts from a full 2.
        GoHomeAtLevel(5);
        module.UnlockBonus("Hotdog", 2);

        PlayAndEnd(first);
        Assert.Equal(1, Activations("hotdog activated"));
        Assert.Equal(1, BonusOf("Hotdog").persistence);

        PlayAndEnd(second);
        Assert.Equal(2, Activations("hotdog activated"));
        Assert.Equal(0, BonusOf("Hotdog").persistence);

        PlayAndEnd(third);
        Assert.Equal(2, Activations("hotdog activated"));
        Assert.False(module.IsBonusActive("Hotdog"));
        AssertNoErrors();
    }

    [Fact]
    public void An_excluded_bonus_is_neither_offered_nor_activated_yet_counts_down()
    {
        StartWithAds();
        GoHomeAtLevel(3);
        module.UnlockBonus("Hotdog", 2);
        // The exclusion is a component on the current map, so it has to be set once the level to
        // be played is already on the home screen.
        ExcludeAllBut("Bear");

        Play();
        Assert.Equal(0, Activations("hotdog activated"));
        Assert.False(module.IsBonusActive("Hotdog"));
        Assert.DoesNotContain(module.GetInactiveBonuses(), b => b.key == "Hotdog");
        game.state = States.Lose;
        Tick();

        // From 2 to 1, although the level never activated it.
        Assert.Equal(1, BonusOf("Hotdog").persistence);
    }

    [Fact]
    public void A_bonus_stored_as_permanent_is_active_in_every_level_after_a_restart_and_timed_ones_are_forgotten()
    {
        // Written before the game starts, because stored bonuses are taken up at startup.
        world.preferences.SetInt(BonusModule.BONUS + "Hotdog", BonusModule.FULLY_UNLOCK);
        world.preferences.SetInt(BonusModule.BONUS + "Bear", 2);
        StartWithAds();

        Assert.Equal(BonusModule.FULLY_UNLOCK, BonusOf("Hotdog").persistence);
        Assert.Equal(0, BonusOf("Bear").persistence);
        for (var level = 0; level < 3; level++)
        {
            PlayAndEnd(level % 2 == 0);
        }

        Assert.Equal(3, Activations("hotdog activated"));
        Assert.Equal(BonusModule.FULLY_UNLOCK, BonusOf("Hotdog").persistence);
    }

    [Fact]
    public void Unlocking_for_good_stores_minus_one_and_a_timed_unlock_stores_nothing()
    {
        StartWithAds();
        module.UnlockBonus("Bear", 2);
        module.UnlockBonus("Hotdog", BonusModule.FULLY_UNLOCK);

        Assert.Equal(0, module.GetBonus("Bear"));
        // The key is spelled out rather than built from the constant, so a change of prefix, which
        // would lose players' stored bonuses, fails here.
        Assert.Equal(BonusModule.FULLY_UNLOCK, world.preferences.GetInt("BONUSHotdog", 0));
    }

    [Fact]
    public void A_button_bonus_puts_its_button_in_the_row_rests_it_3_s_after_a_press_and_takes_it_away_next_level()
    {
        StartWithAds();
        // Whichever button bonus comes first will do; the rest and the removal are checked through
        // ButtonBonus alone.
        var bonus = module.bonuses.OfType<ButtonBonus>().First();
        module.UnlockBonus(bonus.key, 2);
        Play();

        var button = Assert.Single(game.menuGame.bonusButtonContainer.sceneObject.GetComponentsInChildren<Platform.UI.Button>());
        Assert.Same(bonus._button, button);
        button.onClick.Invoke();
        Assert.False(button.interactable);
        // Checked at 2.9 s and again at 3.1 s, on either side of the 3 s rest.
        TickFor(2.9f);
        Assert.False(button.interactable);
        TickFor(0.2f);
        Assert.True(button.interactable);

        game.state = States.Lose;
        Tick();
        game.state = States.Home;
        Tick();
        // The lost level left one of the two levels, so setting 0 ends the bonus before the next
        // play.
        module.UnlockBonus(bonus.key, 0);
        Play();
        Assert.False(button.IsLive());
        Assert.Empty(game.menuGame.bonusButtonContainer.sceneObject.GetComponentsInChildren<Platform.UI.Button>());
    }
}
