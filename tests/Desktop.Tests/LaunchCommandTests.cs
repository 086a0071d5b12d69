/*
 * Checks how a command line becomes LaunchOptions, and which command lines are refused with which
 * message. Accepted lines go through Read, which parses, insists on no errors and then reads the
 * options; refused lines call Parse directly and look for the exact message among the errors.
 * ShippedTemplates, which finds the level templates in an assets folder, and WindowSize.TryParse
 * are also tested on their own. Tests that expect a script to be accepted write a real file into a
 * TempFolder first, because a missing script file is itself an error.
 */
using Stoneglove.Desktop.Hosting;
using Stoneglove.Platform.Host;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

public class LaunchCommandTests
{
    /// <summary>
    /// Parses and reads with the same LaunchCommand, as Read takes the parse result and not the raw
    /// arguments. Called with nothing, it stands for a launch without options.
    /// </summary>
    private static LaunchOptions Read(params string[] args)
    {
        var command = new LaunchCommand();
        var result = command.Parse(args);
        // Parse reports a bad command line in its result, so without this check a mistyped option
        // in a test would show up later as a puzzling wrong value.
        Assert.Empty(result.Errors);
        return command.Read(result);
    }

    [Fact]
    public void Without_options_a_paced_window_of_the_default_size_opens_on_the_standard_data_folder()
    {
        var options = Read();

        Assert.Equal(new WindowSize(540, 1170), options.windowSize);
        // Compared with what DataFolder resolves for no given folder, so the test holds on any
        // machine whatever the real path is.
        Assert.Equal(DataFolder.Resolve(null), options.dataFolder);
        // The flags are joined with "or", so one that is wrongly on fails the line, though the
        // failure won't say which.
        Assert.False(options.headless || options.fullscreen || options.benchRender || options.testBuild);
        Assert.Null(options.seed);
        Assert.Null(options.frames);
        Assert.False(options.isAutomated);
    }

    [Fact]
    public void Every_option_reaches_the_launch_options()
    {
        using var folder = new TempFolder();
        var script = folder.File("run.txt");
        // The file has to exist before Read is called, since parsing refuses a script path that
        // leads nowhere.
        File.WriteAllText(script, "at 1 exit");

        // The seed is negative on purpose: "-42" must be taken as the value of --seed and not as
        // another option. The other options are ones that may stand together in one launch.
        var options = Read("--data-dir", folder.path, "--windowed", "800x1600", "--seed", "-42", "--script", script,
            "--screenshot", "shot.png", "--frames", "30", "--bench-render", "--test-build");

        Assert.Equal(folder.path, options.dataFolder);
        Assert.Equal(new WindowSize(800, 1600), options.windowSize);
        Assert.Equal((-42, script, "shot.png", 30), (options.seed, options.scriptPath, options.screenshotPath, options.frames));
        Assert.True(options.benchRender && options.testBuild && options.isAutomated);
        // Fullscreen and headless need launches of their own: --fullscreen is refused beside
        // --windowed, and --headless beside --screenshot or --bench-render.
        Assert.True(Read("--fullscreen").fullscreen);
        Assert.True(Read("--headless", "--frames", "5").headless);
    }

    [Fact]
    public void The_bot_plays_the_level_it_is_given_or_the_current_one()
    {
        var chosen = Read("--headless", "--bot", "--level", "4");
        Assert.Equal((true, 4), (chosen.bot, chosen.level));
        Assert.True(chosen.isAutomated);

        var current = Read("--headless", "--bot");
        // A missing --level is read as null and not as a number, which keeps "the current level"
        // apart from a level that was asked for.
        Assert.Equal((true, (int?)null), (current.bot, current.level));
        Assert.False(Read("--headless").bot);
    }

