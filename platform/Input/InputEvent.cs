using System.Numerics;

namespace Stoneglove.Platform.Input;

/// <summary>One queued host event; only the fields of its kind are meaningful.</summary>
internal readonly record struct InputEvent(InputEventKind kind, int pointerId, Vector2 position, KeyCode key, char character);
