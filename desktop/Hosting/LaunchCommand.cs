/*
 * Turns the command line into the LaunchOptions a run is started with, and refuses options that do
 * not fit together. The option fields serve both as declarations and as the keys under which
 * values are read back. Parse runs the custom parsers, the validators of single options and the
 * checks across options, which report by adding errors to the result. Read comes after that, on a
 * result without errors, because a value its parser refused throws when read.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using Stoneglove.Desktop.Fixtures;
using Stoneglove.Platform.Host;

namespace Stoneglove.Desktop.Hosting;

/// <summary>The game's command line: its options, the checks across them, and the <see cref="LaunchOptions"/> they make.</summary>
internal sealed class LaunchCommand
{
    private readonly Option<string?> _dataDir = new("--data-dir")
    {
        Description = "Folder for preferences and logs (default: $XDG_DATA_HOME/stoneglove or ~/.local/share/stoneglove)",
        HelpName = "DIR",
    };

    // Kept as text and checked by a validator: a value that fails a custom parser makes the
    // checks across options throw when they read it.
    private readonly Option<string?> _windowed = new("--windowed")
    {
        Description = $"Open a window of this size in pixels (default: {WindowSize.Default})",
        HelpName = "WxH",
    };

    private readonly Option<bool> _fullscreen = new("--fullscreen") { Description = "Start in full screen (F11 toggles it)" };

    private readonly Option<int?> _seed = new("--seed")
    {
        Description = "Seed of the game's random generator",
        HelpName = "N",
        CustomParser = static r => ParseWholeNumber(r, "--seed", int.MinValue),
    };

    private readonly Option<bool> _headless = new("--headless") { Description = "Run without a window, ticking the world with a fixed 1/60 s step as fast as it goes" };

    private readonly Option<string?> _script = new("--script")
    {
        Description = "Play a frame script: taps, drags, keys, screenshots and exit at given frames",
        HelpName = "FILE",
    };

    private readonly Option<string?> _screenshot = new("--screenshot")
    {
        Description = "Save the last frame as a PNG and exit (with --frames, default 1 frame)",
        HelpName = "PATH",
    };

    /// <summary>
    /// HeadlessLoop counts frames from 1 and stops when the count equals this number, so a limit of
    /// 0 would never be met; hence the minimum of 1.
    /// </summary>
    private readonly Option<int?> _frames = new("--frames")
    {
        Description = "Stop after this many frames",
        HelpName = "N",
        CustomParser = static r => ParseWholeNumber(r, "--frames", 1),
    };

    private readonly Option<bool> _benchRender = new("--bench-render") { Description = $"Let the scripted player play level {RenderBench.Level} (or the --map, or show the --fixture) and time {RenderBench.FrameCount} unpaced frames of it: print mean_fps, p99_frame_ms and the mean ms of each part of the frame, exit" };

    private readonly Option<FixtureKind?> _fixture = new("--fixture")
    {
        Description = "Developer option: load a renderer test scene (basic, stress or stress5) instead of the game",
        HelpName = "SCENE",
    };

    private readonly Option<bool> _testBuild = new("--test-build") { Description = "Run as a testers' build" };

    private readonly Option<bool> _bot = new("--bot") { Description = "Let the scripted player play one level, in the window (with --script for its screenshot and exit lines) or headless, or headless those of --levels; prints each result and exits 0 when every level is won, 1 otherwise" };

    private readonly Option<int?> _level = new("--level")
    {
        Description = "With --bot: the level to play, from 1 (default: the player's current level)",
        HelpName = "N",
        CustomParser = static r => ParseWholeNumber(r, "--level", 1),
    };

    private readonly Option<string?> _map = new("--map")
    {
        Description = "With --bot or --bench-render: play this level template of the shipped ones, by its name under Maps/ (Map5, Boss/Boss4), at the level the campaign meets it (MapN at level N+1, the k-th boss file at the k-th boss level)",
        HelpName = "NAME",
    };

    private readonly Option<LevelRange?> _levels = new("--levels")
    {
        Description = "With --bot: play levels A to B in order in one world, printing the managed memory and live objects after each pass",
        HelpName = "A-B",
        CustomParser = static r => ParseLevels(r),
    };

    private readonly Option<int?> _repeat = new("--repeat")
    {
        Description = "With --levels: play the levels this many times over in the same world (default: 1)",
        HelpName = "R",
        CustomParser = static r => ParseWholeNumber(r, "--repeat", 1),
    };

    private readonly Option<PowerColor[]?> _cast = new("--cast")
    {
        Description = "With --bot: the three stones of every cast, by colour in the order pressed, e.g. yellow,red,orange (default: the bot chooses); with --casts: the one cast to play",
        HelpName = "A,B,C",
        CustomParser = static r => ParseCast(r),
    };

    private readonly Option<bool> _casts = new("--casts") { Description = $"With --headless: play every cast of three stones on the proving stage, print a line each and the summary (seed {CastRunSeed} unless --seed is given); exits 0 only when none threw, none left a foe stuck and each touched a foe" };

    private readonly Option<string?> _castsReport = new("--casts-report")
    {
        Description = "With --casts: write the results as a Markdown table, one grid per carrier, to this file",
        HelpName = "FILE",
    };

    private readonly Option<string?> _levelsDoc = new("--levels-doc")
    {
        Description = "With --headless: measure every shipped level template, let the bot play each with seeds 1, 2 and 3 (several processes at a time) and write the levels table as Markdown to this file; exits 0 only when every game was won",
        HelpName = "FILE",
    };

    private readonly Option<bool> _monkey = new("--monkey") { Description = "With --headless: random taps, drags and keys on every screen, then print the errors and live objects seen" };

    private readonly Option<double?> _minutes = new("--minutes")
    {
        Description = $"Minutes of game time a monkey run lasts (default: {DefaultMonkeyMinutes})",
        HelpName = "M",
        CustomParser = static r => ParseMinutes(r),
    };

    /// <summary>
    /// Used both in the help of --minutes and in Read, so the printed default is the one applied.
    /// </summary>
    private const double DefaultMonkeyMinutes = 10;

    /// <summary>The seed of a cast run given none.</summary>
    public const int CastRunSeed = 1;

    public LaunchCommand()
    {
        // An option is recognised once it is in this list. A new one needs its field, an entry
        // here and a line in Read, plus a check below if it clashes with others.
        root = new RootCommand("Stoneglove: a one-finger 3D action game. F3 shows the frame rate, F11 toggles full screen.")
        {
            _dataDir, _windowed, _fullscreen, _seed, _headless, _script, _screenshot, _frames, _benchRender, _fixture, _testBuild,
            _bot, _level, _map, _levels, _repeat, _cast, _casts, _castsReport, _levelsDoc, _monkey, _minutes,
        };

        // Reports a bad size as an error here, since Read parses the text again and would quietly
        // fall back to the default size.
        _windowed.Validators.Add(static r =>
        {
            var text = r.GetValueOrDefault<string?>();
            if (text is not null && !WindowSize.TryParse(text, out _))
            {
                r.AddError($"--windowed takes a size such as {WindowSize.Default}, not '{text}'.");
            }
        });
        // Looks at existence alone: the script is read and parsed later by GameHost.Run, which
        // ends with the usage exit code on a syntax error.
        _script.Validators.Add(static r =>
        {
            var path = r.GetValueOrDefault<string?>();
            if (path is not null && !File.Exists(path))
            {
                r.AddError($"Script file not found: {path}");
            }
        });
        // Names are looked up in the assets folder beside the program, so the result does not
        // depend on the current folder.
        _map.Validators.Add(static r =>
        {
            var name = r.GetValueOrDefault<string?>();
            var shipped = ShippedTemplates.In(Path.Combine(AppContext.BaseDirectory, "assets"));
            if (name is not null && !shipped.Has(name))
            {
                r.AddError($"--map takes the name of a shipped level template ({shipped}), not '{name}'.");
            }
        });
        _castsReport.Validators.Add(static r => CheckFolder(r, "--casts-report"));
        _levelsDoc.Validators.Add(static r => CheckFolder(r, "--levels-doc"));
        root.Validators.Add(CheckCombinations);
    }

    public RootCommand root { get; }

    /// <summary>
    /// Bad arguments end up in the result's error list, which the caller has to look at before
    /// calling Read.
    /// </summary>
    public ParseResult Parse(IReadOnlyList<string> args) => root.Parse(args);

    public LaunchOptions Read(ParseResult result)
    {
        var screenshot = result.GetValue(_screenshot);
        // A screenshot without --frames ends the run at frame 1; with --frames 30 the limit stays
        // 30; with neither, frames is null and sets no limit.
        var frames = result.GetValue(_frames);
        // windowChosen records that a size or full screen was asked for, which windowSize alone
        // cannot tell, as a given size may equal the default. monkeyMinutes stays null without
        // --monkey, and GameHost.Run picks the monkey run by its not being null.
        return new LaunchOptions
        {
            dataFolder = DataFolder.Resolve(result.GetValue(_dataDir)),
            windowSize = WindowSize.TryParse(result.GetValue(_windowed) ?? "", out var size) ? size : WindowSize.Default,
            fullscreen = result.GetValue(_fullscreen),
            windowChosen = IsSet(result.CommandResult, _windowed) || IsSet(result.CommandResult, _fullscreen),
            // The cast run is seeded unless told otherwise, so two runs print the same lines.
            seed = result.GetValue(_seed) ?? (result.GetValue(_casts) ? CastRunSeed : null),
            headless = result.GetValue(_headless),
            scriptPath = result.GetValue(_script),
            screenshotPath = screenshot,
            frames = frames ?? (screenshot is null ? null : 1),
            benchRender = result.GetValue(_benchRender),
            fixture = result.GetValue(_fixture),
            testBuild = result.GetValue(_testBuild),
            bot = result.GetValue(_bot),
            level = result.GetValue(_level),
            map = result.GetValue(_map),
            levels = result.GetValue(_levels),
            repeat = result.GetValue(_repeat) ?? 1,
            // An array option reads as empty when not given: absent means the bot chooses.
            casts = result.GetValue(_casts),
            castsReport = result.GetValue(_castsReport),
            levelsDoc = result.GetValue(_levelsDoc),
            cast = result.GetResult(_cast) is null ? null : result.GetValue(_cast),
            monkeyMinutes = result.GetValue(_monkey) ? result.GetValue(_minutes) ?? DefaultMonkeyMinutes : null,
        };
    }

    /// <summary>
    /// Checks the folder a report goes into, since File.WriteAllText creates a file but not its
    /// folder. A relative path counts from the current folder: out/casts.md needs an existing out
    /// there. An absent value passes.
    /// </summary>
    private static void CheckFolder(OptionResult result, string option)
    {
        var path = result.GetValueOrDefault<string?>();
        var folder = path is null ? null : Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null && !Directory.Exists(folder))
        {
            result.AddError($"{option}: no folder to write it in: {folder}");
        }
    }

    /// <summary>
    /// Reads the option's single token as an int in the invariant culture. Spaces, separators and
    /// decimals are refused, and so is a number too large for an int, such as 3000000000. A refusal
    /// both adds an error and returns null; the error matters, because null alone would look like
    /// an option left out.
    /// </summary>
    private static int? ParseWholeNumber(ArgumentResult result, string option, int minimum)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= minimum)
        {
            return value;
        }

        result.AddError(minimum == int.MinValue
            ? $"{option} takes a whole number, not '{text}'."
            : $"{option} takes a whole number of at least {minimum}, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Splits text such as 3-7 at its dash: the dash is at index 1, so first is 3 and last is 7.
    /// For -2-5 the search skips the leading sign and finds the dash at index 2, so first is -2 and
    /// the error about counting from 1 applies instead of the one about the format.
    /// </summary>
    private static LevelRange? ParseLevels(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        // Searched past the first character, so that a leading sign is read as part of the first level.
        var dash = text.Length > 1 ? text.IndexOf('-', 1) : -1;
        // The dash test comes first, because slicing with a negative length would throw. The
        // second number takes no sign, so 1--5 is refused as a format error.
        if (dash < 0
            || !int.TryParse(text.AsSpan(0, dash), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var first)
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var last))
        {
            result.AddError($"--levels takes a range of levels such as 1-10, not '{text}'.");
            return null;
        }

        var shipped = ShippedTemplates.In(Path.Combine(AppContext.BaseDirectory, "assets")).numbered;
        // A bad range gets one error, the first that applies. A range of one level passes: in 4-4
        // last is not less than first.
        if (first < 1)
        {
            result.AddError($"--levels counts levels from 1, not '{text}'.");
        }
        else if (last < first)
        {
            result.AddError($"--levels runs from a level to a later one, not '{text}'.");
        }
        else if (last > shipped)
        {
            result.AddError($"--levels ends at level {shipped} at most: that many levels are shipped, not '{text}'.");
        }
        else
        {
            return new LevelRange(first, last);
        }

        return null;
    }

    /// <summary>
    /// Gives exactly STONES_PER_CAST stones, in the order typed, or an error. CastRunLoop matches
    /// an array of three and plays every cast for another length, so a short one must not get
    /// through.
    /// </summary>
    private static PowerColor[]? ParseCast(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        var names = text.Split(',');
        var cast = new PowerColor[names.Length];
        // A wrong count settles the answer before the loop: for yellow,red known is false and no
        // name is looked up. The loop also stops at the first unknown name, so a partly filled
        // array is not returned.
        var known = names.Length == PowerController.STONES_PER_CAST;
        for (var i = 0; i < names.Length && known; i++)
        {
            known = StoneNames.TryParse(names[i], out cast[i]);
        }

        if (known)
        {
            return cast;
        }

        result.AddError($"--cast takes three stones by colour, such as yellow,red,orange (stones: {StoneNames.Row}), not '{text}'.");
        return null;
    }

    /// <summary>
    /// Accepts a decimal point in the invariant culture, so 2.5 reads the same under every locale.
    /// No sign or exponent is allowed: -1 and 1e3 fail to parse, while 0 parses and is refused by
    /// the test for a value above 0.
    /// </summary>
    private static double? ParseMinutes(ArgumentResult result)
    {
        var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var value) && value > 0)
        {
            return value;
        }

        result.AddError($"--minutes takes a number of minutes above 0, not '{text}'.");
        return null;
    }

    /// <summary>
    /// Adds an error for each broken rule and carries on, so one attempt shows the conflicts
    /// together: --headless with --screenshot and --bench-render gives two. The rules for levels,
    /// monkey runs and casts are in methods of their own.
    /// </summary>
    private void CheckCombinations(CommandResult result)
    {
        var headless = IsSet(result, _headless);
        if (IsSet(result, _windowed) && IsSet(result, _fullscreen))
        {
            result.AddError("--windowed and --fullscreen cannot be used together.");
        }

        if (headless && IsSet(result, _screenshot))
        {
            result.AddError("--screenshot needs a window: it cannot be used with --headless.");
        }

        if (headless && IsSet(result, _benchRender))
        {
            result.AddError("--bench-render needs a window: it cannot be used with --headless.");
        }

        var bot = IsSet(result, _bot);
        if (bot && (IsSet(result, _fixture) || IsSet(result, _monkey) || IsSet(result, _benchRender)))
        {
            result.AddError("--bot plays the game itself: it cannot be used with --fixture, --monkey or --bench-render.");
        }

        // BotLoop is not handed the script, so a headless bot would ignore it. In a window the
        // pair is allowed, and GameHost.Run then refuses a script that holds input lines.
        if (bot && headless && IsSet(result, _script))
        {
            result.AddError("--script with --bot takes pictures of the window: it cannot be used with --headless.");
        }

        // Only its presence is read: a value its parser refused throws when read.
        if (result.GetResult(_level) is not null && !bot)
        {
            result.AddError("--level chooses the level the bot plays: it needs --bot.");
        }

        CheckLevels(result, bot);

        if (result.GetResult(_cast) is not null && !bot && !IsSet(result, _casts))
        {
            result.AddError("--cast forces the bot's cast, or picks the one cast of a cast run: it needs --bot or --casts.");
        }

        CheckMonkey(result, headless);

        if (IsSet(result, _levelsDoc) && !headless)
        {
            result.AddError("--levels-doc runs without a window: add --headless.");
        }

        // GameHost.Run tests for a headless bot and a cast run before the levels table, so without
        // this check the table would be skipped in silence.
        if (IsSet(result, _levelsDoc) && (bot || IsSet(result, _casts) || IsSet(result, _script) || IsSet(result, _fixture) || IsSet(result, _monkey)))
        {
            result.AddError("--levels-doc plays the levels itself: it cannot be used with --bot, --casts, --script, --fixture or --monkey.");
        }

        CheckCasts(result, headless, bot);
    }

    /// <summary>
    /// Keeps a cast run headless and free of other drivers. CastRunLoop is handed neither the
    /// script nor the input sink, so a script given with --casts would do nothing.
    /// </summary>
    private void CheckCasts(CommandResult result, bool headless, bool bot)
    {
        var casts = IsSet(result, _casts);
        if (casts && !headless)
        {
            result.AddError("--casts runs without a window: add --headless.");
        }

        if (casts && (bot || IsSet(result, _script) || IsSet(result, _fixture) || IsSet(result, _monkey)))
        {
            result.AddError("--casts plays the casts itself: it cannot be used with --bot, --script, --fixture or --monkey.");
        }

        // The report path is read by CastRunLoop, so without --casts no table would be written.
        if (!casts && IsSet(result, _castsReport))
        {
            result.AddError("--casts-report is the table of a cast run: add --casts.");
        }
    }

    /// <summary>
    /// Covers the options that choose what is played: --levels, --map and --repeat, with --level
    /// where it clashes with them. They are tested for presence, since reading a value its parser
    /// refused would throw.
    /// </summary>
    private void CheckLevels(CommandResult result, bool bot)
    {
        var levels = result.GetResult(_levels) is not null;
        if (levels && !bot)
        {
            result.AddError("--levels chooses the levels the bot plays: it needs --bot.");
        }

        // Asks for the bot as well, so --levels 1-3 on its own gives the error about --bot and not
        // this one too.
        if (levels && bot && !IsSet(result, _headless))
        {
            result.AddError("--levels measures a run of levels without a window: add --headless.");
        }

        if (levels && result.GetResult(_level) is not null)
        {
            result.AddError("--level and --levels cannot be used together.");
        }

        var map = result.GetResult(_map) is not null;
        // A template needs something to play it: the bot, or the render bench showing the game.
        // With --fixture the test scene is loaded in place of the game, so there the map would go
        // unused.
        if (map && !bot && !(IsSet(result, _benchRender) && !IsSet(result, _fixture)))
        {
            result.AddError("--map chooses the level template the bot plays: it needs --bot, or --bench-render without --fixture.");
        }

        if (map && (levels || result.GetResult(_level) is not null))
        {
            result.AddError("--map plays one template at its own level: it cannot be used with --level or --levels.");
        }

        if (result.GetResult(_repeat) is not null && !levels)
        {
            result.AddError("--repeat plays the levels of --levels again: add --levels A-B.");
        }
    }

    private void CheckMonkey(CommandResult result, bool headless)
    {
        var monkey = IsSet(result, _monkey);
        if (monkey && !headless)
        {
            result.AddError("--monkey runs without a window: add --headless.");
        }

        // MonkeyRun is handed the input sink but no script, so the script would be parsed and then
        // never played.
        if (monkey && IsSet(result, _script))
        {
            result.AddError("--monkey plays its own input: it cannot be used with --script.");
        }

        if (!monkey && IsSet(result, _minutes))
        {
            result.AddError("--minutes is the length of a monkey run: add --monkey.");
        }
    }

    /// <summary>Given on the command line; a flag also has to be on.</summary>
    private static bool IsSet<T>(CommandResult result, Option<T> option) =>
        result.GetResult(option) is { } given && given.GetValueOrDefault<T>() is not false;
}
