/*
 * Presses Escape on open screens and checks where the game lands: the upgrade and skin screens
 * close onto home, and the chest screen goes back to the home state.
 */
using Stoneglove.Platform.Input;

namespace Stoneglove.Tests;

public sealed class EscapeTests : ProgressionSceneTest
{
    [Fact]
    public void Escape_closes_the_upgrade_and_skin_screens_leaving_home_shown()
    {
        StartWithAds();
        foreach (AMenu menu in new AMenu[] { game.menuUpgrade, game.menuSkin })
        {
            menu.Display();
            Tick();

            // The key is only queued here; the following tick delivers it.
            world.input.QueueKeyDown(KeyCode.Escape);
            Tick();

            Assert.False(menu.sceneObject.activeSelf);
            Assert.True(game.menuHome.sceneObject.activeSelf);
        }
    }

    [Fact]
    public void Escape_on_the_chest_screen_is_its_leave_button()
    {
        StartWithAds();
        // Two wins are needed, since the first of a run goes home without chests.
        for (var win = 0; win < 2; win++)
        {
            Play();
            game.state = States.Win;
            Tick();
            game.menuWin.bNext.onClick.Invoke();
            Tick();
        }

        Assert.True(ChestManager.Instance.isShown);
        world.input.QueueKeyDown(KeyCode.Escape);
        Tick();

        Assert.Equal(States.Home, game.state);
        Assert.False(ChestManager.Instance.isShown);
    }
}
