using Stoneglove.Desktop.Hosting;
using Stoneglove.Desktop.Input;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Monkey;

/// <summary>
/// A headless run under random input for a span of game time: counts the errors it logs and the
/// live objects each time the game settles on the home screen, where the level has just been rebuilt.
/// A screen builds its widgets the first time it shows: the count to compare against is taken at
/// the home screen after the last screen seen for the first time.
/// </summary>
internal static class MonkeyRun
{
    /// <summary>Frames on the home screen before counting: the old level is torn down and the new one has started.</summary>
    private const int SettleFrames = 2;

    public static int Run(World world, LaunchOptions options, IInputSink input, StopRequest stop)
    {
        var errors = new ErrorCount();
        Log.AddSink(errors);
        try
        {
            var result = Play(world, options, input, stop, errors);
            Console.WriteLine(result);
            return result.passed ? ExitCodes.Success : ExitCodes.Failed;
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }

    private static MonkeyResult Play(World world, LaunchOptions options, IInputSink input, StopRequest stop, ErrorCount errors)
    {
        var monkey = new MonkeyInput(options.seed ?? 0, input);
        var buttons = new ButtonTargets();
        // Rounded first: the float step is a hair above 1/60, which would drop the last frame.
        var frameCount = (int)Math.Ceiling(Math.Round(options.monkeyMinutes!.Value * 60 / GameHost.FixedStep, 3));
        Log.Info($"Monkey: {frameCount} frames of random input, seed {options.seed ?? 0}");

        var escaped = 0;
        var frame = 0;
        var screens = new ScreenTally();
        int? liveStart = null;
        var liveEnd = 0;
        var rebase = false;
        try
        {
            while (frame < frameCount && !stop.requested)
            {
                frame++;
                monkey.BeginFrame(buttons.Collect(world.ui));
                world.Tick(GameHost.FixedStep);

                screens.Observe(ScreenTally.ScreenOf(OXBehaviour.GAME));
                rebase |= screens.firstEntry;

                if (screens.current == MonkeyScreen.Home && screens.framesOnCurrent == SettleFrames)
                {
                    liveEnd = LiveObjects.Count(world);
                    if (liveStart is null || rebase)
                    {
                        liveStart = liveEnd;
                        rebase = false;
                    }
                }
            }

            world.Quit();
        }
        catch (Exception e)
        {
            // The frame's state is unknown past a throw out of the loop: the run ends on it.
            escaped = 1;
            Console.Error.WriteLine($"monkey: frame {frame} threw: {e}");
        }

        Log.Info($"Monkey stopped after {frame} frames; screens entered (frames on them): {screens}");
        return new MonkeyResult(frame, errors.count + escaped, liveStart ?? 0, liveEnd);
    }
}
