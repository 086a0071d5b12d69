/*
 * Starts the built game as a separate process through GameProcess and judges it from outside, by
 * exit code, stdout, stderr, the log file and saved pictures. Exit code 0 stands for a run that
 * finished, 1 for a missing display or a lost bot level, and 2 for a refused command line or
 * script. Runs that need a data directory get one inside a TempFolder that lasts as long as the
 * test. Tests that open a window carry VirtualDisplayFact and read their PNG files back pixel by
 * pixel. The whole run is passed as the message of the exit code checks, so a failure shows what
 * the process did.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Stoneglove.Desktop.Logging;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The built game, started as a process: its command line, its window on a virtual display, its scripts.</summary>
[Collection("Game process")]
public class GameProcessTests
{
    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var run = GameProcess.RunWithoutDisplay("--help");

        Assert.True(run.exitCode == 0, run.ToString());
        foreach (var option in new[] { "--data-dir", "--windowed", "--fullscreen", "--seed", "--headless", "--script", "--screenshot", "--frames", "--bench-render", "--fixture", "--test-build", "--bot", "--level", "--levels", "--repeat", "--monkey", "--minutes" })
        {
            Assert.Contains(option, run.stdout);
        }
    }

    [Fact]
    public void A_bad_option_exits_2_with_a_message_on_stderr()
    {
        var run = GameProcess.RunWithoutDisplay("--windowed", "huge");

        // Code 2 is for input the game refuses, as against 1 for a run that could not open its
        // window.
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains("--windowed takes a size such as 540x1170, not 'huge'.", run.stderr);
    }

    [Fact]
    public void A_bad_script_exits_2_naming_the_file_and_line()
    {
        using var folder = new TempFolder();
        var script = folder.File("bad.txt");
        File.WriteAllText(script, "at 1 tap 5 5\nat 2 wave\n");

        var run = GameProcess.RunWithoutDisplay("--script", script, "--headless", "--data-dir", folder.path);

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains($"{script}: line 2: unknown action 'wave'", run.stderr);
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_run_exits_1_saying_why()
    {
        using var folder = new TempFolder();

        // Without --headless the run wants a window, and here it has no display to open one on.
        var run = GameProcess.RunWithoutDisplay("--data-dir", folder.path);

        Assert.True(run.exitCode == 1, run.ToString());
        Assert.Contains("no display", run.stderr);
        // The message has to name the option that lets the game run without a display.
        Assert.Contains("--headless", run.stderr);
    }

    [Fact]
    public void Headless_a_script_feeds_its_input_and_ends_the_run_on_its_frame()
    {
        using var folder = new TempFolder();
        var script = folder.File("run.txt");
        // The drag lasts 2 frames from frame 3: down at x = 100, a move at frame 4 to 100 + 200 *
        // 1/2 = 200, and up at frame 5 at x = 300. The key falls on the same frame as the move, so
        // both must arrive. The tap at frame 9 lies beyond the exit at frame 7 and must never be
        // played.
        File.WriteAllText(script, "at 3 drag 100 1000 300 1000 2\nat 4 key Space\nat 6 screenshot never.png\nat 7 exit\nat 9 tap 1 1\n");

        var run = GameProcess.RunWithoutDisplay("--headless", "--script", script, "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("[Input] frame 3: pointer down (100, 1000)", run.stdout);
        Assert.Contains("[Input] frame 4: pointer move (200, 1000)", run.stdout);
        Assert.Contains("[Input] frame 4: key Space", run.stdout);
        Assert.Contains("[Input] frame 5: pointer up (300, 1000)", run.stdout);
        Assert.Contains("[Script] exit at frame 7", run.stdout);
        Assert.Contains("Stopped after 7 frames", run.stdout);
        Assert.DoesNotContain("frame 9", run.stdout);
        // Headless there is no picture to take, so the screenshot line is skipped and counted on
        // stderr, and the exit code stays 0.
        Assert.Contains("1 screenshot line(s) skipped", run.stderr);
        // The exit has to reach the log file in the data directory as well as stdout.
        Assert.Contains("exit at frame 7", File.ReadAllText(Path.Combine(folder.path, FileLogSink.FileName)));
    }

    [Fact]
    public void A_polite_kill_ends_the_run_through_the_quit_after_the_current_frame()
    {
        using var folder = new TempFolder();

        // No script, bot or frame count limits this run, so it is the termination that has to end
        // it.
        var run = GameProcess.RunUntilTerminated("OXManager : Initialize", "--headless", "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        // The frame at which the kill lands varies, so any count will do. It is the same closing
        // line that a scripted exit prints, which shows that the loop ended normally.
        Assert.Matches(@"Stopped after \d+ frames", run.stdout);
    }

    [Fact]
    public void The_bot_plays_the_asked_level_to_its_end_prints_one_result_line_and_exits_by_it()
    {
        using var folder = new TempFolder();

        var run = GameProcess.RunWithoutDisplay("--headless", "--bot", "--level", "2", "--seed", "1", "--data-dir", folder.path);

        var results = run.stdout.Split('\n').Where(l => l.StartsWith("result: ", StringComparison.Ordinal)).ToList();
        // Assert.Single fails on no line as well as on two, and hands back the one it found.
        var line = Assert.Single(results);
        // Splitting at '\n' may leave a '\r' at the end of the line, which would keep $ from
        // matching; TrimEnd removes it.
        Assert.Matches(@"^result: (win|lose) level=2 time=\d+\.\ds casts=\d+$", line.TrimEnd());
        // Either outcome is accepted here. What is checked is that the exit code agrees with the
        // printed result: 0 for a win, 1 for a loss.
        Assert.True(run.exitCode == (line.StartsWith("result: win", StringComparison.Ordinal) ? 0 : 1), run.ToString());
    }

    [Fact]
    public void The_bot_plays_a_range_over_in_one_process_with_a_line_per_level_and_per_pass_and_a_summary()
    {
        using var folder = new TempFolder();

        // Two levels played twice give 4 result lines, and with a soak line after each pass and
        // one summary that makes 7 lines.
        var run = GameProcess.RunWithoutDisplay("--headless", "--bot", "--levels", "1-2", "--repeat", "2", "--seed", "1", "--data-dir", folder.path);

        const string Level1 = @"^result: win level=1 time=\d+\.\ds casts=\d+$";
        const string Level2 = @"^result: win level=2 time=\d+\.\ds casts=\d+$";
        // The shapes stand in printing order. Positions 2, 5 and 6 hold the two passes and the
        // summary, and the code below picks them out by those indices.
        string[] shapes =
        [
            Level1, Level2, @"^soak: repeat=1 managed_bytes=(\d+) live_objects=(\d+)$",
            Level1, Level2, @"^soak: repeat=2 managed_bytes=(\d+) live_objects=(\d+)$",
            @"^soak: won=4 lost=0 managed_bytes=(\d+)->(\d+) live_objects=(\d+)->(\d+)$",
        ];
        var lines = run.stdout.Split('\n').Select(l => l.TrimEnd()).Where(l => l.StartsWith("result: ", StringComparison.Ordinal) || l.StartsWith("soak: ", StringComparison.Ordinal)).ToList();
        // The count is checked first because the lines are paired with shapes by index: a surplus
        // line would run past the array and a missing one would leave no summary to read.
        Assert.True(lines.Count == shapes.Length, run.ToString());
        var matches = lines.Select((line, i) => Regex.Match(line, shapes[i])).ToList();
        Assert.True(matches.TrueForAll(m => m.Success), string.Join('\n', lines));
        // Group 0 of a match is the whole line, so in a pass line group 1 is managed_bytes and
        // group 2 is live_objects.
        var (first, second, summary) = (matches[2].Groups, matches[5].Groups, matches[6].Groups);
        // The summary gives bytes first->last and then objects first->last, hence the order of the
        // four values. Skip(1) drops the whole-line group, and the numbers are compared as text.
        Assert.Equal([first[1].Value, second[1].Value, first[2].Value, second[2].Value], summary.Values.Skip(1).Select(g => g.Value));

        // The only growth left is the sound manager's one source per effect name, made the first
        // time a voice variant is heard; a level left behind would add its hundred and fifty objects.
        // A chest may give a bonus on one pass: its button in the level's row (2 objects) then
        // stands where the home offer's two entries (14) stood, so a pass may also end a little lower.
        Assert.InRange(int.Parse(second[2].Value, CultureInfo.InvariantCulture) - int.Parse(first[2].Value, CultureInfo.InvariantCulture), -14, 15);
        // All four games are wins by the shapes above, so the run as a whole must succeed.
        Assert.True(run.exitCode == 0, run.ToString());
    }

    [Fact]
    public void A_script_that_gives_input_is_refused_with_the_bot_naming_its_first_input_line()
    {
        using var folder = new TempFolder();
        var script = folder.File("shots.txt");
        File.WriteAllText(script, "at 200 screenshot a.png\nat 90 drag 1 1 2 2 3\nat 40 key Space\nat 300 exit\n");

        var run = GameProcess.RunWithoutDisplay("--bot", "--level", "2", "--script", script, "--data-dir", folder.path);

        // This run has neither --headless nor a display, yet it must exit with 2 and not 1, so the
        // script is refused before a window is tried.
        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains($"{script}: line 2: the bot plays the game itself: with --bot a script takes only screenshot and exit lines, not 'drag'.", run.stderr);
    }

    [VirtualDisplayFact]
    public void In_a_window_the_bot_replays_the_headless_game_of_its_seed_takes_the_scripts_pictures_and_ends_with_the_level()
    {
        using var folder = new TempFolder();
        var script = folder.File("shots.txt");
        var shot = folder.File("play.png");
        // The script has no exit line, so the end of the level has to stop the run.
        File.WriteAllText(script, $"at 400 screenshot {shot}\n");

        // Each run has a data directory of its own, so nothing the first one saves can change the
        // second.
        var headless = GameProcess.RunWithoutDisplay("--headless", "--bot", "--level", "2", "--seed", "1", "--data-dir", folder.File("headless"));
        var windowed = GameProcess.RunOnVirtualDisplay("--bot", "--level", "2", "--seed", "1", "--script", script, "--data-dir", folder.File("window"));

        static string Result(GameProcess.Result run) =>
            Assert.Single(run.stdout.Split('\n'), l => l.StartsWith("result: ", StringComparison.Ordinal)).TrimEnd();
        var line = Result(windowed);
        Assert.Matches(@"^result: win level=2 time=\d+\.\ds casts=\d+$", line);
        // The whole line is compared, time and casts included, so drawing in a window must not
        // alter the course of a seeded game.
        Assert.Equal(Result(headless), line);
        Assert.True(windowed.exitCode == 0, windowed.ToString());

        // The run ends with the level, well past the picture and well before the bot's stall limit.
        var frames = int.Parse(Regex.Match(windowed.stdout, @"Stopped after (\d+) frames").Groups[1].Value, CultureInfo.InvariantCulture);
        // Both bounds are included: 401 is the first count past the picture's frame, and 60 * 120
        // is 7,200 frames.
        Assert.InRange(frames, 401, 60 * 120);
        var image = PngImage.Read(shot);
        Assert.Equal((540, 1170), (image.width, image.height));
    }

    [VirtualDisplayFact]
    public void A_screenshot_shows_the_lit_red_cube_on_the_right_and_the_blue_one_on_the_left()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shots/frame.png");

        var run = GameProcess.RunOnVirtualDisplay("--fixture", "basic", "--seed", "1", "--screenshot", shot, "--frames", "3", "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        var image = PngImage.Read(shot);
        Assert.Equal((540, 1170), (image.width, image.height));

        int red = 0, blue = 0, redOnLeft = 0, blueOnRight = 0;
        var redShades = new HashSet<byte>();
        for (var y = 0; y < image.height; y++)
        {
            for (var x = 0; x < image.width; x++)
            {
                var (r, g, b) = image[x, y];
                // A pixel is red when that channel exceeds 60 and is more than twice each of the
                // others: (120, 50, 40) counts, (120, 70, 40) does not. The ratio lets darker
                // faces count and rules out greys, while the floor of 60 drops near-black pixels
                // whose ratios mean little.
                if (r > 60 && r > 2 * g && r > 2 * b)
                {
                    red++;
                    // Collects the distinct red levels, which later tell a lit cube from a flat
                    // one.
                    redShades.Add(r);
                    // At a width of 540 the left half is columns 0 to 269; column 270 already
                    // belongs to the right.
                    redOnLeft += x < image.width / 2 ? 1 : 0;
                }
                else if (b > 60 && b > 2 * r && b > 2 * g)
                {
                    blue++;
                    blueOnRight += x >= image.width / 2 ? 1 : 0;
                }
            }
        }

        // Each cube covers some 30,000 pixels at this size; their three faces are lit differently.
        Assert.True(red > 10_000 && blue > 10_000, $"red {red}, blue {blue} pixels");
        // A single pixel on the wrong side fails the test, so a picture mirrored left to right
        // cannot pass.
        Assert.Equal((0, 0), (redOnLeft, blueOnRight));
        // Three visible faces under one light give at least three red levels, where an unlit cube
        // would show only one.
        Assert.True(redShades.Count >= 3, $"the red cube shows {redShades.Count} shade(s): the light is not reaching it");
        Assert.Contains("Screenshot saved", File.ReadAllText(Path.Combine(folder.path, FileLogSink.FileName)));
    }

    [VirtualDisplayFact]
    public void In_a_window_a_script_taps_shows_the_frame_rate_saves_its_screenshot_and_exits_0_on_its_frame()
    {
        using var folder = new TempFolder();
        var script = folder.File("run.txt");
        var shot = folder.File("tap.png");
        // F3 comes at frame 1 so that the frame rate is already showing when the picture is taken
        // at frame 4, and the exit waits until the frame after the picture.
        File.WriteAllText(script, $"at 1 key F3\nat 3 tap 624 1344\nat 4 screenshot {shot}\nat 5 exit\n");

        var run = GameProcess.RunOnVirtualDisplay("--script", script, "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Contains("[Input] frame 3: pointer down (624, 1344)", run.stdout);
        // A tap goes down and up within one frame, unlike a drag, which spreads over several.
        Assert.Contains("[Input] frame 3: pointer up (624, 1344)", run.stdout);
        Assert.Contains("[Script] exit at frame 5", run.stdout);
        Assert.Contains("Stopped after 5 frames", run.stdout);

        // F3 is the host's: it never reaches the game, and the frame rate shows top left.
        Assert.DoesNotContain("key F3", run.stdout);
        var image = PngImage.Read(shot);
        Assert.Equal((540, 1170), (image.width, image.height));
        var green = 0;
        // Only the top left corner is searched, 150 by 60 pixels, so green elsewhere in the
        // picture cannot stand in for the frame rate.
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < 150; x++)
            {
                var (r, g, b) = image[x, y];
                green += g > 150 && r < 100 && b < 100 ? 1 : 0;
            }
        }

        // The figures cover few pixels, so the limit is low, yet high enough that a few stray ones
        // do not pass.
        Assert.True(green > 20, $"{green} green pixels where the frame rate shows");
    }

    [VirtualDisplayFact]
    public void The_game_opens_on_its_home_screen_and_the_play_button_starts_the_level()
    {
        using var folder = new TempFolder();
        var script = folder.File("play.txt");
        var home = folder.File("home.png");
        var playing = folder.File("playing.png");

        // The play button spans the lower part of the reference screen, centred, above the banner's strip.
        File.WriteAllText(script, $"at 20 screenshot {home}\nat 25 tap 624 2112\nat 60 screenshot {playing}\nat 61 exit\n");

        // The tap at frame 25 follows the first picture, and the second waits until frame 60,
        // which leaves 35 frames for the level to appear.
        var run = GameProcess.RunOnVirtualDisplay("--script", script, "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        var before = PngImage.Read(home);
        var after = PngImage.Read(playing);

        // The play button's green stands at its place on the home screen and is gone once playing,
        // where the power row fills the bottom edge instead.
        Assert.True(IsPlayGreen(before[270, 920]), $"home screen shows {before[270, 920]} where the play button is");
        // The tap's x of 624 is the centre of the reference screen and column 270 the centre of
        // the picture. At that scale the tap's y of 2112 falls near row 914, so row 920 samples
        // the button that was tapped.
        Assert.False(IsPlayGreen(after[270, 920]), "the play button is still there after the tap");
        // Near the bottom edge it is enough that the pixel changed; its colour is left open.
        Assert.NotEqual(before[270, 1040], after[270, 1040]);
        // Comes after the checks, so pictures are kept only from a passing run, and before the
        // temporary folder is disposed.
        SaveArtefacts(home, playing);
    }

    /// <summary>
    /// Limits on red and blue are needed as well as on green: a near-white pixel such as (240, 240,
    /// 240) is bright in green too but fails on red.
    /// </summary>
    private static bool IsPlayGreen((byte R, byte G, byte B) pixel) => pixel.G > 150 && pixel.R < 130 && pixel.B < 130;

    /// <summary>CI keeps the screenshots of the game's first screens next to its log.</summary>
    private static void SaveArtefacts(params string[] shots)
    {
        // Unset or empty means that nothing is kept, so the test also runs where no such folder is
        // configured.
        var folder = Environment.GetEnvironmentVariable("STONEGLOVE_ARTEFACTS");
        if (string.IsNullOrEmpty(folder))
        {
            return;
        }

        Directory.CreateDirectory(folder);
        foreach (var shot in shots)
        {
            // Copies go by file name alone, so pictures passed in need distinct names. Overwriting
            // lets a second run into the same folder succeed.
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
    }
}
