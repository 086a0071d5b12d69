/*
 * Unlocks a button bonus and asks BotBonus.PressReady three times: with no foe awake it presses
 * nothing, with one awake it presses and returns true, and while the button rests it refuses.
 */
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class BotBonusTests : BonusSceneTest
{
    [Fact]
    public void The_bot_presses_a_ready_bonus_button_only_once_a_foe_is_awake_and_not_while_it_rests()
    {
        StartWithAds();
        module.UnlockBonus("Lightning", 2);
        Play();
        var button = game.menuGame.bonusButtonContainer.GetComponentInChildren<Button>()!;

        Assert.False(BotBonus.PressReady(game.menuGame, false));
        Assert.True(button.interactable);
        Assert.True(BotBonus.PressReady(game.menuGame, true));
        Assert.False(button.interactable);
        Assert.False(BotBonus.PressReady(game.menuGame, true));
    }
}
