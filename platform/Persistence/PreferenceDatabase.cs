using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Stoneglove.Platform.Persistence;

/// <summary>The preference database file: how it is opened, its table, and what makes it unusable.</summary>
internal static class PreferenceDatabase
{
    // The value column has no declared type so that SQLite keeps each value exactly as bound
    // (a declared type would coerce, e.g. NUMERIC turns the string "12" into 12).
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS preferences (" +
        "key TEXT PRIMARY KEY NOT NULL, " +
        "type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')), " +
        "value NOT NULL)";

    private const string ExpectedColumns = "key,type,value";

    /// <summary>Opens the file for reading and writing, creating it and its table if needed.</summary>
    public static SqliteConnection OpenForWriting(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = FULL");
            Execute(connection, CreateTable);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Why the existing file at <paramref name="path"/> cannot serve as the store, or null when it
    /// can (or does not exist). Other failures, such as a database locked by someone else, are
    /// thrown: they say nothing about the file.
    /// </summary>
    public static string? FindProblem(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        // Read-only, because closing a writable connection would checkpoint and delete the -wal
        // and -shm files; a file moved aside must be kept as it was found.
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            var check = Execute(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
            {
                return $"quick_check reported: {check?.ReplaceLineEndings("; ")}";
            }

            var columns = Execute(connection, "SELECT group_concat(name) FROM pragma_table_info('preferences')") as string;
            return columns is null or ExpectedColumns
                ? null
                : $"table preferences has columns ({columns}), expected ({ExpectedColumns})";
        }
        catch (SqliteException e) when (e.SqliteErrorCode is raw.SQLITE_CORRUPT or raw.SQLITE_NOTADB)
        {
            return e.Message;
        }
    }

    public static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        // Without pooling, disposing really closes the file, so a file moved aside is let go and
        // a reopen reads what is on disk.
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }
}
