using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Desktop.Input;

/// <summary>Logs every input event with the frame it feeds, until the UI's routing takes them.</summary>
internal sealed class LoggingInputSink : IInputSink
{
    private const string Category = "Input";

    private readonly WorldTime _time;

    public LoggingInputSink(WorldTime time)
    {
        _time = time;
    }

    // Events arrive before the frame's tick, so they belong to the frame about to run.
    private int frame => _time.frameCount + 1;

    public void PointerDown(Vector2 position) => Log.Write(LogLevel.Info, Category, $"frame {frame}: pointer down {Format(position)}");

    public void PointerMove(Vector2 position) => Log.Write(LogLevel.Info, Category, $"frame {frame}: pointer move {Format(position)}");

    public void PointerUp(Vector2 position) => Log.Write(LogLevel.Info, Category, $"frame {frame}: pointer up {Format(position)}");

    public void KeyPressed(KeyboardKey key) => Log.Write(LogLevel.Info, Category, $"frame {frame}: key {key}");

    private static string Format(Vector2 p) => $"({p.X:0.#}, {p.Y:0.#})";
}
