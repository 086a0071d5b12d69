/*
 * Keeps typed preferences in one SQLite table through statements that are prepared once and reused
 * for the store's life. Open checks the existing file, sets an unusable one aside, and only then
 * builds the store on a writable connection. Writes, deletes and checkpoints all end in Change,
 * which turns database failures into PreferenceStoreException, while reads let their exceptions
 * pass unchanged. Calls rebind parameters on shared commands, so two calls must not overlap.
 */
#pragma warning disable RS0030 // A damaged store is moved aside under the machine's date, for a person to find.
using Microsoft.Data.Sqlite;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Platform.Persistence;

/// <summary>
/// The preference store on disk: one SQLite file in the data folder, one row per key holding
/// its type and value. WAL journal with synchronous=FULL makes each write durable before the
/// call returns. Not thread-safe: the game owns it from one thread.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "preferences.db";

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _read;
    private readonly SqliteCommand _hasKey;
    private readonly SqliteCommand _write;
    private readonly SqliteCommand _deleteKey;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteCommand _checkpoint;
    private bool _disposed;

    private SqlitePreferenceStore(SqliteConnection connection)
    {
        // Must be assigned first, because Prepare creates its commands from this field. The
        // preferences table must also exist by now, since preparing a statement compiles it
        // against the schema.
        _connection = connection;
        _read = Prepare("SELECT value FROM preferences WHERE key = $key AND type = $type", "$key", "$type");
        _hasKey = Prepare("SELECT EXISTS (SELECT 1 FROM preferences WHERE key = $key)", "$key");
        // The upsert replaces the type together with the value, so a key set as an int and then as
        // a string is only a string afterwards.
        _write = Prepare(
            "INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key",
            "$type",
            "$value");
        _deleteKey = Prepare("DELETE FROM preferences WHERE key = $key", "$key");
        _deleteAll = Prepare("DELETE FROM preferences");
        _checkpoint = Prepare("PRAGMA wal_checkpoint(TRUNCATE)");
    }

    /// <summary>
    /// Opens (creating if needed) the store in <paramref name="dataFolder"/>. A file that is not a
    /// database, is damaged, or has another table layout is moved aside, never deleted, and an
    /// empty store takes its place.
    /// </summary>
    public static SqlitePreferenceStore Open(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        // This check has to come before OpenForWriting, whose CREATE TABLE IF NOT EXISTS would
        // leave a table with other columns in place. A missing file yields null and is simply
        // created below; a locked database throws out of Open, and nothing is moved.
        if (PreferenceDatabase.FindProblem(path) is { } problem)
        {
            var movedPath = DatabaseFileSet.MoveAside(path, DateTime.UtcNow);
            Log.Error($"Preference database {path} is unusable ({problem}); moved it to {movedPath} and started an empty one");
        }

        return new SqlitePreferenceStore(PreferenceDatabase.OpenForWriting(path));
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        BindKey(_hasKey, key);
        // EXISTS gives one row holding 0 or 1, and SQLite integers arrive as long, hence the
        // comparison with 1L.
        return _hasKey.ExecuteScalar() is 1L;
    }

    public void DeleteKey(string key)
    {
        BindKey(_deleteKey, key);
        Change(_deleteKey);
    }

    public void DeleteAll() => Change(_deleteAll);

    public void Save() => Change(_checkpoint);

    /// <summary>
    /// The cast loses nothing, because rows of this type are written from an int.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, IntType) is long value ? (int)value : defaultValue;

    public void SetInt(string key, int value) => Write(key, IntType, value);

    // Floats are kept as their bit pattern, which every value survives exactly; SQLite would
    // store a NaN REAL as NULL.
    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, FloatType) is long bits ? BitConverter.Int32BitsToSingle((int)bits) : defaultValue;

    /// <summary>
    /// For example, 1f is stored as the integer 1065353216 (0x3F800000), and GetFloat turns those
    /// bits back into 1f.
    /// </summary>
    public void SetFloat(string key, float value) => Write(key, FloatType, BitConverter.SingleToInt32Bits(value));

    public string GetString(string key, string defaultValue = "") =>
        Read(key, StringType) is string value ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Write(key, StringType, value);
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before anything is released, so a second Dispose returns early and later calls are
        // turned away by the _disposed checks.
        _disposed = true;
        foreach (var command in new[] { _read, _hasKey, _write, _deleteKey, _deleteAll, _checkpoint })
        {
            command.Dispose();
        }

        _connection.Dispose();
    }

    private static void BindKey(SqliteCommand command, string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        command.Parameters["$key"].Value = key;
    }

    private SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
        {
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        }

        command.Prepare();
        return command;
    }

    private object? Read(string key, string type)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        BindKey(_read, key);
        _read.Parameters["$type"].Value = type;
        // The type is part of the WHERE clause, so a key that is absent or holds another type
        // matches no row. The result is then null, which fails the getter's type pattern and
        // yields the default.
        return _read.ExecuteScalar();
    }

    private void Write(string key, string type, object value)
    {
        // Binding happens outside Change, so a null key surfaces as ArgumentNullException and not
        // as a refused write.
        BindKey(_write, key);
        _write.Parameters["$type"].Value = type;
        _write.Parameters["$value"].Value = value;
        Change(_write);
    }

    private void Change(SqliteCommand command)
    {
        try
        {
            // Checked inside the try so that writing to a disposed store also reaches the caller
            // as PreferenceStoreException; reads throw ObjectDisposedException directly.
            ObjectDisposedException.ThrowIf(_disposed, this);
            command.ExecuteNonQuery();
        }
        catch (Exception e) when (e is SqliteException or ObjectDisposedException or InvalidOperationException)
        {
            throw new PreferenceStoreException(PreferenceStoreException.WriteRefused, e);
        }
    }
}
