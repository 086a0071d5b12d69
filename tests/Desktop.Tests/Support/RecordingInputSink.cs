using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Input;

namespace Stoneglove.Tests.Support;

/// <summary>Keeps every input event as a line, tagged with the frame the test says it is.</summary>
internal sealed class RecordingInputSink : IInputSink
{
    public int frame { get; set; }

    public List<string> events { get; } = [];

    public void PointerDown(Vector2 position) => events.Add($"{frame} down {position.X} {position.Y}");

    public void PointerMove(Vector2 position) => events.Add($"{frame} move {position.X} {position.Y}");

    public void PointerUp(Vector2 position) => events.Add($"{frame} up {position.X} {position.Y}");

    public void KeyPressed(KeyboardKey key) => events.Add($"{frame} key {key}");
}
