/*
 * Runs the rating popup through its buttons and checks which page it shows, what it reports
 * through onComplete and whether it may show again. Build must come first in each test, since it
 * boots the services and creates the popup on a canvas. Completions are collected in a list, so a
 * test sees both the value reported and how often.
 */
using Ondrix;
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class RatePopupTests : ServicesTest
{
    private readonly List<bool> _completions = [];
    private OXRatePopup _popup = null!;

    /// <summary>
    /// The redirect threshold is fixed at 4 stars, so the taps below fall just under it or exactly
    /// on it.
    /// </summary>
    private void Build(bool showOnce = false, int initialValue = -1)
    {
        Bootstrap();
        Tick();
        var canvas = world.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _popup = RatePopupTemplate.Build(canvas);
        _popup.showOnce = showOnce;
        _popup.initialValue = initialValue;
        _popup.minValueForRedirect = 4;
        _popup.onComplete += _completions.Add;
    }

    private bool shown => _popup.sceneObject.activeSelf;

    private int FullStars() => _popup._bStars.Count(s => s.image.sprite == RatePopupTemplate.FullStar);

    /// <summary>
    /// The index starts at zero: tapping index 2 gives 3 stars.
    /// </summary>
    private void TapStar(int index) => _popup._bStars[index].button.onClick.Invoke();

    [Fact]
    public void Fewer_stars_than_the_threshold_open_the_feedback_page_whose_submit_completes_the_rating()
    {
        Build();
        _popup.Show(-1);

        TapStar(2);

        Assert.Equal(3, FullStars());
        Assert.True(_popup._improvementWindow.activeSelf);
        Assert.False(_popup._starsWindow.activeSelf);
        Assert.Empty(_completions);
        // A low rating must not send the player to the store.
        Assert.Null(world.application.lastOpenedUrl);

        _popup._bImprovementSubmit.onClick.Invoke();

        Assert.False(shown);
        Assert.Equal([true], _completions);
        Assert.True(_popup.GetRatePopupDone());
    }

    [Fact]
    public void The_threshold_rating_opens_the_games_store_page_and_the_popup_never_shows_again()
    {
        Build();
        _popup.Show(-1);

        // Index 3 is the fourth star, which meets the threshold of 4, so the popup skips the
        // feedback page.
        TapStar(3);

        Assert.False(shown);
        Assert.Equal([true], _completions);
        Assert.Equal(manager.oxConfig.storePageUrl + world.application.identifier, world.application.lastOpenedUrl);

        _popup.Show(-1);
        Assert.False(shown);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closed_without_a_rating_it_shows_again_unless_it_shows_only_once(bool showOnce, bool showsAgain)
    {
        Build(showOnce);
        _popup.Show(-1);
        Assert.True(_popup.GetRatePopupShown());

        _popup._bStarClose.onClick.Invoke();
        Assert.False(shown);
        // Closing reports false, so the popup counts as shown but not as done.
        Assert.Equal([false], _completions);
        Assert.False(_popup.GetRatePopupDone());

        _popup.Show(-1);
        Assert.Equal(showsAgain, shown);
    }

    /// <summary>
    /// An argument of -1 means the field decides. Values are star indexes, so 4 fills five stars, 2
    /// fills three, and -1 in both fills none.
    /// </summary>
    [Theory]
    [InlineData(-1, 4, 5)]
    [InlineData(-1, -1, 0)]
    [InlineData(2, 4, 3)]
    public void The_stars_preselected_come_from_the_argument_or_else_the_field(int argument, int field, int fullStars)
    {
        Build(initialValue: field);

        _popup.Show(argument);

        Assert.True(shown);
        Assert.True(_popup._starsWindow.activeSelf);
        Assert.Equal(fullStars, FullStars());
    }
}
