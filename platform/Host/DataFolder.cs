/*
 * Works out the data folder's path without creating it. The one-argument overload reads the
 * process environment, while the other takes the lookup as a function, so a caller can supply its
 * own variables.
 */
namespace Stoneglove.Platform.Host;

/// <summary>Where the user's data lives: a folder given on the command line, else $XDG_DATA_HOME/stoneglove, else ~/.local/share/stoneglove.</summary>
public static class DataFolder
{
    public const string ApplicationFolder = "stoneglove";

    public static string Resolve(string? overridePath) => Resolve(overridePath, Environment.GetEnvironmentVariable);

    public static string Resolve(string? overridePath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(overridePath))
        {
            return Path.GetFullPath(overridePath);
        }

        var xdg = environment("XDG_DATA_HOME");
        // A relative value is passed over, as if unset.
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, ApplicationFolder);
        }

        var home = environment("HOME");
        // A blank HOME falls back to the profile folder .NET reports.
        if (string.IsNullOrWhiteSpace(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", ApplicationFolder);
    }
}
