using System.Globalization;
using Stoneglove.Desktop.Monkey;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;
using Sample = (long managedBytes, int liveObjects);

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// The scripted player's run: a fixed step, one result line on stdout per level played. Headless
/// it plays one level, or a range of levels over and over in the same world, measuring the managed
/// heap and the live objects after each pass so that growth across passes shows; the window plays
/// one level with the same bot, joined by <see cref="Join"/> and reported by <see cref="Report"/>.
/// </summary>
internal static class BotLoop
{
    /// <summary>A level still undecided after ten minutes of play has stalled: the run counts it as lost.</summary>
    public const int MaxFrames = 60 * 60 * 10;

    /// <summary>Frames on the home screen before a pass is measured: the old level is torn down, the new one has started, play is not tapped yet.</summary>
    private const int SettleFrames = 10;

    /// <summary>A game that has not settled on the home screen within a second after its last level is measured where it stands.</summary>
    private const int MaxSettleFrames = 60;

    public static int Run(World world, LaunchOptions options, StopRequest stop)
    {
        var bot = Join(world, options);
        var allWon = options.levels is { } levels
            ? Soak(world, bot, levels, options.repeat, stop)
            : Play(world, bot, stop);
        world.Quit();
        return allWon ? ExitCodes.Success : ExitCodes.Failed;
    }

    /// <summary>The scripted player, added to the world to play the level, template and cast the options ask for.</summary>
    public static Bot Join(World world, LaunchOptions options)
    {
        var bot = world.CreateObject("Bot").AddComponent<Bot>();
        if (options.cast is { } cast)
        {
            bot.cast = cast;
        }

        bot.template = options.map;
        if (options.levels is null)
        {
            bot.level = options.level ?? 0;
            Log.Info($"Bot: playing {(bot.template is { } name ? "the template " + name : options.level is { } n ? "level " + n : "the current level")} with a fixed {GameHost.FixedStep:0.#####} s step");
        }

        return bot;
    }

    /// <summary>Prints the result line of the bot's level after <paramref name="frames"/> frames of it; true on a win, false on a loss or a level still undecided.</summary>
    public static bool Report(Bot bot, int frames)
    {
        if (!bot.finished)
        {
            Log.Warning($"Bot: the level was still undecided after {frames} frames");
        }

        var won = bot.finished && bot.won;
        var time = bot.finished ? bot.playTime : frames * GameHost.FixedStep;
        WarnOfLockedCast(bot);
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"result: {(won ? "win" : "lose")} level={bot.playedLevel} time={time:0.0}s casts={bot.casts}{(bot.template is { } map ? " map=" + map : "")}"));
        if (bot.bonusPresses > 0)
        {
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bonus: presses={bot.bonusPresses} level={bot.playedLevel}"));
        }

        return won;
    }

    private static bool Soak(World world, Bot bot, LevelRange levels, int repeat, StopRequest stop)
    {
        Log.Info($"Bot: playing levels {levels} {repeat} time(s) over in one world with a fixed {GameHost.FixedStep:0.#####} s step");
        int won = 0, lost = 0;
        Sample first = default, last = default;
        bot.PlayNext(levels.first);
        for (var pass = 1; pass <= repeat; pass++)
        {
            for (var level = levels.first; level <= levels.last; level++)
            {
                var levelWon = Play(world, bot, stop);
                if (!bot.finished)
                {
                    // The level is still on: the world is in no state to go on from.
                    PrintSummary(won, lost + 1, first, last);
                    return false;
                }

                won += levelWon ? 1 : 0;
                lost += levelWon ? 0 : 1;
                bot.PlayNext(level < levels.last ? level + 1 : levels.first);
            }

            SettleOnHome(world, stop);
            last = (ManagedBytesAfterCollection(), LiveObjects.Count(world));
            first = pass == 1 ? last : first;
            Console.Out.WriteLine($"soak: repeat={pass} managed_bytes={last.managedBytes} live_objects={last.liveObjects}");
        }

        PrintSummary(won, lost, first, last);
        return lost == 0;
    }

    /// <summary>Ticks until the bot's level ends and prints its result line; true on a win, false on a loss or a stall.</summary>
    private static bool Play(World world, Bot bot, StopRequest stop)
    {
        var frame = 0;
        while (!bot.finished && !stop.requested && frame < MaxFrames)
        {
            frame++;
            world.Tick(GameHost.FixedStep);
        }

        return Report(bot, frame);
    }

    /// <summary>A forced cast the level could not play is said, so that a comparison does not measure the wrong cast.</summary>
    private static void WarnOfLockedCast(Bot bot)
    {
        var pressed = bot.pressing;
        if (bot.cast is { } forced && pressed.Length > 0 && !pressed.AsSpan().SequenceEqual(forced))
        {
            Console.Error.WriteLine($"Bot: --cast {Names(forced)} holds a stone locked on level {bot.playedLevel}; it pressed {Names(pressed)}");
        }
    }

    private static string Names(PowerColor[] cast) => string.Join(",", Array.ConvertAll(cast, StoneNames.Of));

    /// <summary>Ticks until the home screen has been on for <see cref="SettleFrames"/>, or at most <see cref="MaxSettleFrames"/>.</summary>
    private static void SettleOnHome(World world, StopRequest stop)
    {
        for (int frame = 0, onHome = 0; onHome < SettleFrames && frame < MaxSettleFrames && !stop.requested; frame++)
        {
            world.Tick(GameHost.FixedStep);
            onHome = OXBehaviour.GAME.state == States.Home ? onHome + 1 : 0;
        }
    }

    private static long ManagedBytesAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void PrintSummary(int won, int lost, Sample first, Sample last) =>
        Console.Out.WriteLine($"soak: won={won} lost={lost} managed_bytes={first.managedBytes}->{last.managedBytes} live_objects={first.liveObjects}->{last.liveObjects}");
}
