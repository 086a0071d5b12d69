/*
 * Ticks the world by a fixed step until a stop request, the world's own quit, a script's exit or
 * the frame limit, then quits it and returns success whichever of these ended the run.
 */
using Stoneglove.Desktop.Input;
using Stoneglove.Desktop.Scripting;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>The world without a window: a fixed step as fast as it goes, input from the script only.</summary>
internal static class HeadlessLoop
{
    public static int Run(World world, LaunchOptions options, FrameScript? script, IInputSink input, StopRequest stop)
    {
        var player = script is null ? null : new FrameScriptPlayer(script, input, canScreenshot: false);
        Log.Info($"Headless: ticking a fixed {GameHost.FixedStep:0.#####} s step{(options.frames is { } n ? $" for {n} frames" : ", Ctrl+C stops")}");

        var frame = 0;
        while (!stop.requested && !world.application.quitRequested)
        {
            frame++;
            player?.BeginFrame(frame);
            world.Tick(GameHost.FixedStep);
            // Tested after the tick, so a limit of 3 ticks three times. Without a limit the
            // comparison with null is false and the run goes on.
            if (player?.exitDue == true || frame == options.frames)
            {
                break;
            }
        }

        world.Quit();
        Log.Info($"Stopped after {frame} frames");
        return ExitCodes.Success;
    }
}