    [Fact]
    public void The_bot_plays_in_the_window_with_a_script_for_its_pictures()
    {
        using var folder = new TempFolder();
        var script = folder.File("shots.txt");
        File.WriteAllText(script, "at 100 screenshot a.png");

        // The same options with --headless would be refused, because a script beside the bot takes
        // pictures of the window. Map48 must be among the shipped templates, or parsing fails.
        var windowed = Read("--bot", "--map", "Map48", "--script", script);

        Assert.Equal((true, false, "Map48", script), (windowed.bot, windowed.headless, windowed.map, windowed.scriptPath));
        Assert.True(windowed.isAutomated);
    }

    /// <summary>
    /// A bot alone in a window is still paced, but adding a script, a frame count or a screenshot
    /// to the same launch ends that. A script or --bench-render ends it without a bot as well.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("--bot --level 5", true)]
    [InlineData("--bot --level 5 --script SCRIPT", false)]
    [InlineData("--bot --level 5 --frames 300", false)]
    [InlineData("--bot --level 5 --screenshot a.png", false)]
    [InlineData("--script SCRIPT", false)]
    [InlineData("--bench-render", false)]
    public void Only_a_window_a_person_watches_is_paced(string args, bool paced)
    {
        using var folder = new TempFolder();
        var script = folder.File("run.txt");
        File.WriteAllText(script, "at 1 exit");

        // Attribute values must be constants, so SCRIPT stands for the temporary path and is
        // swapped in here. Dropping empty entries turns "" into no arguments at all instead of one
        // empty argument.
        var options = Read(args.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a == "SCRIPT" ? script : a).ToArray());

