using Microsoft.Data.Sqlite;

namespace Stoneglove.Tests.Persistence;

/// <summary>Reaches a database file past the store, to inspect it or to set up a bad one.</summary>
internal static class RawDatabase
{
    public static object? Query(string path, string sql)
    {
        // Unpooled, so the file is really closed when this returns.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public static string? QuickCheck(string path) => Query(path, "PRAGMA quick_check") as string;
}
