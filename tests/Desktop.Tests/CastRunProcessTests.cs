using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The cast run as a process: its exit code, and the same lines from every process however its hashes are seeded.</summary>
[Collection("Game process")]
public class CastRunProcessTests
{
    /// <summary>
    /// The balls' touches come from trigger contacts, the ghosts choose their prey from a sphere
    /// query: neither order may vary from one process to the next.
    /// </summary>
    [Theory]
    [InlineData("red,purple,yellow")]
    [InlineData("orange,purple,red")]
    public void A_cast_of_flying_bodies_prints_the_same_line_in_every_process(string cast)
    {
        var runs = Enumerable.Range(0, 6).AsParallel().Select(_ =>
        {
            using var folder = new TempFolder();
            return GameProcess.RunWithoutDisplay("--headless", "--casts", "--cast", cast, "--data-dir", folder.path);
        }).ToList();

        Assert.All(runs, run => Assert.True(run.exitCode == 0, run.ToString()));
        var lines = runs.Select(run => run.stdout.Split('\n').Single(l => l.StartsWith("cast: ", StringComparison.Ordinal))).ToList();
        Assert.StartsWith($"cast: {cast.Replace(',', '+')} touched=", lines[0]);
        Assert.All(lines, line => Assert.Equal(lines[0], line));
    }

    [Fact]
    public void Help_lists_the_cast_options()
    {
        var run = GameProcess.RunWithoutDisplay("--help");

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.All(new[] { "--cast ", "--casts ", "--casts-report" }, option => Assert.Contains(option, run.stdout));
    }

    [Fact]
    public void A_bad_stone_name_exits_2_with_one_line_naming_the_stones()
    {
        var run = GameProcess.RunWithoutDisplay("--headless", "--casts", "--cast", "pink,red,red");

        Assert.True(run.exitCode == 2, run.ToString());
        Assert.Contains("--cast takes three stones by colour, such as yellow,red,orange (stones: purple,yellow,red,orange,blue,green,black), not 'pink,red,red'.", run.stderr);
    }
}
