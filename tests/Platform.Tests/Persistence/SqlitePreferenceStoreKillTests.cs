using System.Diagnostics;
using System.Runtime.InteropServices;
using Stoneglove.Platform.Persistence;
using Xunit.Abstractions;

namespace Stoneglove.Tests.Persistence;

/// <summary>
/// Runs StoreWriter (copied next to the tests by the project reference) against one folder and
/// SIGKILLs it at seeded random moments: every value it reported as written must be on disk.
/// </summary>
public sealed class SqlitePreferenceStoreKillTests : IDisposable
{
    private const int Runs = 20;
    private const int Seed = 7_231;
    private const string Key = "counter";

    private readonly TemporaryFolder _folder = new();
    private readonly ITestOutputHelper _output;

    public SqlitePreferenceStoreKillTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryReportedWriteSurvivesSigkillAndTheFileStaysIntact()
    {
        var random = new Random(Seed);
        var stored = 0;
        for (var run = 1; run <= Runs; run++)
        {
            var context = $"run {run} of {Runs}, seed {Seed}";
            var delay = TimeSpan.FromMilliseconds(random.Next(20, 151));
            var reported = RunWriterAndKill(delay, context);

            // Each run continues from what is stored and reports every value in order.
            Assert.Equal(Enumerable.Range(stored + 1, reported.Count), reported);

            Assert.Equal("ok", RawDatabase.QuickCheck(_folder.DatabasePath));
            using (var store = SqlitePreferenceStore.Open(_folder.Path))
            {
                stored = store.GetInt(Key);
            }

            _output.WriteLine($"{context}: killed {delay.TotalMilliseconds} ms after the first write; reported {reported[0]}..{reported[^1]}, stored {stored}");

            // At most the one write in flight when the kill came may be stored but unreported.
            Assert.InRange(stored, reported[^1], reported[^1] + 1);
            Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        }
    }

    private static string DotnetHost()
    {
        // The runtime lives in <dotnet root>/shared/Microsoft.NETCore.App/<version>/.
        var root = Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));
        return Path.Combine(root, OperatingSystem.IsWindows() ? "dotnet.exe" : "dotnet");
    }

    private List<int> RunWriterAndKill(TimeSpan delayAfterFirstWrite, string context)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        Assert.True(File.Exists(writer), $"{writer} is missing");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add(Key);

        using var process = Process.Start(start)!;
        var reported = new List<int>();
        using var firstWrite = new ManualResetEventSlim();
        var errors = process.StandardError.ReadToEndAsync();
        var reading = Task.Run(() =>
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lock (reported)
                {
                    reported.Add(int.Parse(line));
                }

                firstWrite.Set();
            }
        });

        try
        {
            Assert.True(firstWrite.Wait(TimeSpan.FromSeconds(15)), $"{context}: no write reported");
            Thread.Sleep(delayAfterFirstWrite);
            Assert.False(process.HasExited, $"{context}: the writer stopped by itself");
        }
        finally
        {
            // Process.Kill sends SIGKILL on Unix: no handler, no flush, no dispose runs.
            process.Kill();
            process.WaitForExit();
            reading.Wait();
        }

        Assert.True(errors.Result.Length == 0, $"{context}: the writer wrote errors: {errors.Result}");
        return reported;
    }
}
