/*
 * Checks that SqlitePreferenceStore.Open recovers from a file it cannot use by moving it aside
 * with its companions, logging an error and starting an empty store. Each theory row names a kind
 * of damage and the text expected in the log. WriteUnusableFile produces the damage, and the test
 * compares the folder before and after opening. The constructor registers a recording sink with
 * the static Log, and Dispose removes it again.
 */
using System.Text.RegularExpressions;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Persistence;

namespace Stoneglove.Tests.Persistence;

public sealed partial class SqlitePreferenceStoreRecoveryTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    public SqlitePreferenceStoreRecoveryTests()
    {
        // The error line is expected here; keep it out of the test output.
        Log.SetConsole(false);
        Log.AddSink(_log);
    }

    /// <summary>
    /// The first string must match a case in WriteUnusableFile, which throws otherwise. The second
    /// must occur in the error line, which proves that the file was rejected for the intended
    /// reason.
    /// </summary>
    public static TheoryData<string, string> UnusableFiles => new()
    {
        { "garbage bytes with garbage -wal and -shm", "file is not a database" },
        { "a damaged table page", "quick_check reported: *** in database main ***; Tree 2 page 2" },
        { "a preferences table of another layout", "columns (key,value)" },
    };

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(UnusableFiles))]
    public void UnusableFileIsMovedAsideUntouchedLoggedAndReplacedByAnEmptyStore(string file, string reason)
    {
        WriteUnusableFile(file);

        // Suffixes ("", "-wal", "-shm") of the files as found, with their bytes.
        var originals = Directory.GetFiles(_folder.Path).ToDictionary(p => p[_folder.DatabasePath.Length..], File.ReadAllBytes);

        using (var store = SqlitePreferenceStore.Open(_folder.Path))
        {
            Assert.False(store.HasKey("k"));
            store.SetInt("k", 3);
            Assert.Equal(3, store.GetInt("k"));
        }

        // The moved -wal and -shm match the search pattern too, so they are filtered out; what
        // remains is the main file's new name, to which each original suffix is appended below.
        var moved = Assert.Single(
            Directory.GetFiles(_folder.Path, "preferences.db.corrupt-*"),
            path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal));
        Assert.Matches(MovedName(), Path.GetFileName(moved));
        foreach (var (suffix, bytes) in originals)
        {
            Assert.True(File.Exists(moved + suffix), $"'{suffix}' was not moved along");

            // The -shm is SQLite's scratch index, rebuilt by any reader; it only has to travel along.
            if (suffix != "-shm")
            {
                Assert.Equal(bytes, File.ReadAllBytes(moved + suffix));
            }
        }

        // The moved path contains this test's own folder name, so error lines about other stores
        // do not match.
        var line = Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(moved, StringComparison.Ordinal));
        Assert.Contains(reason, line.Message, StringComparison.Ordinal);
        Assert.Equal("ok", RawDatabase.QuickCheck(_folder.DatabasePath));
    }

    [GeneratedRegex(@"^preferences\.db\.corrupt-\d{8}T\d{9}Z$")]
    private static partial Regex MovedName();

    /// <summary>
    /// Seeded, so every run writes the same bytes and a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private void WriteUnusableFile(string file)
    {
        var path = _folder.DatabasePath;
        switch (file)
        {
            case "garbage bytes with garbage -wal and -shm":
                File.WriteAllBytes(path, RandomBytes(1, 8192));
                File.WriteAllBytes(path + "-wal", RandomBytes(2, 4096));
                File.WriteAllBytes(path + "-shm", RandomBytes(3, 32768));
                break;
            case "a damaged table page":
                // The store has to be closed before the damage is done, so that its rows are in
                // the database file and no longer in a -wal that could supply an intact copy of
                // the page.
                using (var store = SqlitePreferenceStore.Open(_folder.Path))
                {
                    store.SetString("k", "old");
                    for (var n = 0; n < 300; n++)
                    {
                        store.SetString($"key {n}", $"value {n}");
                    }
                }

                // Page 2 is the root of the preferences table, the first one created after the schema.
                using (var stream = File.OpenWrite(path))
                {
                    // Pages count from 1, so with 4096-byte pages this overwrites bytes 4096 to
                    // 8191. Page 1 with the file header stays valid, so the file still opens as a
                    // database and the damage is left for quick_check to find.
                    stream.Position = 4096;
                    stream.Write(RandomBytes(4, 4096));
                }

                break;
            case "a preferences table of another layout":
                // This is a sound SQLite database, so only a comparison of the table's columns can
                // reject it. Its row for "k" must not appear in the replacement store.
                RawDatabase.Query(path, "CREATE TABLE preferences (key TEXT PRIMARY KEY, value)");
                RawDatabase.Query(path, "INSERT INTO preferences VALUES ('k', 1)");
                break;
            default:
                throw new ArgumentException($"no such fixture: {file}", nameof(file));
        }
    }
}
