/*
 * Runs the built game as a child process for the tests and returns its exit code and output. Run,
 * RunWithoutDisplay, RunOnVirtualDisplay and RunUntilTerminated all go through Start, which hands
 * over to Terminate when a line is to be awaited before SIGTERM; RunUntilKilled has its own loop,
 * as it stops reading at the awaited line. Both output pipes are read while the game runs, because
 * a full pipe would block it. A game that outlasts a timed wait is killed with its children and
 * the test fails.
 */
using System.Diagnostics;

namespace Stoneglove.Tests.Support;

/// <summary>Starts the built game as a child process, optionally on a virtual display, and waits for it.</summary>
internal static class GameProcess
{
    /// <summary>
    /// Applies to each timed wait on its own, so a run ended by a signal can use it twice: once for
    /// the line, once for the exit.
    /// </summary>
    private const int TimeoutMs = 60_000;

    /// <summary>The game as built in the same configuration as these tests, from its own output folder (native libraries included).</summary>
    public static string GameAssembly
    {
        get
        {
            // .../tests/Desktop.Tests/bin/<Configuration>/<framework>/
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = framework.Parent!.Name;
            // From the framework folder up through configuration, bin, Desktop.Tests and tests to
            // the root. Moving the test project to another depth breaks this path.
            var root = framework.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "desktop", "bin", configuration, framework.Name, "Stoneglove.dll");
        }
    }

    public static Result Run(params string[] args) => Start("dotnet", [GameAssembly, .. args], withDisplay: true);

    public static Result RunWithoutDisplay(params string[] args) => Start("dotnet", [GameAssembly, .. args], withDisplay: false);

    /// <summary>
    /// With -a xvfb-run looks for a free display number, and -s passes the screen size to the
    /// server. A window larger than 1280 by 1600 would not fit.
    /// </summary>
    public static Result RunOnVirtualDisplay(params string[] args) =>
        Start(VirtualDisplay.XvfbRun, ["-a", "-s", "-screen 0 1280x1600x24", "dotnet", GameAssembly, .. args], withDisplay: true);

    /// <summary>Starts the game without a display, sends it SIGTERM once it has written <paramref name="ready"/> to its log, and waits for it.</summary>
    public static Result RunUntilTerminated(string ready, params string[] args) =>
        Start("dotnet", [GameAssembly, .. args], withDisplay: false, terminateOn: ready);

    /// <summary>Starts the game without a display and SIGKILLs it <paramref name="delayMs"/> ms after it writes <paramref name="line"/> to stdout; its exit is not awaited further.</summary>
    public static string RunUntilKilled(string line, int delayMs, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(GameAssembly);
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        // A child inherits the environment, so on a desktop machine the game would find the real
        // display unless these are removed.
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        using var process = Process.Start(info)!;
        var stdout = new System.Text.StringBuilder();
        // Read and thrown away, so that the game cannot block on a full error pipe.
        _ = process.StandardError.ReadToEndAsync();
        // ReadLine gives null once the game closes its output. A game that ends before writing the
        // line therefore leaves the loop without a kill, and its output is returned as usual.
        while (process.StandardOutput.ReadLine() is { } read)
        {
            stdout.AppendLine(read);
            if (read.Contains(line, StringComparison.Ordinal))
            {
                if (delayMs > 0)
                {
                    Thread.Sleep(delayMs);
                }

                // Uses the system's kill program, so these tests need a Unix-like machine.
                using var kill = Process.Start("kill", ["-KILL", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                kill.WaitForExit();
                break;
            }
        }

        // The process is waited for after the kill as well, so it has ended by the time the caller
        // looks at its files.
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {TimeoutMs / 1000} s: {string.Join(' ', args)}");
        }

        // Ends with the awaited line when that was seen: anything written during the delay is not
        // read.
        return stdout.ToString();
    }

    private static Result Start(string program, string[] args, bool withDisplay, string? terminateOn = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            // Added one by one, so an argument with spaces, such as the screen setting, arrives
            // whole without quoting.
            info.ArgumentList.Add(arg);
        }

        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info)!;
        if (terminateOn is not null)
        {
            // Start still owns the process: its using disposes it after Terminate returns.
            return Terminate(process, terminateOn, args);
        }

        // Both reads must begin before the wait. Otherwise a game that fills a pipe would stop
        // writing and the wait would run to its limit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            // The whole tree, because under xvfb-run the game is a child of the process started
            // here.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {TimeoutMs / 1000} s: {string.Join(' ', args)}");
        }

        // Result waits for the reads to reach the end of the streams, so the text is complete.
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Waits for the ready text on standard output, sends SIGTERM and collects what the game writes
    /// until it ends. Standard error is collected but not searched for the text.
    /// </summary>
    private static Result Terminate(Process process, string ready, string[] args)
    {
        var stdout = new System.Text.StringBuilder();
        var seen = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream, not an empty line.
            if (e.Data is null)
            {
                return;
            }

            // The handler runs on another thread than the one that builds the result, so both take
            // this lock.
            lock (stdout)
            {
                stdout.AppendLine(e.Data);
            }

            if (e.Data.Contains(ready, StringComparison.Ordinal))
            {
                seen.Set();
            }
        };
        // Started after the handler is attached, so no early line is missed.
        process.BeginOutputReadLine();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!seen.Wait(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game never logged '{ready}': {string.Join(' ', args)}");
        }

        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {TimeoutMs / 1000} s of SIGTERM: {string.Join(' ', args)}");
        }

        // The wait with a limit can return before the last output events are handled; the one
        // without a limit also waits for those, so no line is lost.
        process.WaitForExit();
        lock (stdout)
        {
            return new Result(process.ExitCode, stdout.ToString(), stderr.Result);
        }
    }

    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        /// <summary>
        /// Replaces the record's own text with a layout fit for an assertion message, so a failed
        /// run shows all the game wrote.
        /// </summary>
        public override string ToString() => $"exit {exitCode}\n--- stdout\n{stdout}\n--- stderr\n{stderr}";
    }
}