        Assert.Equal(paced, options.isPaced);
    }

    /// <summary>
    /// Boss templates are named with their folder, as in Boss/Boss1, and the name is kept as typed.
    /// Besides the bot, --bench-render may also choose a template.
    /// </summary>
    [Fact]
    public void The_bot_plays_a_shipped_template_it_is_named()
    {
        Assert.Equal("Map5", Read("--headless", "--bot", "--map", "Map5").map);
        Assert.Equal("Boss/Boss1", Read("--headless", "--bot", "--map", "Boss/Boss1").map);
        Assert.Null(Read("--headless", "--bot").map);
        Assert.Equal("Map7", Read("--bench-render", "--map", "Map7").map);
    }

    /// <summary>
    /// Names must match a shipped one exactly: the cases vary the letter case, add a leading zero,
    /// leave out the Boss folder, step through a parent folder, add the file extension or give no
    /// name. Map999 and Boss/Boss99 are well formed but have no template.
    /// </summary>
    [Theory]
    [InlineData("Map999")]
    [InlineData("map5")]
    [InlineData("Map05")]
    [InlineData("Boss1")]
    [InlineData("Boss/Boss99")]
    [InlineData("../Maps/Map5")]
    [InlineData("Map5.json")]
    [InlineData("")]
    public void A_template_name_not_shipped_is_refused_with_the_names_that_are(string name)
    {
        // The expected list is read from the assets beside the test binaries, so the message
        // checked below follows the templates that are there and no count is fixed here.
        var shipped = ShippedTemplates.In(Path.Combine(AppContext.BaseDirectory, "assets"));

        // The arguments are passed as separate elements, so the empty name reaches the parser as a
        // value of its own.
        var result = new LaunchCommand().Parse(["--headless", "--bot", "--map", name]);

        Assert.Contains($"--map takes the name of a shipped level template ({shipped}), not '{name}'.", result.Errors.Select(e => e.Message));
        // These two checks keep the message test from passing on an empty list. The dash appears
        // once a run has two names or more, so both runs must have at least that many.
        Assert.StartsWith("Map0–Map", shipped.ToString(), StringComparison.Ordinal);
        Assert.Contains(", Boss/Boss0–Boss/Boss", shipped.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// Numbering starts at 0 and a run ends at the first gap. Map0 and Map1 count, Map2 is missing,
    /// so Map3 is left out although its file exists; Boss0 counts and the missing Boss1 cuts off
    /// Boss2.
    /// </summary>
    [Fact]
    public void Shipped_templates_are_counted_up_to_the_first_missing_number_of_each_run()
    {
        using var folder = new TempFolder();
        // Creates Maps and Boss in one call; WriteAllText makes no folders, so this has to come
        // before the loop.
        Directory.CreateDirectory(Path.Combine(folder.path, "Maps", "Boss"));
        foreach (var file in new[] { "Map0", "Map1", "Map3", "Boss/Boss0", "Boss/Boss2" })
        {
            File.WriteAllText(Path.Combine(folder.path, "Maps", file + ".json"), "{}");
        }

        var shipped = ShippedTemplates.In(folder.path);

        // These are counts and not highest numbers: Map0 and Map1 give 2, Boss0 alone gives 1.
        Assert.Equal((2, 1), (shipped.numbered, shipped.bosses));
        Assert.Equal(["Map0", "Map1", "Boss/Boss0"], shipped.names);
        Assert.True(shipped.Has("Map1") && !shipped.Has("Map3") && !shipped.Has("Boss/Boss2"));
        // A run of several names is written as its first and last, a run of one as the single
        // name.
        Assert.Equal("Map0–Map1, Boss/Boss0", shipped.ToString());
    }

    /// <summary>
    /// Colour names are read without regard to case, the order is kept and a colour may come twice.
    /// Without --cast the cast is null, not an empty list.
    /// </summary>
    [Fact]
    public void A_forced_cast_reaches_the_bot_as_its_stones_in_the_order_given()
    {
        var forced = Read("--headless", "--bot", "--cast", "Yellow,red,orange");

        Assert.Equal([PowerColor.Yellow, PowerColor.Red, PowerColor.Orange], forced.cast);
        Assert.Equal([PowerColor.Black, PowerColor.Black, PowerColor.Purple], Read("--headless", "--bot", "--cast", "black,black,purple").cast);
        Assert.Null(Read("--headless", "--bot").cast);
    }

    [Fact]
    public void The_cast_run_is_a_fixed_step_run_that_may_write_its_table()
    {
        // A bare file name is accepted for the report, whereas a path into a folder that doesn't
        // exist is refused when parsing.
        var run = Read("--headless", "--casts", "--casts-report", "casts.md");

        Assert.True(run.casts && run.isAutomated);
        Assert.Equal([PowerColor.Blue, PowerColor.Purple, PowerColor.Red], Read("--headless", "--casts", "--cast", "blue,purple,red").cast);
        Assert.Equal("casts.md", run.castsReport);
        // A cast run without --seed gets the fixed CastRunSeed, unlike a plain launch, whose seed
        // stays null. A seed that is given, here 7, takes its place.
        Assert.Equal((LaunchCommand.CastRunSeed, 7), (run.seed, Read("--headless", "--casts", "--seed", "7").seed));
        Assert.False(Read("--headless").casts);
    }

    /// <summary>
    /// --repeat falls back to 1 when left out. A range may start and end on the same level, so 4-4
    /// is one level, while 5-2 is refused.
    /// </summary>
    [Fact]
    public void The_bot_plays_a_range_of_levels_once_or_the_times_it_is_asked()
    {
        var soak = Read("--headless", "--bot", "--levels", "2-10", "--repeat", "3");
        Assert.Equal((new LevelRange(2, 10), 3), (soak.levels, soak.repeat));

        var once = Read("--headless", "--bot", "--levels", "4-4");
        Assert.Equal((new LevelRange(4, 4), 1), (once.levels, once.repeat));
        Assert.Null(Read("--headless", "--bot").levels);
    }

    [Fact]
    public void The_levels_table_is_a_fixed_step_run_that_writes_its_file()
    {
        var run = Read("--headless", "--levels-doc", "levels.md");

        Assert.Equal("levels.md", run.levelsDoc);
        Assert.True(run.isAutomated);
        Assert.Null(Read("--headless").levelsDoc);
    }

    /// <summary>
    /// Asking for a screenshot sets the frame count to 1 where a plain launch leaves it null, and
    /// that also makes the run an automated one.
    /// </summary>
    [Fact]
    public void A_screenshot_without_a_frame_count_is_taken_of_the_first_frame()
    {
        Assert.Equal(1, Read("--screenshot", "a.png").frames);
        Assert.True(Read("--screenshot", "a.png").isAutomated);
    }

    /// <summary>
    /// Each case pairs a command line with the full text of one error. Some pairs show where two
    /// checks part: "--levels -1-3" is read as a range starting at -1 and fails for counting from
    /// below 1, while "1--3" fails as no range at all. "1-51" is well formed but ends past level
    /// 50. "--cast 0,4,5" is refused because stones are taken by colour name and not by number.
    /// </summary>
    [Theory]
    [InlineData("--windowed 540", "--windowed takes a size such as 540x1170, not '540'.")]
    [InlineData("--windowed 0x100", "--windowed takes a size such as 540x1170, not '0x100'.")]
    [InlineData("--windowed axb", "--windowed takes a size such as 540x1170, not 'axb'.")]
    [InlineData("--seed seven", "--seed takes a whole number, not 'seven'.")]
    [InlineData("--frames 0", "--frames takes a whole number of at least 1, not '0'.")]
    [InlineData("--script /no/such/script.txt", "Script file not found: /no/such/script.txt")]
    [InlineData("--windowed 600x900 --fullscreen", "--windowed and --fullscreen cannot be used together.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window: it cannot be used with --headless.")]
    [InlineData("--headless --bench-render", "--bench-render needs a window: it cannot be used with --headless.")]
    [InlineData("--bot --levels 1-3", "--levels measures a run of levels without a window: add --headless.")]
    [InlineData("--bot --bench-render", "--bot plays the game itself: it cannot be used with --fixture, --monkey or --bench-render.")]
    [InlineData("--headless --bot --script shots.txt", "--script with --bot takes pictures of the window: it cannot be used with --headless.")]
    [InlineData("--headless --level 3", "--level chooses the level the bot plays: it needs --bot.")]
    [InlineData("--headless --bot --level 0", "--level takes a whole number of at least 1, not '0'.")]
    [InlineData("--headless --bot --level two", "--level takes a whole number of at least 1, not 'two'.")]
    [InlineData("--headless --bot --monkey", "--bot plays the game itself: it cannot be used with --fixture, --monkey or --bench-render.")]
    [InlineData("--headless --bot --fixture basic", "--bot plays the game itself: it cannot be used with --fixture, --monkey or --bench-render.")]
    [InlineData("--headless --bot --levels 5-2", "--levels runs from a level to a later one, not '5-2'.")]
    [InlineData("--headless --bot --levels 0-3", "--levels counts levels from 1, not '0-3'.")]
    [InlineData("--headless --bot --levels -1-3", "--levels counts levels from 1, not '-1-3'.")]
    [InlineData("--headless --bot --levels 1-51", "--levels ends at level 50 at most: that many levels are shipped, not '1-51'.")]
    [InlineData("--headless --bot --levels 3", "--levels takes a range of levels such as 1-10, not '3'.")]
    [InlineData("--headless --bot --levels 1-x", "--levels takes a range of levels such as 1-10, not '1-x'.")]
    [InlineData("--headless --bot --levels 1--3", "--levels takes a range of levels such as 1-10, not '1--3'.")]
    [InlineData("--headless --bot --levels 1-3 --repeat 0", "--repeat takes a whole number of at least 1, not '0'.")]
    [InlineData("--headless --levels 1-3", "--levels chooses the levels the bot plays: it needs --bot.")]
    [InlineData("--headless --bot --level 2 --levels 1-3", "--level and --levels cannot be used together.")]
    [InlineData("--headless --map Map5", "--map chooses the level template the bot plays: it needs --bot, or --bench-render without --fixture.")]
    [InlineData("--bench-render --fixture basic --map Map5", "--map chooses the level template the bot plays: it needs --bot, or --bench-render without --fixture.")]
    [InlineData("--headless --bot --map Map5 --level 6", "--map plays one template at its own level: it cannot be used with --level or --levels.")]
    [InlineData("--headless --bot --map Map5 --levels 1-3", "--map plays one template at its own level: it cannot be used with --level or --levels.")]
    [InlineData("--headless --bot --repeat 2", "--repeat plays the levels of --levels again: add --levels A-B.")]
    [InlineData("--headless --cast red,red,red", "--cast forces the bot's cast, or picks the one cast of a cast run: it needs --bot or --casts.")]
    [InlineData("--headless --bot --cast pink,red,red", "--cast takes three stones by colour, such as yellow,red,orange (stones: purple,yellow,red,orange,blue,green,black), not 'pink,red,red'.")]
    [InlineData("--headless --bot --cast red,red", "--cast takes three stones by colour, such as yellow,red,orange (stones: purple,yellow,red,orange,blue,green,black), not 'red,red'.")]
    [InlineData("--headless --bot --cast red,red,red,red", "--cast takes three stones by colour, such as yellow,red,orange (stones: purple,yellow,red,orange,blue,green,black), not 'red,red,red,red'.")]
    [InlineData("--headless --bot --cast 0,4,5", "--cast takes three stones by colour, such as yellow,red,orange (stones: purple,yellow,red,orange,blue,green,black), not '0,4,5'.")]
    [InlineData("--casts", "--casts runs without a window: add --headless.")]
    [InlineData("--headless --casts --bot", "--casts plays the casts itself: it cannot be used with --bot, --script, --fixture or --monkey.")]
    [InlineData("--headless --casts-report t.md", "--casts-report is the table of a cast run: add --casts.")]
    [InlineData("--headless --casts --casts-report /no/such/folder/t.md", "--casts-report: no folder to write it in: /no/such/folder")]
    [InlineData("--levels-doc levels.md", "--levels-doc runs without a window: add --headless.")]
    [InlineData("--headless --bot --levels-doc levels.md", "--levels-doc plays the levels itself: it cannot be used with --bot, --casts, --script, --fixture or --monkey.")]
    [InlineData("--headless --casts --levels-doc levels.md", "--levels-doc plays the levels itself: it cannot be used with --bot, --casts, --script, --fixture or --monkey.")]
    [InlineData("--headless --levels-doc /no/such/folder/levels.md", "--levels-doc: no folder to write it in: /no/such/folder")]
    [InlineData("--speed 3", "Unrecognized command or argument '--speed'.")]
    public void A_bad_option_or_value_is_an_error_that_says_what_is_wrong(string args, string message)
    {
        // Splits on single spaces, so no argument in the table can hold a space or be empty.
        var result = new LaunchCommand().Parse(args.Split(' '));

        // Looks for the message among all the errors, so a command line may raise others beside
        // it. The text must match in full, so rewording a message means changing its cases here.
        Assert.Contains(message, result.Errors.Select(e => e.Message));
    }

    /// <summary>
    /// The separator may be a small or a capital x, and sizes as small as 1 by 2 are accepted.
    /// </summary>
    [Theory]
    [InlineData("540x1170", 540, 1170)]
    [InlineData("1X2", 1, 2)]
    public void Window_sizes_read_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    /// <summary>
    /// Both numbers must be there, with no third part, no sign and no spaces. A zero side is
    /// covered by the 0x100 case of --windowed above.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("540x")]
    [InlineData("x1170")]
    [InlineData("540x1170x3")]
    [InlineData("-540x1170")]
    [InlineData("540 x 1170")]
    public void Malformed_window_sizes_are_refused(string text) => Assert.False(WindowSize.TryParse(text, out _));
}
