using Stoneglove.Desktop.Fixtures;

namespace Stoneglove.Desktop.Hosting;

/// <summary>How this run was asked to start, as read from the command line.</summary>
internal sealed record LaunchOptions
{
    public required string dataFolder { get; init; }

    public WindowSize windowSize { get; init; } = WindowSize.Default;

    public bool fullscreen { get; init; }

    /// <summary>The command line named the window: neither the remembered one nor a fit to the screen replaces it.</summary>
    public bool windowChosen { get; init; }

    public int? seed { get; init; }

    /// <summary>No window: the world is ticked with a fixed step as fast as it goes.</summary>
    public bool headless { get; init; }

    public string? scriptPath { get; init; }

    /// <summary>Where the last frame of the run is saved; the run ends after <see cref="frames"/> frames.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>How many frames the run lasts; unbounded when null.</summary>
    public int? frames { get; init; }

    public bool benchRender { get; init; }

    /// <summary>A developer scene loaded in place of the game's, to check or time the renderer.</summary>
    public FixtureKind? fixture { get; init; }

    /// <summary>A build for testers; handed to the world for the services to read.</summary>
    public bool testBuild { get; init; }

    /// <summary>The scripted player plays one level to its end; the run's exit code is its result.</summary>
    public bool bot { get; init; }

    /// <summary>The level the bot plays, from 1; the player's current level when null.</summary>
    public int? level { get; init; }

    /// <summary>With the bot: the level template played, by its name under "Maps/" ("Map5", "Boss/Boss4"); the level's own when null.</summary>
    public string? map { get; init; }

    /// <summary>With the bot: levels played in order in one world, then again <see cref="repeat"/> times over; one level when null.</summary>
    public LevelRange? levels { get; init; }

    /// <summary>How many times the bot plays <see cref="levels"/> in a row.</summary>
    public int repeat { get; init; } = 1;

    /// <summary>With the bot: the stones it presses for every cast, in order; its own choice when null.</summary>
    public PowerColor[]? cast { get; init; }

    /// <summary>Every cast of three stones played on the proving stage, a line each, then the summary.</summary>
    public bool casts { get; init; }

    /// <summary>With <see cref="casts"/>: where the table of results is written as Markdown.</summary>
    public string? castsReport { get; init; }

    /// <summary>Where the levels table is written: every shipped template measured and played by the bot.</summary>
    public string? levelsDoc { get; init; }

    /// <summary>Minutes of game time of a monkey run, random input on every screen; not a monkey run when null.</summary>
    public double? monkeyMinutes { get; init; }

    /// <summary>Runs driven by a script or a measurement use a fixed step and no frame pacing, so they replay alike.</summary>
    /// <summary>
    /// A window at 60 frames a second, as a person watches it: played runs, and the bot's when it
    /// takes no pictures. Its world still steps by the fixed step when automated, so pacing changes
    /// nothing played.
    /// </summary>
    public bool isPaced => !isAutomated || (bot && scriptPath is null && screenshotPath is null && frames is null);

    public bool isAutomated => scriptPath is not null || screenshotPath is not null || frames is not null || benchRender || bot || casts || levelsDoc is not null;
}
