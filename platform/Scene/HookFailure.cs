using Stoneglove.Platform.Logging;

namespace Stoneglove.Platform.Scene;

/// <summary>A failing hook is logged and the frame goes on, so one broken component cannot stop the game.</summary>
internal static class HookFailure
{
    public const string Category = "Engine";

    public static void Report(Component component, string hook, Exception e) =>
        Log.Write(LogLevel.Error, Category, $"{component.GetType().Name}.{hook} on '{component.name}' failed: {e}");
}
