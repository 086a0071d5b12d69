/*
 * Exercises the resource loaders over two sources: templates that a test registers in the world,
 * and files packaged in the assets folder of the class fixture. Numbered, by-folder and JSON
 * loading are covered, along with what each gives when something is missing. Loader log lines
 * depend on a live OXManager's configuration, so the logging tests differ mainly in whether and
 * how AddServices is called.
 */
using Ondrix;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class AResourcesManagerTests : WorldTest, IClassFixture<AssetsFolder>
{
    /// <summary>
    /// The folder is shared by the tests of the class, while xUnit constructs the class anew for
    /// each test, so registered templates do not carry over.
    /// </summary>
    public AResourcesManagerTests(AssetsFolder assets)
        : base(new WorldOptions { seed = 1, assetsFolder = assets.path, isDebugBuild = true })
    {
    }

    public sealed class Settings
    {
        public int count;
        public string label = "";
    }

    [Fact]
    public void LoadIterator_stops_at_the_first_missing_number()
    {
        var one = Register("Maps/Map1");
        var two = Register("Maps/Map2");
        // Map3 is left out, so Map4 would be returned only if the search went on past the gap.
        Register("Maps/Map4");

        var maps = AResourcesManager.LoadIterator<SceneObject>("Maps/Map", 1);

        Assert.Equal([one, two], maps);
        Assert.Empty(AResourcesManager.LoadIterator<SceneObject>("Maps/Map", 3));
        // A resource of another type counts as missing: Map1 exists as a SceneObject but ends the
        // search for a TextAsset.
        Assert.Empty(AResourcesManager.LoadIterator<TextAsset>("Maps/Map", 1));
    }

    [Theory]
    [InlineData(OXLogCategories.PBResourceLoad, true)]
    [InlineData(OXLogCategories.PBRequests | OXLogCategories.AdMediation, false)]
    public void Loader_lines_are_written_only_when_the_configuration_turns_them_on(OXLogCategories logs, bool written)
    {
        AddServices(logs);
        Register("Maps/Map1");
        Register("Maps/Map2");

        AResourcesManager.LoadIterator<SceneObject>("Maps/Map", 1);
        AResourcesManager.LoadDictionary<TextAsset>("Tables");

        Assert.Equal(written, log.Contains("[Playbase - Ressource Loader] [Maps/Map] : 2 SceneObject load !"));
        Assert.Equal(written, log.Contains("[Playbase - Ressource Loader] [Tables] : 2 TextAsset load !"));
    }

    [Fact]
    public void Loader_lines_stay_off_without_a_live_services_manager()
    {
        AResourcesManager.DebugLog("hello");

        Assert.False(log.Contains("hello"));
    }

    [Fact]
    public void LoadDictionary_keys_registered_and_packaged_resources_by_name()
    {
        Register("Fx/Spark");
        Register("Fx/Smoke");
        // Ends in the same name as "Fx/Spark". Subfolders are searched too, and the later
        // registration takes the shared key "Spark".
        var later = Register("Fx/Sub/Spark");
        Register("Other/Dust");

        var effects = AResourcesManager.LoadDictionary<SceneObject>("Fx");
        var tables = AResourcesManager.LoadDictionary<TextAsset>("Tables");

        // The keys are sorted before comparing because a dictionary promises no order.
        Assert.Equal(["Smoke", "Spark"], effects.Keys.Order(StringComparer.Ordinal));
        Assert.Same(later, effects["Spark"]);
        Assert.Equal("fr", tables["Fr"].text);
        Assert.Equal("en", tables["En"].text);
    }

    [Fact]
    public void LoadJson_parses_a_packaged_file()
    {
        var settings = AResourcesManager.LoadJson<Settings>("Data/Settings");

        Assert.Equal(12, settings!.count);
        Assert.Equal("twelve", settings.label);
    }

    [Fact]
    public void LoadJson_of_a_missing_file_logs_it_and_returns_the_default()
    {
        // The result is the default of the requested type, so null for a class and 0 for an int.
        Assert.Null(AResourcesManager.LoadJson<Settings>("Data/Missing"));
        Assert.Equal(0, AResourcesManager.LoadJson<int>("Data/Missing"));

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "[JSON]: Data/Missing not found !");
    }

    private SceneObject Register(string path)
    {
        var template = new SceneObject(path);
        // The template is named with its full path, yet LoadDictionary gives keys such as "Smoke",
        // so those are cut to the last segment.
        world.resources.Register(path, template);
        return template;
    }

    private void AddServices(OXLogCategories logs)
    {
        var services = new SceneObject("OXManager");
        // The categories are set before the object joins the world, so the manager never runs
        // there with other settings.
        services.AddComponent<OXManager>().oxConfig.activeLogs = logs;
        world.AddRoot(services);
    }
}
