using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// Touch points where the platform reports them, each its own pointer (its touch id + 1, as 0 is
/// the mouse's): a new id goes down, a known one moves, a missing one goes up where it was last.
/// While the mouse button is held the touches are ignored: desktop raylib mirrors the mouse
/// as touch point 0, and that press is the mouse's.
/// </summary>
internal sealed class TouchInput
{
    private const int MaxTouches = 10;

    private readonly IInputSink _sink;
    private readonly int[] _ids = new int[MaxTouches];
    private readonly Vector2[] _positions = new Vector2[MaxTouches];
    private readonly int[] _seenIds = new int[MaxTouches];
    private int _count;

    public TouchInput(IInputSink sink)
    {
        _sink = sink;
    }

    public void Poll(in ReferenceSpace space)
    {
        var touches = Raylib.IsMouseButtonDown(MouseButton.Left) ? 0 : Math.Min(Raylib.GetTouchPointCount(), MaxTouches);
        for (var t = 0; t < touches; t++)
        {
            var id = Raylib.GetTouchPointId(t) + 1;
            _seenIds[t] = id;
            var position = space.ToReference(Raylib.GetTouchPosition(t));
            var known = Array.IndexOf(_ids, id, 0, _count);
            if (known < 0 && _count < MaxTouches)
            {
                _ids[_count] = id;
                _positions[_count++] = position;
                _sink.PointerDown(id, position);
            }
            else if (known >= 0 && _positions[known] != position)
            {
                _positions[known] = position;
                _sink.PointerMove(id, position);
            }
        }

        for (var i = _count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(_seenIds, _ids[i], 0, touches) < 0)
            {
                _sink.PointerUp(_ids[i], _positions[i]);
                _count--;
                _ids[i] = _ids[_count];
                _positions[i] = _positions[_count];
            }
        }
    }
}
