using System.ComponentModel;
using System.Diagnostics;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Hosting;

/// <summary>How the host opens an address the game asks for: the user's browser in an interactive window, a log line in headless and scripted runs.</summary>
internal static class UrlOpener
{
    public static Action<string> For(LaunchOptions options) =>
        options.headless || options.isAutomated ? LogOnly : OpenInBrowser;

    private static void LogOnly(string url) => Log.Info($"Address to open (not opened in this run): {url}");

    private static void OpenInBrowser(string url)
    {
        // The address goes as one argument, never through a shell.
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Address opened in the browser: {url}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Address not opened ({e.Message}): {url}");
        }
    }
}
