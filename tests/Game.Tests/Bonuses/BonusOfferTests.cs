/*
 * Checks when the home screen offers bonuses for a video and what taking or refusing one does. The
 * offer and the play button stand in for each other: play stays hidden while the offer is open and
 * returns once a bonus is taken or the offer closes. Rewarded videos are scripted through the ads
 * object, so a test decides whether the reward is earned before it presses an entry.
 */
namespace Stoneglove.Tests;

public sealed class BonusOfferTests : BonusSceneTest
{
    private bool Shown => offer.sceneObject.activeSelf;

    private bool PlayShown => game.menuHome.bPlay.sceneObject.activeSelf;

    [Fact]
    public void Level_1_shows_no_offer_and_a_later_level_offers_two_different_inactive_bonuses()
    {
        StartWithAds();
        Assert.False(Shown);
        Assert.True(PlayShown);

        GoHomeAtLevel(2);
        Assert.True(Shown);
        Assert.False(PlayShown);
        var entries = Entries();
        Assert.Equal(2, entries.Count);
        Assert.NotEqual(entries[0].data.key, entries[1].data.key);
        Assert.All(entries, e => Assert.Equal(0, e.data.persistence));
        Assert.All(entries, e => Assert.Equal(e.data.sprite, e.iIcon.sprite));
    }

    [Fact]
    public void No_offer_while_a_bonus_is_active()
    {
        StartWithAds();
        // The win on the way home counts it down to one level left.
        module.UnlockBonus("Hotdog", 2);
        GoHomeAtLevel(2);
        Assert.True(module.IsBonusActive("Hotdog"));

        Assert.False(Shown);
        Assert.True(PlayShown);
    }

    [Fact]
    public void One_allowed_inactive_bonus_gives_one_entry_and_none_closes_the_offer()
    {
        StartWithAds();
        GoHomeAtLevel(2);
        ExcludeAllBut("Bear");
        // The offer was already filled on the way home, so it is displayed again to take the new
        // exclusions into account.
        offer.Display();
        Assert.Equal("Bear", Assert.Single(Entries()).data.key);

        // With nothing to keep, every bonus is excluded and the offer has no entry to show.
        ExcludeAllBut();
        offer.Display();
        Assert.False(Shown);
        Assert.True(PlayShown);
        Assert.Empty(Entries());
    }

    [Fact]
    public void A_watched_video_gives_the_bonus_for_two_levels_greens_the_entry_and_opens_play_a_failed_one_changes_nothing()
    {
        StartWithAds();
        GoHomeAtLevel(2);
        var entries = Entries();

        ads.rewardEarned = false;
        entries[0].bActivate.onClick.Invoke();
        // The entry must stay usable after a failed video, as the same one is pressed again below.
        Assert.Equal(0, entries[0].data.persistence);
        Assert.False(PlayShown);

        ads.rewardEarned = true;
        entries[0].bActivate.onClick.Invoke();
        Assert.Equal(2, entries[0].data.persistence);
        Assert.Equal(BMReward.Taken, entries[0].bActivate.targetGraphic!.color);
        Assert.False(entries[0].bActivate.interactable);
        Assert.True(entries[1].bActivate.interactable);
        // The offer switches to the play button after a short delay, so the check waits 0.6 s.
        TickFor(0.6f);
        Assert.False(offer.bNoThanks.sceneObject.activeSelf);
        Assert.True(PlayShown);
        // Counts the failed video as well as the watched one.
        Assert.Equal(2, ads.rewardedRequests);
    }

    [Fact]
    public void No_thanks_closes_the_offer_after_the_interstitial()
    {
        StartWithAds();
        GoHomeAtLevel(2);
        Tick();
        offer.bNoThanks.onClick.Invoke();

        Assert.False(Shown);
        Assert.True(PlayShown);
        Assert.Empty(Entries());
    }
}
