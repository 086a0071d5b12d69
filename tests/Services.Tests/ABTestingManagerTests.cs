/*
 * Checks how a player gets an A/B sample: one name is drawn from the configured ones plus control,
 * prefixed with the A/B version, stored in the preferences and kept by later runs. Most tests use
 * the fixture's world; those that depend on build flags create their own, fill its preferences,
 * register a manager template and start the services there. In those, the stored sample has to be
 * written before the services start.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class ABTestingManagerTests : ServicesTest
{
    /// <summary>
    /// Looked up through the manager at each use, so a test that starts the services in its own
    /// world must do so before it reads this.
    /// </summary>
    private ABTestingManager ab => manager.abTestingManager;

    [Fact]
    public void Each_fresh_installation_lands_in_one_of_the_samples_with_equal_chances()
    {
        Bootstrap(c => c.ABSamples = ["a", "b"]);
        const int Installs = 6_000;
        var counts = new Dictionary<string, int>();

        for (var i = 0; i < Installs; i++)
        {
            // A stored sample survives GenerateSample, so without this deletion all passes would
            // count the first draw again.
            data.DeletePlayerSample();
            ab.GenerateSample();
            counts[ab.GetSample()] = counts.GetValueOrDefault(ab.GetSample()) + 1;
        }

        Assert.Equal(["1-a", "1-b", "1-control"], counts.Keys.Order(StringComparer.Ordinal));
        // About 2,000 of the 6,000 draws are expected per sample, and 0.03 allows 1,820 to 2,180.
        // That is almost five standard deviations, so a fair draw practically stays inside.
        Assert.All(counts.Values, n => Assert.InRange(n / (double)Installs, 1 / 3.0 - 0.03, 1 / 3.0 + 0.03));
        // Control counts as a sample, so two configured names give a third each, not a half.
        Assert.Equal(1f / 3, ab.GetABPercent());
    }

    [Fact]
    public void The_sample_is_drawn_once_stored_versioned_and_kept_for_later_runs()
    {
        Bootstrap(c => c.ABSamples = ["a", " b "]);

        var sample = ab.GetPlayerSample();
        // A second call must not draw again; the comparison with the stored value below would
        // catch a changed sample.
        ab.GenerateSample();

        Assert.Equal(["1-control", "1-a", "1-b"], ab.GetABSamples());
        Assert.Contains(sample, ab.GetABSamples());
        Assert.Equal(sample, world.preferences.GetString("OX_PLAYER_SAMPLE1"));
        Assert.True(ab.IsSample());
        // Cutting two characters removes the version prefix, so "1-a" is asked for as "a".
        Assert.True(ab.IsPlayerSample(sample[2..]));
        Assert.True(ab.IsPlayerSampleContains(sample[2..]));
        // Names are trimmed in both forms; the second argument decides whether the version prefix
        // is left off.
        Assert.Equal("1-b", ab.ConvertSample(" b ", false));
        Assert.Equal("b", ab.ConvertSample(" b ", true));
    }

    [Fact]
    public void A_sample_of_an_earlier_version_matches_no_name_of_the_new_one()
    {
        // The 1 ending the key belongs to the data store, not to the A/B version, so the value is
        // still found when ABVersion is 2.
        world.preferences.SetString("OX_PLAYER_SAMPLE1", "1-a");
        Bootstrap(c =>
        {
            c.ABVersion = 2;
            c.ABSamples = ["a", "b"];
        });

        Assert.Equal("1-a", ab.GetPlayerSample());
        // A name is compared together with the current version: "a" stands for "2-a", which
        // differs from the stored "1-a".
        Assert.All(["control", "a", "b"], name => Assert.False(ab.IsPlayerSample(name)));
        Assert.False(ab.IsPlayerSampleContains("a"));
        Assert.Equal(["2-control", "2-a", "2-b"], ab.GetABSamples());
    }

    [Fact]
    public void Without_configured_samples_the_player_is_in_the_empty_sample()
    {
        Bootstrap();

        Assert.Equal("", ab.GetPlayerSample());
        Assert.Empty(ab.GetABSamples());
        // The empty sample is really written, so the key exists, unlike after SetSample(null).
        Assert.True(world.preferences.HasKey("OX_PLAYER_SAMPLE1"));
        Assert.Equal("", world.preferences.GetString("OX_PLAYER_SAMPLE1"));
    }

    [Fact]
    public void SetSample_stores_a_present_value_and_deletes_the_sample_for_an_absent_one()
    {
        Bootstrap();

        ab.SetSample("1-b");
        Assert.Equal("1-b", ab.GetSample());
        ab.SetSample(null);

        Assert.False(ab.IsSample());
    }

    /// <summary>
    /// Either build flag is enough to apply the forced "b", read as "1-b"; with neither, the stored
    /// "1-a" stands.
    /// </summary>
    [Theory]
    [InlineData(true, false, "1-b")]
    [InlineData(false, true, "1-b")]
    [InlineData(false, false, "1-a")]
    public void A_forced_sample_applies_in_test_builds_only_and_never_changes_the_stored_one(bool debugBuild, bool hostTestBuild, string expected)
    {
        using var built = new World(new WorldOptions { seed = 1, isDebugBuild = debugBuild, isTestBuild = hostTestBuild });
        built.preferences.SetString("OX_PLAYER_SAMPLE1", "1-a");
        var config = new OXConfig { ABSamples = ["a", "b"], ABForcedSample = "b" };
        built.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(config));
        OXBootstrapper.ExecuteOXManager(built);

        Assert.Equal(expected, ab.GetPlayerSample());
        // The forced sample only affects what is read, so removing it from the configuration would
        // bring "1-a" back.
        Assert.Equal("1-a", built.preferences.GetString("OX_PLAYER_SAMPLE1"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_sample_is_logged_on_the_first_frame_of_test_builds_only(bool debugBuild, bool logged)
    {
        using var built = new World(new WorldOptions { seed = 1, isDebugBuild = debugBuild });
        built.preferences.SetString("OX_PLAYER_SAMPLE1", "1-a");
        built.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(new OXConfig { ABSamples = ["a"] }));
        OXBootstrapper.ExecuteOXManager(built);

        built.Tick(Frame);

        Assert.Equal(logged, log.Entries.Any(e => e.Message == "[AB Testing] : 1-a"));
    }
}
