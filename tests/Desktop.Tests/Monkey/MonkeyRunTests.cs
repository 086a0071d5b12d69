/*
 * Runs MonkeyRun in process on a world with one object and checks its exit code and printed
 * result, then checks the pass rule of MonkeyResult on its own. RunMonkey builds the world, adds
 * the failing component on request, and captures what the run writes to the console. Console.Out
 * belongs to the whole process, so it is swapped for the run and put back afterwards.
 */
using Stoneglove.Desktop;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Desktop.Monkey;
using Stoneglove.Platform.Scene;
using Stoneglove.Tests.Support;

namespace Stoneglove.Tests;

/// <summary>A monkey run on a tiny world: failing hooks counted as exceptions, the verdict on errors and growth.</summary>
[Collection("World")]
public class MonkeyRunTests : IClassFixture<QuietLogs>
{
    /// <summary>Fails every tenth frame, as a broken game component would.</summary>
    private sealed class FailsNow : Component
    {
        private int _frames;

        protected override void Update()
        {
            // The count goes up before the test, so frames 10, 20 and 30 of a 36-frame run throw:
            // three exceptions.
            if (++_frames % 10 == 0)
            {
                throw new InvalidOperationException("broken on purpose");
            }
        }
    }

    private static (int exitCode, string output) RunMonkey(bool withFailingHook)
    {
        using var folder = new TempFolder();
        using var world = new World(new WorldOptions { seed = 1 });
        var obj = world.CreateObject("Thing");
        if (withFailingHook)
        {
            obj.AddComponent<FailsNow>();
        }

        using var stop = new StopRequest();
        var output = new StringWriter();
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            // A hundredth of a minute: 36 frames.
            var options = new LaunchOptions { dataFolder = folder.path, seed = 1, monkeyMinutes = 0.01 };
            // The output is turned into a string before the finally block runs, so it holds all
            // that Run wrote.
            return (MonkeyRun.Run(world, options, new RecordingInputSink(), stop), output.ToString());
        }
        finally
        {
            // Put back even when the run throws, or later tests would write into this
            // StringWriter.
            Console.SetOut(console);
        }
    }

    [Fact]
    public void Each_failing_hook_call_is_an_exception_and_fails_the_run()
    {
        var (exitCode, output) = RunMonkey(withFailingHook: true);

        Assert.Equal(ExitCodes.Failed, exitCode);
        // The space after the 3 keeps a count such as 30 from matching.
        Assert.Contains("monkey: frames=36 exceptions=3 ", output);
    }

    [Fact]
    public void A_run_without_errors_succeeds()
    {
        var (exitCode, output) = RunMonkey(withFailingHook: false);

        Assert.Equal(ExitCodes.Success, exitCode);
        Assert.Contains("monkey: frames=36 exceptions=0 ", output);
    }

    /// <summary>
    /// The margin is 15 objects: 150 to 165 passes and 166 fails. Shrinking passes, and one
    /// exception fails the run even without growth.
    /// </summary>
    [Theory]
    [InlineData(0, 150, 150, true)]
    [InlineData(0, 150, 165, true)]
    [InlineData(0, 150, 166, false)]
    [InlineData(0, 150, 120, true)]
    [InlineData(1, 150, 150, false)]
    public void The_run_passes_without_exceptions_and_with_at_most_the_margin_of_growth(int exceptions, int start, int end, bool passed)
    {
        Assert.Equal(passed, new MonkeyResult(36000, exceptions, start, end).passed);
    }
}
