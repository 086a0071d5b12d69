using System.Diagnostics;

namespace Stoneglove.Desktop.LevelsDoc;

/// <summary>
/// Plays templates with the scripted player, each game in a process of its own (a world holds the
/// game's singletons, so games cannot share one process), several at a time, each on a fresh data
/// folder. The process is this program again, with <c>--headless --bot --map</c>.
/// </summary>
internal static class BotGames
{
    public static async Task<List<BotGame>> Play(IReadOnlyList<(string template, int seed)> games, int parallel, Func<bool> stopped, Action<BotGame, int> played)
    {
        var results = new BotGame[games.Count];
        var done = 0;
        await Parallel.ForEachAsync(Enumerable.Range(0, games.Count), new ParallelOptions { MaxDegreeOfParallelism = parallel }, async (i, cancel) =>
        {
            if (stopped())
            {
                return;
            }

            var (template, seed) = games[i];
            results[i] = await PlayOne(template, seed, cancel);
            played(results[i], Interlocked.Increment(ref done));
        });

        return [.. results.Where(r => r is not null)];
    }

    private static async Task<BotGame> PlayOne(string template, int seed, CancellationToken cancel)
    {
        var data = Directory.CreateTempSubdirectory("stoneglove-levels-");
        try
        {
            using var process = Process.Start(Self(["--data-dir", data.FullName, "--headless", "--bot", "--map", template, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture)]))!;
            var stdout = process.StandardOutput.ReadToEndAsync(cancel);
            var stderr = process.StandardError.ReadToEndAsync(cancel);
            await process.WaitForExitAsync(cancel);
            await stderr;
            return BotGame.FromOutput(template, seed, await stdout);
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>This program, run as it was started: its own executable, or the runtime with its assembly.</summary>
    private static ProcessStartInfo Self(IEnumerable<string> args)
    {
        var executable = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this program is unknown.");
        var start = new ProcessStartInfo(executable) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (string.Equals(Path.GetFileNameWithoutExtension(executable), "dotnet", StringComparison.OrdinalIgnoreCase))
        {
            start.ArgumentList.Add(typeof(BotGames).Assembly.Location);
        }

        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }
}
