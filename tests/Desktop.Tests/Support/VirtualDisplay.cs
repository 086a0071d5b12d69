/*
 * Searches the folders of PATH once and keeps the result, so that callers can either test
 * XvfbRunPath for null or use XvfbRun and get an exception when the program is missing.
 */
namespace Stoneglove.Tests.Support;

/// <summary>Finds xvfb-run, which gives the process tests a display of their own.</summary>
internal static class VirtualDisplay
{
    public static readonly string? XvfbRunPath = Find("xvfb-run");

    public static string XvfbRun => XvfbRunPath ?? throw new InvalidOperationException("xvfb-run is not installed");

    private static string? Find(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // The first folder that has the program wins.
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
