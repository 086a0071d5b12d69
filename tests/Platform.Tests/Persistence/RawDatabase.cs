using Microsoft.Data.Sqlite;

namespace Stoneglove.Tests.Persistence;

/// <summary>Reaches a database file past the store, to inspect it or to set up a bad one.</summary>
internal static class RawDatabase
{
    public static object? Query(string path, string sql) => Query(path, sql, SqliteOpenMode.ReadWriteCreate);

    /// <summary>Checks the file as it is: read-only, so closing does not checkpoint a leftover -wal.</summary>
    public static string? QuickCheck(string path) => Query(path, "PRAGMA quick_check", SqliteOpenMode.ReadOnly) as string;

    private static object? Query(string path, string sql, SqliteOpenMode mode)
    {
        // Unpooled, so the file is really closed when this returns.
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false }.ToString();
        using var connection = new SqliteConnection(connectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }
}
