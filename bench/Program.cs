/*
 * Maps a benchmark's name to its Run method, and Main calls the one named by the single argument.
 * A new benchmark needs only an entry in the table, since the usage text is built from its keys.
 */
namespace Stoneglove.Bench;

/// <summary>Runs one named benchmark: <c>dotnet run -c Release --project bench -- NAME</c>.</summary>
internal static class Program
{
    /// <summary>
    /// Names match by exact case, so "Core" is refused.
    /// </summary>
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.Ordinal)
    {
        ["core"] = CoreBenchmark.Run,
        ["tweens"] = TweenBenchmark.Run,
        ["navigation"] = NavigationBenchmark.Run,
        ["particles"] = ParticleBenchmark.Run,
        ["level"] = LevelBenchmark.Run,
        ["physics"] = PhysicsBenchmark.Run,
    };

    private static int Main(string[] args)
    {
        if (args.Length != 1 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.Error.WriteLine($"usage: bench <{string.Join('|', Benchmarks.Keys)}>");
            return 2;
        }

        run();
        return 0;
    }
}
