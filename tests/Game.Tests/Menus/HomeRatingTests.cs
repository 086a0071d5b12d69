/*
 * Covers the rating popup on the home screen: the level from which it is offered, and what
 * completing or closing it does to the coins. The level is stored before the game starts, because
 * the first home screen already decides on the offer.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class HomeRatingTests : GameSceneTest
{
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(12, true)]
    public void The_home_screen_offers_the_rating_from_level_6_on(int level, bool offered)
    {
        ADataManager.SetInt(DataManager.LEVEL, level);

        StartGame();

        Assert.Equal(offered, game.menuHome.ratePopup.sceneObject.activeInHierarchy);
    }

    [Fact]
    public void A_completed_rating_pays_100_coins_once_to_every_counter_and_a_closed_one_nothing()
    {
        ADataManager.SetInt(DataManager.LEVEL, 6);
        StartGame();
        Tick();
        var popup = game.menuHome.ratePopup;
        popup.minValueForRedirect = 4;
        OXBehaviour.DATAMANAGER.SetCoins(40);

        // Closing pays nothing and does not count as rated, so the popup is back after the next
        // trip through a level.
        popup._bStarClose.onClick.Invoke();
        Assert.Equal(40, OXBehaviour.DATAMANAGER.GetCoins());

        game.state = States.Playing;
        Tick();
        game.state = States.Home;
        Tick();
        Assert.True(popup.sceneObject.activeInHierarchy);
        // Index 4 is the fifth star; pressing it adds 100 to the 40 coins, giving 140.
        popup._bStars[4].button.onClick.Invoke();

        Assert.Equal(140, OXBehaviour.DATAMANAGER.GetCoins());
        Assert.Equal("140", game.menuHome.coins._text.text);
        Assert.Equal("140", game.menuGame.coins._text.text);
        Assert.False(popup.sceneObject.activeInHierarchy);

        // The same round trip as before, but after a completed rating: no new offer and no second
        // payment.
        game.state = States.Playing;
        Tick();
        game.state = States.Home;
        Tick();
        Assert.False(popup.sceneObject.activeInHierarchy);
        Assert.Equal(140, OXBehaviour.DATAMANAGER.GetCoins());
        AssertNoErrors();
    }
}
