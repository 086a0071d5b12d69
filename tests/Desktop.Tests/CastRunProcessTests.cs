using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>The cast run as a process: its exit code, and the same lines from every process however its hashes are seeded.</summary>
[Collection("Game process")]
public class CastRunProcessTests
{
    /// <summary>
    /// Balls touch through trigger contacts and ghosts choose their prey from sphere queries, both
    /// answered by a physics engine that works on threads: the whole run must still print the same
    /// lines and write the same table in every process.
    /// </summary>
    [Fact]
    public void The_cast_run_prints_the_same_lines_and_table_in_two_processes()
    {
        using var folder = new TempFolder();
        var runs = new[] { "a", "b" }.AsParallel().Select(name =>
        {
            var report = folder.File(name + ".md");
            var run = GameProcess.RunWithoutDisplay("--headless", "--casts", "--casts-report", report, "--data-dir", folder.File(name));
            return (run, lines: run.stdout.Split('\n').Where(l => l.StartsWith("cast", StringComparison.Ordinal)).ToList(), table: File.ReadAllText(report));
        }).ToList();

        Assert.Equal(CastCombo.All().Length + 1, runs[0].lines.Count);
        Assert.StartsWith("casts: run=", runs[0].lines[^1]);
        Assert.Equal(runs[0].lines, runs[1].lines);
        Assert.Equal(runs[0].table, runs[1].table);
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
