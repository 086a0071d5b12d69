using Raylib_cs;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// Full screen and back. Raylib keeps the window's size when it goes full screen, so the window
/// takes the monitor's size first, and gets its windowed size back on the way out. The windowed
/// size follows the player's resizing, so it can be remembered for the next run.
/// </summary>
internal sealed class WindowMode
{
    public WindowMode(WindowSize windowed)
    {
        this.windowed = windowed;
    }

    public WindowSize windowed { get; private set; }

    public bool isFullscreen => Raylib.IsWindowFullscreen();

    /// <summary>Called every frame: while windowed, the present size is the one to come back to.</summary>
    public void Follow(int width, int height)
    {
        if (!Raylib.IsWindowFullscreen() && width > 0 && height > 0)
        {
            windowed = new WindowSize(width, height);
        }
    }

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(windowed.width, windowed.height);
        }
        else
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }

        Log.Info($"Window: {(Raylib.IsWindowFullscreen() ? "full screen" : "windowed")} {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
    }
}
