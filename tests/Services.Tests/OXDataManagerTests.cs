/*
 * Checks the player data kept in the preferences and the milestone events that its counters set
 * off. Storage tests compare the typed getters and setters with the raw preference keys, since
 * renaming a key would lose the data of existing installations. Milestone tests start the partners
 * first, then raise a counter or finish a level, and compare what reached the attribution SDK with
 * what the app analytics logged.
 */
using Ondrix;

namespace Stoneglove.Tests;

public sealed class OXDataManagerTests : ServicesTest
{
    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Counter
    {
        Interstitials,
        Rewardeds,
    }

    [Fact]
    public void A_fresh_installation_reads_the_defaults()
    {
        Bootstrap();

        Assert.Equal(0, data.GetPlayerLaunchCount());
        Assert.Equal(0, data.GetPlayerGameCount());
        Assert.Equal("", data.GetAdvertisingId());
        Assert.Equal("EN", data.GetLanguage());
        Assert.True(data.HasLanguage()); // the language manager stores the system's language on the first launch
        Assert.Equal("", data.GetPlayerSample()); // drawn at start for the settings window's version line: no test, no sample
        Assert.Empty(data.GetTalloakRevenue());
        Assert.Equal(0, data.GetInterstitialsNb());
        Assert.Equal(0, data.GetRewardedsNb());
        Assert.False(data.GetDebugWindowOpened());
        Assert.False(data.IsMmpEventSent("10_interstitials_watched"));
    }

    [Fact]
    public void Values_are_stored_under_their_logical_keys_with_the_digit_one()
    {
        Bootstrap();

        data.SetPlayerLaunchCount(5);
        data.SetLanguage("FR");
        data.SetPlayerSample("1-a");
        data.SetDebugWindowOpened(true);
        data.SetMmpEventSent("7_level_reached", true);
        data.SetTalloakRevenue(new Dictionary<string, double> { ["Local"] = 0.0042, ["Other"] = 1.5 });

        Assert.Equal(5, world.preferences.GetInt("OX_PLAYER_LAUNCH_COUNT1"));
        Assert.Equal("FR", world.preferences.GetString("LANGUAGE1"));
        Assert.Equal("1-a", world.preferences.GetString("OX_PLAYER_SAMPLE1"));
        Assert.Equal(1, world.preferences.GetInt("DEBUG_OPENED1"));
        // The event's name sits inside the key, between the prefix and the final 1, so each event
        // has its own flag; true is stored as the integer 1.
        Assert.Equal(1, world.preferences.GetInt("MMP_EVENT_7_level_reached1"));
        // The exact text matters: the decimal point must not follow the system's culture.
        Assert.Equal("{\"Local\":0.0042,\"Other\":1.5}", world.preferences.GetString("TALLOAK_REVENUE1"));
        Assert.Equal(new Dictionary<string, double> { ["Local"] = 0.0042, ["Other"] = 1.5 }, data.GetTalloakRevenue());
        data.DeletePlayerSample();
        // The key itself must be gone, not merely hold an empty value.
        Assert.False(world.preferences.HasKey("OX_PLAYER_SAMPLE1"));
    }

    [Fact]
    public void A_fresh_installation_writes_its_first_run_time()
    {
        // Taken before the start, so that the stored second must lie between this and the time
        // read afterwards.
        var before = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Bootstrap();

        Assert.InRange(world.preferences.GetInt("TIMESTAMP1"), before, DateTimeOffset.UtcNow.ToUnixTimeSeconds());
        Assert.InRange(data.GetDiffTimestamp(), 0, 2);
    }

    [Fact]
    public void A_later_launch_keeps_the_first_run_time()
    {
        // A time long past, standing for an earlier launch. Had the start overwritten it, the
        // difference below would be near 0 instead of now - 1,000; the 2 s on top allow for a slow
        // run.
        world.preferences.SetInt("TIMESTAMP1", 1_000);
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();

        Bootstrap();

        Assert.Equal(1_000, world.preferences.GetInt("TIMESTAMP1"));
        Assert.InRange(data.GetDiffTimestamp(), now - 1_000, now - 1_000 + 2);
    }

