using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Host;

/// <summary>What the running application knows of itself, and the few requests it makes of its host.</summary>
public sealed class ApplicationInfo
{
    private readonly World _world;

    internal ApplicationInfo(World world, WorldOptions options)
    {
        _world = world;
        version = options.version;
        identifier = options.identifier;
        dataPath = options.dataFolder;
        isDebugBuild = options.isDebugBuild;
        isTestBuild = options.isTestBuild;
        systemLocale = options.systemLocale ?? SystemLocale.FromEnvironment(Environment.GetEnvironmentVariable);
    }

    public string version { get; }

    public string identifier { get; }

    /// <summary>The user's data folder, or null for a world that keeps nothing on disk.</summary>
    public string? dataPath { get; }

    /// <summary>Always false: there is no editor, the game runs as built.</summary>
    public bool isEditor => false;

    public bool isDebugBuild { get; }

    public bool isTestBuild { get; }

    /// <summary>The user's locale as the system gives it ("fr_FR.UTF-8", "C"), empty when unset.</summary>
    public string systemLocale { get; }

    public bool isPaused { get; internal set; }

    public bool isQuitting => _world.isQuitting;

    /// <summary>The game asked to close; the host ends its loop as if the window were closed.</summary>
    public bool quitRequested { get; private set; }

    public void Quit() => quitRequested = true;

    /// <summary>Opens an address in the user's browser; the host decides how.</summary>
    public Action<string>? urlOpener { get; set; }

    /// <summary>The last address asked to be opened, for tests and logs.</summary>
    public string? lastOpenedUrl { get; private set; }

    public void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"Address not opened, it is not a web address: {url}");
            return;
        }

        lastOpenedUrl = url;
        urlOpener?.Invoke(url);
    }
}
