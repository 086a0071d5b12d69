using System.Diagnostics;
using System.Globalization;
using Ondrix;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// The cast run: every combination of three stones played in turn on the proving stage, a result
/// line each on stdout, then the summary, the table written where asked, and an exit code that
/// passes only when no cast threw, none left a foe stuck, and each touched a foe.
/// </summary>
internal static class CastRunLoop
{
    /// <summary>Every cast, or the one of <c>--cast</c>, to look at one closely.</summary>
    private static CastCombo[] Casts(LaunchOptions options) =>
        options.cast is [var carrier, var modifier, var effect] ? [new CastCombo(carrier, modifier, effect)] : CastCombo.All();

    public static int Run(World world, LaunchOptions options, StopRequest stop)
    {
        var clock = Stopwatch.StartNew();
        world.Tick(GameHost.FixedStep);
        var storedLevel = OXBehaviour.DATAMANAGER.GetLevel();
        var outcomes = new List<CastOutcome>();
        using (var run = new CastRun(world))
        {
            Log.Info($"Casts: playing every cast on the proving stage with a fixed {GameHost.FixedStep:0.#####} s step");
            foreach (var combo in Casts(options))
            {
                if (stop.requested)
                {
                    break;
                }

                var outcome = run.Play(combo);
                outcomes.Add(outcome);
                Console.Out.WriteLine(outcome.Line());
            }
        }

        // The run borrowed the store's level to unlock every stone: the player's own comes back.
        ADataManager.SetInt(DataManager.LEVEL, storedLevel);
        Console.Out.WriteLine(CastReport.Summary(outcomes));
        var unbuilt = Casts(options).SelectMany(c => c.stones).Distinct().Where(s => !PowerTemplates.IsBuilt(s)).ToList();
        if (unbuilt.Count > 0)
        {
            Console.Error.WriteLine($"casts: not built yet, their casts not played: {string.Join(",", unbuilt.Select(StoneNames.Of))}");
        }

        if (options.castsReport is { } path)
        {
            File.WriteAllText(path, CastReport.Markdown(outcomes));
        }

        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Casts: {outcomes.Count} casts in {clock.Elapsed.TotalSeconds:0.0} s of wall time"));
        world.Quit();
        var complete = !stop.requested && outcomes.Count == Casts(options).Length;
        return complete && CastReport.Passed(outcomes) ? ExitCodes.Success : ExitCodes.Failed;
    }
}
