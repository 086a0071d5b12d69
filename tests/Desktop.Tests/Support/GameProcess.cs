using System.Diagnostics;

namespace Stoneglove.Tests.Support;

/// <summary>Starts the built game as a child process, optionally on a virtual display, and waits for it.</summary>
internal static class GameProcess
{
    private const int TimeoutMs = 60_000;

    /// <summary>The game as built in the same configuration as these tests, from its own output folder (native libraries included).</summary>
    public static string GameAssembly
    {
        get
        {
            // .../tests/Desktop.Tests/bin/<Configuration>/<framework>/
            var framework = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var configuration = framework.Parent!.Name;
            var root = framework.Parent.Parent!.Parent!.Parent!.Parent!.FullName;
            return Path.Combine(root, "desktop", "bin", configuration, framework.Name, "Stoneglove.dll");
        }
    }

    public static Result Run(params string[] args) => Start("dotnet", [GameAssembly, .. args], withDisplay: true);

    public static Result RunWithoutDisplay(params string[] args) => Start("dotnet", [GameAssembly, .. args], withDisplay: false);

    public static Result RunOnVirtualDisplay(params string[] args) =>
        Start(VirtualDisplay.XvfbRun, ["-a", "-s", "-screen 0 1280x1600x24", "dotnet", GameAssembly, .. args], withDisplay: true);

    private static Result Start(string program, string[] args, bool withDisplay)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeoutMs))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the game did not end within {TimeoutMs / 1000} s: {string.Join(' ', args)}");
        }

        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }

    public sealed record Result(int exitCode, string stdout, string stderr)
    {
        public override string ToString() => $"exit {exitCode}\n--- stdout\n{stdout}\n--- stderr\n{stderr}";
    }
}
