using Stoneglove.Platform.Logging;

namespace Stoneglove.Tests.Support;

/// <summary>Keeps the console free of the host's log lines while tests run.</summary>
public sealed class QuietLogs
{
    public QuietLogs() => Log.SetConsole(false);
}
