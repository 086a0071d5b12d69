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
    }

    public string version { get; }

    public string identifier { get; }

    /// <summary>The user's data folder, or null for a world that keeps nothing on disk.</summary>
    public string? dataPath { get; }

    /// <summary>Always false: there is no editor, the game runs as built.</summary>
    public bool isEditor => false;

    public bool isDebugBuild { get; }

    public bool isTestBuild { get; }

    public bool isPaused { get; internal set; }

    public bool isQuitting => _world.isQuitting;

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
