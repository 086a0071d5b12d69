/*
 * Checks how DataManager keeps the player's progress in the preferences: defaults, keys, level
 * steps, coin notices and character unlocks. Each test gets a fresh manager from the constructor
 * and usually checks both sides, the manager's getters and the raw preference keys. Those keys end
 * in the version, 1, so changing a name or the version would lose sight of stored progress.
 */
namespace Stoneglove.Tests;

public sealed class DataManagerTests : WorldTest
{
    private readonly DataManager _data;

    public DataManagerTests()
    {
        _data = AddRootWith<DataManager>("Data");
    }

    [Fact]
    public void A_fresh_store_reads_a_new_players_progress()
    {
        Assert.Equal(1, _data.GetLevel());
        Assert.Equal(0, _data.GetCoins());
        Assert.Equal(0, _data.GetBossLevel());
        Assert.Equal("Player", _data.GetPseudo());
        // No character chosen yet reads as -1, because 0 is itself a valid character.
        Assert.Equal(-1, _data.GetNumCharacter());
    }

    [Fact]
    public void Values_persist_under_their_keys_with_the_version_appended()
    {
        _data.SetCoins(40);
        _data.SetPseudo("Ana");
        _data.SetNumCharacter(3);
        _data.SetNextBossLevel();
        _data.SetNextBossLevel();

        Assert.Equal(40, world.preferences.GetInt("COINS1"));
        Assert.Equal("Ana", world.preferences.GetString("PSEUDO1"));
        Assert.Equal(3, world.preferences.GetInt("NUMCHARACTER1"));
        // Each SetNextBossLevel call adds one to the stored count, so two calls from 0 give 2.
        Assert.Equal(2, world.preferences.GetInt("BOSS_LEVEL1"));
        Assert.Equal(40, _data.GetCoins());
        Assert.Equal("Ana", _data.GetPseudo());
        Assert.Equal(3, _data.GetNumCharacter());
        Assert.Equal(2, _data.GetBossLevel());
    }

    [Fact]
    public void NextLevel_stores_and_returns_the_following_level()
    {
        Assert.Equal(2, _data.NextLevel());
        Assert.Equal(2, world.preferences.GetInt("LEVEL1"));
        Assert.Equal(3, _data.NextLevel());
        Assert.Equal(3, _data.GetLevel());
    }

    /// <summary>
    /// Level 1 is the floor: stepping back from it stores and returns 1 again.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 4)]
    public void PrevLevel_stores_and_returns_the_level_before_never_below_one(int level, int expected)
    {
        world.preferences.SetInt("LEVEL1", level);

        Assert.Equal(expected, _data.PrevLevel());
        Assert.Equal(expected, world.preferences.GetInt("LEVEL1"));
    }

    [Fact]
    public void SetCoins_tells_every_listener_after_the_balance_is_stored()
    {
        // One listener reads the balance through the manager and the other from the raw key. Both
        // must already see 250, so the value is stored before the event is raised.
        var seen = new List<(int Value, int Stored)>();
        DataManager.OnUpdateCoins += value => seen.Add((value, _data.GetCoins()));
        DataManager.OnUpdateCoins += value => seen.Add((value, world.preferences.GetInt("COINS1")));

        _data.SetCoins(250);

        Assert.Equal([(250, 250), (250, 250)], seen);
    }

    [Fact]
    public void SetCoins_without_listeners_only_stores()
    {
        // With no listener the event is null, which must not throw; a negative balance is stored
        // as it is.
        _data.SetCoins(-15);

        Assert.Equal(-15, _data.GetCoins());
    }

    [Fact]
    public void Character_zero_is_always_unlocked_and_others_only_once_unlocked()
    {
        Assert.True(_data.IsUnlockNumCharacter(0));
        // Asking about character 0 also writes its unlock flag. The key is the name, the character
        // number and the version: 0 then 1 here, 2 then 1 below.
        Assert.Equal(1, world.preferences.GetInt("NUMCHARACTER01"));

        Assert.False(_data.IsUnlockNumCharacter(2));
        _data.UnlockNumCharacter(2);
        Assert.True(_data.IsUnlockNumCharacter(2));
        Assert.Equal(1, world.preferences.GetInt("NUMCHARACTER21"));
    }
}
