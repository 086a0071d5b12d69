namespace Stoneglove.Desktop.Hosting;

/// <summary>Whether a window can be opened at all: raylib's window call crashes the process when there is no display.</summary>
internal static class Display
{
    public static bool IsAvailable(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}
