using System.Globalization;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>The scripted player's run: headless, a fixed step, until its level is won or lost; one result line on stdout.</summary>
internal static class BotLoop
{
    /// <summary>A level still undecided after ten minutes of play has stalled: the run counts it as lost.</summary>
    private const int MaxFrames = 60 * 60 * 10;

    public static int Run(World world, LaunchOptions options, StopRequest stop)
    {
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        bot.level = options.level ?? 0;
        Log.Info($"Bot: playing {(options.level is { } n ? "level " + n : "the current level")} with a fixed {GameHost.FixedStep:0.#####} s step");

        var frame = 0;
        while (!bot.finished && !stop.requested && frame < MaxFrames)
        {
            frame++;
            world.Tick(GameHost.FixedStep);
        }

        if (!bot.finished)
        {
            Log.Warning($"Bot: the level was still undecided after {frame} frames");
        }

        var won = bot.finished && bot.won;
        var time = bot.finished ? bot.playTime : frame * GameHost.FixedStep;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result: {(won ? "win" : "lose")} level={bot.playedLevel} time={time:0.0}s casts={bot.casts}"));
        world.Quit();
        return won ? ExitCodes.Success : ExitCodes.Failed;
    }
}
