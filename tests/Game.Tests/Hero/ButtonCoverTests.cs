namespace Stoneglove.Tests;

public sealed class ButtonCoverTests : HeroSceneTest
{
    [Fact]
    public void A_locked_button_stays_covered_through_the_reload_and_opens_only_when_rechecked()
    {
        var blue = Button(PowerColor.Blue);
        Assert.True(blue.IsLock);
        Assert.True(blue.Lock.activeSelf);
        Assert.False(blue.Unlock.activeSelf);

        Tap(PowerColor.Blue);
        Assert.Empty(Stones());

        Place(PowerColor.Purple);
        Place(PowerColor.Purple);
        OXBehaviour.DATAMANAGER.NextLevel();
        Place(PowerColor.Purple);
        TickUntil(() => !Covered(Button(PowerColor.Purple)));
        TickFor(Character.STONES_REMOVAL_DELAY);

        Assert.True(Covered(blue));
        Assert.True(blue.IsLock);
        Assert.True(blue.Lock.activeSelf);

        blue.CheckUnlock();

        Assert.False(blue.IsLock);
        Assert.True(blue.bPower.interactable);
        Assert.True(blue.Unlock.activeSelf);
        Assert.False(blue.Lock.activeSelf);
    }

    [Fact]
    public void A_button_whose_power_is_not_built_never_opens()
    {
        var black = Button(PowerColor.Black);
        for (var i = 0; i < 12; i++)
        {
            OXBehaviour.DATAMANAGER.NextLevel();
        }

        black.CheckUnlock();

        Assert.Equal(PowerButtonsContent.NOT_BUILT, black.levelUnlock);
        Assert.True(black.IsLock);
        Assert.False(black.bPower.interactable);
    }

    [Fact]
    public void Returning_home_mid_cast_removes_the_stones_at_once_and_uncovers_only_the_unlocked_buttons()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Yellow);
        var t = Place(PowerColor.Red);
        TickFor(0.3f);
        Assert.All(buttons, b => Assert.True(Covered(b)));

        game.state = States.Home;

        Assert.Equal(0, glove.stoneInvoked);
        Assert.All(buttons, b => Assert.Equal(b.IsLock, Covered(b)));
        Assert.True(Covered(Button(PowerColor.Blue)));
        Assert.False(Covered(Button(PowerColor.Yellow)));
        TickFor(Character.STONE_SHRINK + (2 * Frame));
        Assert.Empty(Stones());
        Assert.True(now < t + PowerController.RELOAD_DELAY);
        Assert.Empty(Errors());
    }
}
