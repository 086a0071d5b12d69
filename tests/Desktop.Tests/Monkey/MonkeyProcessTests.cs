/*
 * Checks the monkey run's command line from two sides. One test starts the built game through
 * GameProcess and reads its standard output; the others parse arguments in process with
 * LaunchCommand and look at the options read or the error messages. The process test depends on
 * the exact shape of the line that ResultLine matches, so the two must change together. The "Game
 * process" collection keeps it from running at the same time as other tests of that collection.
 */
using System.Text.RegularExpressions;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The monkey run from the command line: its options, and a short run of the built game.</summary>
[Collection("Game process")]
public partial class MonkeyProcessTests
{
    /// <summary>
    /// Multiline lets ^ and $ match at line breaks, so the result is found among the game's other
    /// output.
    /// </summary>
    [GeneratedRegex(@"^monkey: frames=(\d+) exceptions=(\d+) live_objects_start=(\d+) live_objects_end=(\d+)$", RegexOptions.Multiline)]
    private static partial Regex ResultLine();

    [Fact]
    public void Half_a_minute_of_monkey_ends_with_one_result_line_no_exceptions_and_the_level_rebuilt_without_growth()
    {
        using var folder = new TempFolder();

        var run = GameProcess.RunWithoutDisplay("--headless", "--monkey", "--minutes", "0.5", "--seed", "5", "--data-dir", folder.path);

        Assert.True(run.exitCode == 0, run.ToString());
        // Single fails on no match as well as on two, and hands back the one match.
        var line = Assert.Single(ResultLine().Matches(run.stdout));
        Assert.EndsWith(line.Value, run.stdout.TrimEnd());
        // Half a minute at 60 frames a second: 0.5 * 60 * 60 = 1800.
        Assert.Equal("1800", line.Groups[1].Value);
        Assert.Equal("0", line.Groups[2].Value);
        var start = int.Parse(line.Groups[3].Value);
        var end = int.Parse(line.Groups[4].Value);
        // A growth check on a nearly empty world would prove little, so the level must hold
        // objects at the start.
        Assert.True(start > 100, run.ToString());
        // Stricter than MonkeyResult.passed, which also accepts an end count below the start.
        Assert.InRange(end - start, 0, 15);
        // Home and play must have been entered at least once; upgrades and skins may be 0.
        Assert.Matches(@"screens entered \(frames on them\): home [1-9]\d* \(\d+\), upgrades \d+ \(\d+\), skins \d+ \(\d+\), playing [1-9]", run.stdout);
    }

    [Fact]
    public void The_monkey_options_reach_the_launch_options_with_ten_minutes_by_default()
    {
        static LaunchOptions Read(params string[] args)
        {
            var command = new LaunchCommand();
            var result = command.Parse(args);
            Assert.Empty(result.Errors);
            return command.Read(result);
        }

        Assert.Equal(2.5, Read("--headless", "--monkey", "--minutes", "2.5").monkeyMinutes);
        Assert.Equal(10, Read("--headless", "--monkey").monkeyMinutes);
        // Null stands for no monkey run: the ten minutes apply only once --monkey is given.
        Assert.Null(Read("--headless").monkeyMinutes);
    }

    [Theory]
    [InlineData("--monkey", "--monkey runs without a window: add --headless.")]
    [InlineData("--headless --minutes 3", "--minutes is the length of a monkey run: add --monkey.")]
    [InlineData("--headless --monkey --minutes 0", "--minutes takes a number of minutes above 0, not '0'.")]
    [InlineData("--headless --monkey --minutes soon", "--minutes takes a number of minutes above 0, not 'soon'.")]
    public void Monkey_options_that_cannot_run_are_refused_saying_why(string args, string message)
    {
        var result = new LaunchCommand().Parse(args.Split(' '));

        Assert.Contains(message, result.Errors.Select(e => e.Message));
    }

    [Fact]
    public void The_monkey_and_a_script_are_refused_together()
    {
        using var folder = new TempFolder();
        var script = folder.File("run.txt");
        // The script is a real file, so the refusal looked for comes from the pair of options.
        File.WriteAllText(script, "at 1 exit");

        var result = new LaunchCommand().Parse(["--headless", "--monkey", "--script", script]);

        Assert.Contains("--monkey plays its own input: it cannot be used with --script.", result.Errors.Select(e => e.Message));
    }
}
