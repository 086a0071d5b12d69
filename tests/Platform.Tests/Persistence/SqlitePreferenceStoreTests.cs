/*
 * Tests the SQLite store beyond the shared preference behaviour: values survive reopening, Save
 * empties the write-ahead log, and failed writes surface as PreferenceStoreException with the
 * cause inside. Each test works in its own temporary folder, and a test that opens the file again
 * closes the earlier store first. RawDatabase reads or alters the file past the store.
 */
using Microsoft.Data.Sqlite;
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Tests.Persistence;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Keyed by name so that the theory data is a plain string; the test looks the call up again by
    /// that name.
    /// </summary>
    private static readonly Dictionary<string, Action<IPreferenceStore>> Writes = new()
    {
        ["SetInt"] = store => store.SetInt("k", 1),
        ["SetFloat"] = store => store.SetFloat("k", 1f),
        ["SetString"] = store => store.SetString("k", "1"),
        ["DeleteKey"] = store => store.DeleteKey("k"),
        ["DeleteAll"] = store => store.DeleteAll(),
        ["Save"] = store => store.Save(),
    };

    private readonly TemporaryFolder _folder = new();

    public static TheoryData<string> WriteNames => new(Writes.Keys);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ReopenedStoreHasTheValuesWrittenBefore()
    {
        // Neither of these two subfolders exists yet, so Open has to create the whole path.
        var dataFolder = Path.Combine(_folder.Path, "saves", "profile");
        using (var store = SqlitePreferenceStore.Open(dataFolder))
        {
            store.SetInt("level", 7);
            store.SetFloat("volume", 0.1f);
            store.SetString("name", "Hild");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using (var reopened = SqlitePreferenceStore.Open(dataFolder))
        {
            Assert.Equal(7, reopened.GetInt("level"));
            Assert.Equal(0.1f, reopened.GetFloat("volume"));
            Assert.Equal("Hild", reopened.GetString("name"));
            Assert.False(reopened.HasKey("deleted"));
        }

        var databasePath = Path.Combine(dataFolder, SqlitePreferenceStore.FileName);
        Assert.Equal("wal", RawDatabase.Query(databasePath, "PRAGMA journal_mode"));
        // SQLite removes the -wal and -shm when the last connection closes cleanly, so a leftover
        // here would mean that a connection stayed open.
        Assert.Equal(["preferences.db"], Directory.GetFiles(dataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void SaveCheckpointsTheWriteAheadLogIntoTheDatabaseFile()
    {
        using var store = SqlitePreferenceStore.Open(_folder.Path);
        for (var n = 0; n < 50; n++)
        {
            store.SetInt($"key {n}", n);
        }

        var wal = new FileInfo(_folder.DatabasePath + "-wal");
        Assert.True(wal.Length > 0, "the writes should be in the -wal before Save");

        store.Save();

        // FileInfo caches the length read above and would go on reporting the old one without
        // this. Length throws for a missing file, so the -wal must still exist, cut to zero bytes.
        wal.Refresh();
        Assert.Equal(0, wal.Length);
        Assert.Equal(49, store.GetInt("key 49"));
    }

    [Theory]
    [MemberData(nameof(WriteNames))]
    public void WriteAfterDisposeRaisesTheStoreError(string write)
    {
        var store = SqlitePreferenceStore.Open(_folder.Path);
        store.Dispose();

        var error = Assert.Throws<PreferenceStoreException>(() => Writes[write](store));

        Assert.Equal("Could not store preference value", error.Message);
        Assert.IsType<ObjectDisposedException>(error.InnerException);
    }

    [Fact]
    public void WriteTheDatabaseRefusesRaisesTheStoreErrorAndLeavesTheOldValue()
    {
        using (var store = SqlitePreferenceStore.Open(_folder.Path))
        {
            store.SetInt("k", 5);
        }

        // The trigger fires on UPDATE only, which is why "k" is stored beforehand. It relies on
        // the store changing an existing row by an UPDATE or an upsert; INSERT OR REPLACE would
        // not fire it, and the write would succeed.
        RawDatabase.Query(
            _folder.DatabasePath,
            "CREATE TRIGGER refuse_updates BEFORE UPDATE ON preferences BEGIN SELECT RAISE(ABORT, 'refused'); END");

        using var refusing = SqlitePreferenceStore.Open(_folder.Path);
        var error = Assert.Throws<PreferenceStoreException>(() => refusing.SetInt("k", 6));

        Assert.Equal("Could not store preference value", error.Message);
        var cause = Assert.IsType<SqliteException>(error.InnerException);
        Assert.Contains("refused", cause.Message, StringComparison.Ordinal);
        Assert.Equal(5, refusing.GetInt("k"));
    }
}
