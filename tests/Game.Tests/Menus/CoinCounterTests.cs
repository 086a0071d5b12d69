/*
 * Checks that the coin labels in the menus agree with the stored balance, and that the home screen
 * names the stored level. Values reach a label in two ways, by a change made through the data
 * manager or by a reread on creation or display, and the tests separate them by writing either
 * through SetCoins or straight into the preferences.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class CoinCounterTests : MenuSceneTest
{
    [Fact]
    public void A_counter_shows_the_balance_it_finds_when_created()
    {
        // Stored before the scene is built, so the counter has to read the value itself, as no
        // change is announced later.
        world.preferences.SetInt("COINS1", 75);
        BuildScene<AdsManager>();

        Show(menus.game);

        Assert.Equal("75", menus.game.coins._text.text);
    }

    [Fact]
    public void Every_created_counter_follows_each_change_of_the_balance()
    {
        BuildScene<AdsManager>();
        Show(menus.home);
        Show(menus.upgrade);

        data.SetCoins(340);

        Assert.Equal("340", menus.home.coins._text.text);
        Assert.Equal("340", menus.upgrade.coins._text.text);

        data.SetCoins(12);

        Assert.Equal("12", menus.home.coins._text.text);
        Assert.Equal("12", menus.upgrade.coins._text.text);
    }

    [Fact]
    public void Displaying_a_menu_rereads_a_balance_stored_behind_its_back()
    {
        BuildScene<AdsManager>();
        Show(menus.home);
        Show(menus.game);
        menus.home.Hide();
        menus.game.Hide();

        // Writing the preference directly bypasses SetCoins, so the hidden counters hear of no
        // change and 990 can come from the reread in Display alone.
        world.preferences.SetInt("COINS1", 990);
        menus.home.Display();
        menus.game.Display();

        Assert.Equal("990", menus.home.coins._text.text);
        Assert.Equal("990", menus.game.coins._text.text);
    }

    [Fact]
    public void A_destroyed_counter_no_longer_follows_the_balance()
    {
        BuildScene<AdsManager>();
        Show(menus.home);
        data.SetCoins(5);
        // Kept in a local so that its text can still be read once the counter is destroyed.
        var label = menus.home.coins._text;

        Platform.Scene.Component.Destroy(menus.home.coins.sceneObject);
        Tick();
        data.SetCoins(60);

        Assert.Equal("5", label.text);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(14)]
    public void Home_shows_the_level_about_to_be_played(int level)
    {
        world.preferences.SetInt("LEVEL1", level);
        BuildScene<AdsManager>();

        Show(menus.home);

        Assert.Equal($"LEVEL {level}", menus.home.GetComponentInChildren<LevelLabel>()!.label.text);
    }
}
