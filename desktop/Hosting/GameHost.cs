using Stoneglove.Desktop.Audio;
using Stoneglove.Desktop.Input;
using Stoneglove.Desktop.LevelsDoc;
using Stoneglove.Desktop.Logging;
using Stoneglove.Desktop.Monkey;
using Stoneglove.Desktop.Scripting;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>Runs the game as the launch options ask: checks what the run needs, sets up the logs and the world, picks the loop.</summary>
internal static class GameHost
{
    /// <summary>The step of headless and automated runs, so that the same script replays the same frames.</summary>
    public const float FixedStep = 1f / 60;

    public static int Run(LaunchOptions options)
    {
        FrameScript? script = null;
        if (options.scriptPath is { } scriptPath)
        {
            try
            {
                script = FrameScriptParser.Parse(File.ReadAllText(scriptPath));
            }
            catch (FrameScriptException e)
            {
                Console.Error.WriteLine($"{scriptPath}: {e.Message}");
                return ExitCodes.Usage;
            }

            if (options.bot && script.firstInput is { } input)
            {
                Console.Error.WriteLine($"{scriptPath}: line {input.line}: the bot plays the game itself: with --bot a script takes only screenshot and exit lines, not '{input.action.ToString().ToLowerInvariant()}'.");
                return ExitCodes.Usage;
            }
        }

        if (!options.headless && !Display.IsAvailable(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine("Stoneglove: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). Run with --headless to play without a window.");
            return ExitCodes.Failed;
        }

        using var file = new FileLogSink(options.dataFolder);
        Log.AddSink(file);
        using var stop = new StopRequest();
        try
        {
            Log.Info($"Stoneglove starting: {(options.headless ? "headless" : options.fullscreen ? "full screen" : options.windowSize.ToString())}, data in {options.dataFolder}");

            // Declared before the world, so the device closes after the world has quit and stopped its voices.
            using var audio = options.headless ? null : AudioDevice.Open(new RaylibAudio());
            World world;
            try
            {
                world = GameWorld.Create(options, audio?.backend);
            }
            catch (LevelFileException broken)
            {
                // A broken level is refused at start with every fault it has, never met in play.
                Log.Error(broken.Message);
                return ExitCodes.Failed;
            }

            using var running = world;

            // A scripted run logs what it plays, so that a failing run can be read back.
            IInputSink input = new WorldInputSink(world.input);
            if (script is not null)
            {
                input = new LoggingInputSink(world.time, input);
            }

            if (options.bot && options.headless)
            {
                return BotLoop.Run(world, options, stop);
            }

            if (options.casts)
            {
                return CastRunLoop.Run(world, options, stop);
            }

            if (options.levelsDoc is not null)
            {
                return LevelsDocRun.Run(world, options, stop);
            }

            if (options.monkeyMinutes is not null)
            {
                return MonkeyRun.Run(world, options, input, stop);
            }

            return options.headless
                ? HeadlessLoop.Run(world, options, script, input, stop)
                : WindowLoop.Run(world, options, script, input, stop, audio!);
        }
        finally
        {
            Log.RemoveSink(file);
        }
    }
}
