using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Timing;

namespace Stoneglove.Desktop.Input;

/// <summary>Logs every input event with the frame it feeds, then passes it on: scripted runs leave a record of what they played.</summary>
internal sealed class LoggingInputSink : IInputSink
{
    private const string Category = "Input";

    private readonly WorldTime _time;
    private readonly IInputSink _next;

    public LoggingInputSink(WorldTime time, IInputSink next)
    {
        _time = time;
        _next = next;
    }

    // Events arrive before the frame's tick, so they belong to the frame about to run.
    private int frame => _time.frameCount + 1;

    public void PointerDown(int pointerId, Vector2 position)
    {
        Write($"pointer down{Id(pointerId)} {Format(position)}");
        _next.PointerDown(pointerId, position);
    }

    public void PointerMove(int pointerId, Vector2 position)
    {
        Write($"pointer move{Id(pointerId)} {Format(position)}");
        _next.PointerMove(pointerId, position);
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        Write($"pointer up{Id(pointerId)} {Format(position)}");
        _next.PointerUp(pointerId, position);
    }

    public void KeyPressed(KeyboardKey key)
    {
        Write($"key {key}");
        _next.KeyPressed(key);
    }

    public void KeyReleased(KeyboardKey key)
    {
        Write($"key up {key}");
        _next.KeyReleased(key);
    }

    public void CharacterTyped(char character)
    {
        Write($"character '{character}'");
        _next.CharacterTyped(character);
    }

    private void Write(string what) => Log.Write(LogLevel.Info, Category, $"frame {frame}: {what}");

    private static string Id(int pointerId) => pointerId == 0 ? "" : $" #{pointerId}";

    private static string Format(Vector2 p) => $"({p.X:0.#}, {p.Y:0.#})";
}
