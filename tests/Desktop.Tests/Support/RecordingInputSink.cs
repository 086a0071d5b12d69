using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Input;

namespace Stoneglove.Tests.Support;

/// <summary>Keeps every input event as a line, tagged with the frame the test says it is; pointers other than 0 show their id.</summary>
internal sealed class RecordingInputSink : IInputSink
{
    public int frame { get; set; }

    public List<string> events { get; } = [];

    public void PointerDown(int pointerId, Vector2 position) => events.Add($"{frame} down{Id(pointerId)} {position.X} {position.Y}");

    public void PointerMove(int pointerId, Vector2 position) => events.Add($"{frame} move{Id(pointerId)} {position.X} {position.Y}");

    public void PointerUp(int pointerId, Vector2 position) => events.Add($"{frame} up{Id(pointerId)} {position.X} {position.Y}");

    public void KeyPressed(KeyboardKey key) => events.Add($"{frame} key {key}");

    public void KeyReleased(KeyboardKey key) => events.Add($"{frame} key up {key}");

    public void CharacterTyped(char character) => events.Add($"{frame} char {character}");

    private static string Id(int pointerId) => pointerId == 0 ? "" : $"#{pointerId}";
}
