/*
 * Checks the small services a world relies on: random draws, frame timing, the resource library,
 * the device identifier, opening of addresses and the choice of data folder. The tests are
 * independent of each other and mostly build the one service they need; only the address test
 * creates a whole world. Those that need files work in a temporary folder of their own and delete
 * it in a finally block, so a failed assertion leaves nothing behind.
 */
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Resources;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Timing;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests.Host;

[Collection("World")]
public sealed class FacilityTests
{
    [Fact]
    public void Whole_number_draws_exclude_the_upper_bound_and_real_draws_stay_within_both()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        // With three possible values, 2000 draws leave practically no chance of missing one, and
        // the fixed seed makes the outcome repeatable.
        for (var i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 3));
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // Equal bounds give back that bound, even though the upper one is otherwise excluded for
        // whole numbers.
        Assert.Equal(5, random.Range(5, 5));
        Assert.Equal(1.5f, random.Range(1.5f, 1.5f));
    }

    [Fact]
    public void The_same_seed_draws_the_same_sequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 100; i++)
        {
            // Alternating the two kinds of draw shows that both generators stay in step across a
            // mixed sequence.
            Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
            Assert.Equal(a.value, b.value);
        }
    }

    [Fact]
    public void A_long_frame_counts_at_most_a_tenth_of_a_second_and_fixed_steps_follow_game_time()
    {
        var time = new WorldTime();
        time.BeginFrame(3f);
        // The 3 second frame is cut to 0.1 s, and the five fixed steps counted below share it at
        // 0.02 s each.
        Assert.Equal(WorldTime.MaximumDeltaTime, time.deltaTime);

        var steps = 0;
        // Each successful call uses up one step of the frame's time, so the loop ends when too
        // little is left for another.
        while (time.TryBeginFixedStep())
        {
            steps++;
        }

        Assert.Equal(5, steps);
        time.timeScale = 0.5f;
        time.BeginFrame(0.04f);
        // Half speed turns a 0.04 s frame into 0.02 s of game time, while the unscaled value keeps
        // the 0.04 s.
        Assert.Equal(0.02f, time.deltaTime, 5);
        Assert.Equal(0.04f, time.unscaledDeltaTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.timeScale = -1f);
    }

    [Fact]
    public void Resources_load_registered_objects_and_text_files_by_path_without_extension()
    {
        var folder = Directory.CreateTempSubdirectory("assets").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Maps"));
            File.WriteAllText(Path.Combine(folder, "Maps", "Map0.json"), "{\"stages\": 2}");
            File.WriteAllText(Path.Combine(folder, "Maps", "Map1.json"), "{\"stages\": 3}");
            var library = new ResourceLibrary(folder);
            var template = new SceneObject("Golem");
            library.Register("Enemies/Golem", template);

            Assert.Same(template, library.Load<SceneObject>("Enemies/Golem"));
            // A path that exists but holds another type gives null, just like the unknown path
            // further down.
            Assert.Null(library.Load<TextAsset>("Enemies/Golem"));
            Assert.Equal("{\"stages\": 2}", library.Load<TextAsset>("Maps/Map0")!.text);
            Assert.Equal(["Map0", "Map1"], library.LoadAll<TextAsset>("Maps").Select(t => t.name));
            Assert.Equal([template], library.LoadAll<SceneObject>("Enemies"));
            Assert.Null(library.Load<TextAsset>("Maps/Map9"));
            // A path that climbs out of the assets folder is an error and not merely a missing
            // resource.
            Assert.Throws<ArgumentException>(() => library.Load<TextAsset>("../secrets"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_deferred_resource_is_made_on_its_first_load_only_and_then_kept()
    {
        var library = new ResourceLibrary(Path.GetTempPath());
        var made = 0;
        // The counter goes into the object's name, so a second run of the factory would show both
        // in the name and in the count.
        library.RegisterDeferred("Maps/Map7", () => new SceneObject("Map7 #" + ++made));

        // Registering alone must not run the factory.
        Assert.Equal(0, made);
        var first = library.Load<SceneObject>("Maps/Map7");
        Assert.Equal("Map7 #1", first!.name);
        Assert.Same(first, library.Load<SceneObject>("Maps/Map7"));
        // Loading by folder must hand out the kept object too, without making another.
        Assert.Equal([first], library.LoadAll<SceneObject>("Maps"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void The_device_identifier_is_made_once_and_kept_in_the_data_folder()
    {
        var folder = Directory.CreateTempSubdirectory("data").FullName;
        try
        {
            var first = new SystemInfo(folder).deviceUniqueIdentifier;
            Assert.True(Guid.TryParse(first, out _));
            // A second instance on the same folder acts like the next start of the program and
            // must read the stored identifier back.
            Assert.Equal(first, new SystemInfo(folder).deviceUniqueIdentifier);
            // Without a folder there is nothing to read back, so the identifier differs.
            Assert.NotEqual(first, new SystemInfo(null).deviceUniqueIdentifier);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Only_web_addresses_are_opened()
    {
        using var world = TestWorld.Create();
        var opened = new List<string>();
        // Replacing the opener records the addresses instead of launching anything on the machine
        // that runs the tests.
        world.application.urlOpener = opened.Add;
        world.application.OpenUrl("https://example.org/privacy");
        world.application.OpenUrl("file:///etc/passwd");
        Assert.Equal(["https://example.org/privacy"], opened);
    }

    [Theory]
    [InlineData("/tmp/custom", "/xdg", "/home/u", "/tmp/custom")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/stoneglove")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/stoneglove")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/stoneglove")]
    public void The_data_folder_comes_from_the_command_line_then_the_desktop_standard(string? option, string? xdg, string home, string expected)
    {
        // The variables are passed in as a lookup, so the process environment is not touched. A
        // relative XDG_DATA_HOME is passed over like an unset one, and the path under HOME is
        // used.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(option, name => environment.GetValueOrDefault(name)));
    }
}
