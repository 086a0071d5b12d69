using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Scripting;

/// <summary>
/// One line of a frame script. A tap presses and releases at <see cref="from"/>; a drag presses
/// at <see cref="from"/>, moves once a frame and releases at <see cref="to"/> after
/// <see cref="dragFrames"/> frames.
/// </summary>
internal readonly record struct ScriptEvent(int frame, ScriptAction action, int line)
{
    public Vector2 from { get; init; }

    public Vector2 to { get; init; }

    public int dragFrames { get; init; }

    public KeyboardKey key { get; init; }

    public string? path { get; init; }
}
