/*
 * Pins down how typed values are kept in the preferences: each logical key gets a version suffix,
 * bools become integers and objects become JSON text. The tests write through ADataManager and
 * read the raw store, or write the raw store and read through ADataManager, so both the stored
 * format and the conversion back are checked. Changing the suffix or a format would leave values
 * saved earlier unreadable.
 */
using Ondrix;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests;

public sealed class ADataManagerTests : WorldTest
{
    /// <summary>
    /// The values are public fields, not properties, so the JSON conversion has to include fields
    /// for the round trip to work.
    /// </summary>
    public sealed class Record
    {
        public int count;
        public string label = "";
    }

    [Fact]
    public void Every_accessor_stores_under_the_logical_key_with_the_version_appended()
    {
        ADataManager.SetInt("OX_PLAYER_LAUNCH_COUNT", 5);
        ADataManager.SetFloat("VOLUME", 0.25f);
        ADataManager.SetString("LANGUAGE", "fr");
        ADataManager.SetBool("VIBRATION", true);
        ADataManager.SetObject("RECORD", new Record { count = 3, label = "x" });

        Assert.Equal("COINS1", ADataManager.GetKey("COINS"));
        Assert.Equal(5, world.preferences.GetInt("OX_PLAYER_LAUNCH_COUNT1"));
        Assert.Equal(0.25f, world.preferences.GetFloat("VOLUME1"));
        Assert.Equal("fr", world.preferences.GetString("LANGUAGE1"));
        Assert.Equal(1, world.preferences.GetInt("VIBRATION1"));
        // The bare key must stay absent; otherwise a value could be read without regard to its
        // version.
        Assert.False(world.preferences.HasKey("OX_PLAYER_LAUNCH_COUNT"));

        Assert.Equal(5, ADataManager.GetInt("OX_PLAYER_LAUNCH_COUNT", 0));
        Assert.Equal(0.25f, ADataManager.GetFloat("VOLUME", 1f));
        Assert.Equal("fr", ADataManager.GetString("LANGUAGE", "en"));
        Assert.True(ADataManager.GetBool("VIBRATION", false));
        var record = ADataManager.GetObject<Record>("RECORD", "{}");
        Assert.Equal(3, record!.count);
        Assert.Equal("x", record.label);

        Assert.True(ADataManager.HasKey("VOLUME"));
        // Deleting takes the logical key as well, and "VOLUME" removes the stored "VOLUME1".
        ADataManager.DeleteKey("VOLUME");
        Assert.False(world.preferences.HasKey("VOLUME1"));
    }

    [Fact]
    public void Absent_keys_read_as_the_callers_defaults()
    {
        Assert.Equal(9, ADataManager.GetInt("NONE", 9));
        Assert.Equal(2.5f, ADataManager.GetFloat("NONE", 2.5f));
        Assert.Equal("d", ADataManager.GetString("NONE", "d"));
        // Both defaults are tried, because a constant answer would pass one of them.
        Assert.True(ADataManager.GetBool("NONE", true));
        Assert.False(ADataManager.GetBool("NONE", false));
        // The default for an object is JSON text and is parsed like a stored value, hence the
        // count of 4.
        Assert.Equal(4, ADataManager.GetObject<Record>("NONE", "{\"count\":4}")!.count);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_bool_reads_true_only_for_a_stored_one(int stored, bool expected)
    {
        world.preferences.SetInt("FLAG1", stored);

        // The default passed is the opposite of the expected result, so the test fails if a stored
        // 0, 2 or -1 is treated as an absent key.
        Assert.Equal(expected, ADataManager.GetBool("FLAG", !expected));
    }

    [Fact]
    public void Stored_text_that_is_not_json_reads_as_the_default_and_names_the_key()
    {
        world.preferences.SetString("Upgrades1", "{not json");

        var record = ADataManager.GetObject<Record>("Upgrades", "{\"count\":7}");

        // The broken text is replaced by the parsed default instead of throwing, and the single
        // error gives both the logical key and the stored one.
        Assert.Equal(7, record!.count);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Upgrades'", line.Message, StringComparison.Ordinal);
        Assert.Contains("'Upgrades1'", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DeleteAll_clears_the_store_only_when_confirmed()
    {
        ADataManager.SetInt("LEVEL", 3);

        ADataManager.DeleteAll(false);
        // The default of 1 differs from the stored 3, so a cleared store would show here.
        Assert.Equal(3, ADataManager.GetInt("LEVEL", 1));

        ADataManager.DeleteAll(true);
        Assert.False(ADataManager.HasKey("LEVEL"));
    }
}
