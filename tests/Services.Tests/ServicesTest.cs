using System.Text.Json;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>
/// A world with its own throw-away data folder, into which the services object is bootstrapped
/// from a template built over a configuration the test shapes.
/// </summary>
public abstract class ServicesTest : WorldTest, IDisposable
{
    protected ServicesTest(bool debugBuild = true, string systemLocale = "en_US.UTF-8")
        : base(new WorldOptions { seed = 1, isDebugBuild = debugBuild, systemLocale = systemLocale, dataFolder = Directory.CreateTempSubdirectory("stoneglove-data-").FullName })
    {
        dataFolder = world.application.dataPath!;
    }

    protected string dataFolder { get; }

    protected OXManager manager => OXManager.instance!;

    protected OXDataManager data => manager.dataManager;

    protected string eventsFile => Path.Combine(dataFolder, JsonLinesAppAnalytics.FileName);

    /// <summary>Bootstraps the services over a fresh configuration shaped by <paramref name="configure"/>.</summary>
    protected OXManager Bootstrap(Action<OXConfig>? configure = null)
    {
        var config = new OXConfig { gameOxId = "dev-game-key" };
        configure?.Invoke(config);
        world.resources.Register(OXManagerTemplate.ResourcePath, OXManagerTemplate.Build(config));
        OXBootstrapper.ExecuteOXManager(world);
        return manager;
    }

    /// <summary>The partners' attribution stand-in, once they are started.</summary>
    protected LocalAttributionSdk Attribution() =>
        (LocalAttributionSdk)(manager.mmpManager.attributionSdkManager.sdk ?? throw new InvalidOperationException("The partners are not started."));

    /// <summary>The names of the app-analytics events written so far, in order.</summary>
    protected List<string> LoggedEvents()
    {
        if (!File.Exists(eventsFile))
        {
            return [];
        }

        return File.ReadAllLines(eventsFile).Select(line => JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToList();
    }

    /// <summary>The current session record as the analytics manager would write it.</summary>
    protected JsonElement Session() => JsonDocument.Parse(manager.analyticsManager.GetSessionJson()).RootElement;

    public new void Dispose()
    {
        base.Dispose();
        Directory.Delete(dataFolder, true);
    }
}