    /// <summary>
    /// The stored number is the one before the increment: 9 becomes 10 and sends, 10 becomes 11 and
    /// sends nothing. The two counters have separate milestones, as the last row shows: 10 counts
    /// for interstitials and not for rewardeds.
    /// </summary>
    [Theory]
    [InlineData(Counter.Interstitials, 9, "10_interstitials_watched")]
    [InlineData(Counter.Interstitials, 14, "15_interstitials_watched")]
    [InlineData(Counter.Interstitials, 19, "20_interstitials_watched")]
    [InlineData(Counter.Interstitials, 10, null)]
    [InlineData(Counter.Interstitials, 0, null)]
    [InlineData(Counter.Rewardeds, 1, "2_rewardeds_watched")]
    [InlineData(Counter.Rewardeds, 6, "7_rewardeds_watched")]
    [InlineData(Counter.Rewardeds, 2, null)]
    [InlineData(Counter.Rewardeds, 9, null)]
    public void An_ad_counter_sends_its_milestone_only_when_it_lands_exactly_on_it(Counter counter, int storedBefore, string? expected)
    {
        var key = counter == Counter.Interstitials ? "INTERSTITIALS_NB1" : "REWARDEDS_NB1";
        world.preferences.SetInt(key, storedBefore);
        StartPartners();

        Increment(counter);

        Assert.Equal(storedBefore + 1, world.preferences.GetInt(key));
        // Attribution gets the plain name and the app analytics the same name with "ox_" in front,
        // so 10_interstitials_watched is logged as ox_10_interstitials_watched.
        Assert.Equal(expected is null ? [] : [expected], Attribution().sentEvents);
        Assert.Equal(expected is null ? [] : ["ox_" + expected], LoggedEvents());
        if (expected is not null)
        {
            Assert.True(data.IsMmpEventSent(expected));
        }
    }

    [Fact]
    public void A_milestone_is_sent_once_per_installation_even_when_its_counter_comes_back_to_it()
    {
        world.preferences.SetInt("INTERSTITIALS_NB1", 9);
        StartPartners();

        Increment(Counter.Interstitials);
        Increment(Counter.Interstitials);
        // The counter goes 9, 10, 11, is put back to 9 and reaches 10 again. The number matches
        // the milestone twice, so what stops the second event is the stored sent flag.
        world.preferences.SetInt("INTERSTITIALS_NB1", 9);
        Increment(Counter.Interstitials);

        Assert.Equal(["10_interstitials_watched"], Attribution().sentEvents);
        Assert.Equal(["ox_10_interstitials_watched"], LoggedEvents());
    }

    /// <summary>
    /// Level 7 appears both won and lost to show that the win matters; 8 and 501 are won but are
    /// not milestones.
    /// </summary>
    [Theory]
    [InlineData(7, true, "7_level_reached")]
    [InlineData(7, false, null)]
    [InlineData(8, true, null)]
    [InlineData(3, true, "3_level_reached")]
    [InlineData(500, true, "500_level_reached")]
    [InlineData(501, true, null)]
    public void Only_a_won_milestone_level_is_sent_and_every_finished_level_is_logged(int level, bool win, string? expected)
    {
        StartPartners();

        data.IncrementLevelPlayed(level, win);

        Assert.Equal(expected is null ? [] : [expected], Attribution().sentEvents);
        // The milestone is logged before the general event, and the comparison depends on that
        // order.
        Assert.Equal(expected is null ? ["ox_level_finished"] : ["ox_" + expected, "ox_level_finished"], LoggedEvents());
    }

    [Fact]
    public void With_attribution_off_a_milestone_goes_to_no_partner_but_still_counts_as_sent()
    {
        Bootstrap(c => c.MmpAttribution = false);
        Tick(2);
        manager.mmpManager.Init();

        data.IncrementLevelPlayed(10, true);

        // No SDK was created, yet the flag is stored and the app analytics still gets the event:
        // the switch affects attribution alone.
        Assert.Null(manager.mmpManager.attributionSdkManager.sdk);
        Assert.True(data.IsMmpEventSent("10_level_reached"));
        Assert.Equal(["ox_10_level_reached", "ox_level_finished"], LoggedEvents());
    }

    /// <summary>Services running, app analytics collecting, partners started.</summary>
    private void StartPartners()
    {
        Bootstrap();
        // These frames let collection switch on; an event logged earlier would be missing from the
        // events file that the tests read.
        Tick(2);
        manager.mmpManager.Init();
    }

    private void Increment(Counter counter)
    {
        if (counter == Counter.Interstitials)
        {
            data.IncrementInterstitialsNb();
        }
        else
        {
            data.IncrementRewardedsNb();
        }
    }
}
