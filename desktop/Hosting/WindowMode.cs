using Raylib_cs;
using Stoneglove.Platform.Logging;

namespace Stoneglove.Desktop.Hosting;

/// <summary>
/// Full screen and back. Raylib keeps the window's size when it goes full screen, so the window
/// takes the monitor's size first, and gets its windowed size back on the way out.
/// </summary>
internal sealed class WindowMode
{
    private readonly WindowSize _windowed;

    public WindowMode(WindowSize windowed)
    {
        _windowed = windowed;
    }

    public void Toggle()
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(_windowed.width, _windowed.height);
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
