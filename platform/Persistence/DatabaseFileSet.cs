using System.Globalization;

namespace Stoneglove.Platform.Persistence;

/// <summary>A SQLite database file together with the -wal and -shm files that belong to it.</summary>
internal static class DatabaseFileSet
{
    private static readonly string[] Sidecars = ["-wal", "-shm"];

    /// <summary>
    /// Renames the database and its sidecars to "&lt;name&gt;.corrupt-&lt;UTC time&gt;", keeping the
    /// sidecar suffixes so that SQLite still pairs them if someone opens the moved file to look
    /// at it. Returns the new path of the database file.
    /// </summary>
    public static string MoveAside(string databasePath, DateTime utcNow)
    {
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var movedPath = $"{databasePath}.corrupt-{stamp}";
        File.Move(databasePath, movedPath);
        foreach (var suffix in Sidecars)
        {
            if (File.Exists(databasePath + suffix))
            {
                File.Move(databasePath + suffix, movedPath + suffix);
            }
        }

        return movedPath;
    }
}
