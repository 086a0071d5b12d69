/*
 * Checks when the power buttons are covered, locked and usable again, both after a full reload and
 * when the game returns home during a cast. Stones are placed through the buttons, and the third
 * one starts the cast that covers them all. A button's lock is separate from the reload: it
 * changes only when CheckUnlock runs.
 */
using Stoneglove.Platform.Scene;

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
        // The level rises before the third stone, so blue could already open when the reload ends;
        // it must still wait for CheckUnlock.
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
    public void Returning_home_mid_cast_removes_the_stones_at_once_and_uncovers_only_the_unlocked_buttons()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Yellow);
        var t = Place(PowerColor.Red);
        TickFor(0.3f);
        Assert.All(buttons, b => Assert.True(Covered(b)));
        // Kept now because hero, glove and Stones() give the new hero's objects after the return
        // home.
        var castHero = hero;
        var castGlove = glove;
        var castStones = Stones();

        Announce(States.Home);

        Assert.Equal(0, castGlove.stoneInvoked);
        Assert.All(buttons, b => Assert.Equal(b.IsLock, Covered(b)));
        Assert.True(Covered(Button(PowerColor.Blue)));
        Assert.False(Covered(Button(PowerColor.Yellow)));

        // The player makes a fresh hero for the next level; the old one goes with its stones.
        Tick(2);
        Assert.False(castHero.IsLive());
        Assert.All(castStones, s => Assert.False(s.IsLive()));
        Assert.NotSame(castHero, hero);
        Assert.Empty(Stones());
        Assert.True(controller.CanSelectPower);
        // Still within the reload delay counted from the third stone, so it was the return home
        // that made powers selectable, not the timer.
        Assert.True(now < t + PowerController.RELOAD_DELAY);
        Assert.Empty(Errors());
    }
}
