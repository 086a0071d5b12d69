using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// The left mouse button as the one finger, pointer 0: press, move while held, release, in
/// reference space. Positions, not raylib's deltas, are followed: the first delta of a press jumps.
/// </summary>
internal sealed class MouseInput
{
    public const int PointerId = 0;

    private readonly IInputSink _sink;
    private Vector2 _last;

    public MouseInput(IInputSink sink)
    {
        _sink = sink;
    }

    public void Poll(in ReferenceSpace space)
    {
        var position = space.ToReference(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _sink.PointerDown(PointerId, position);
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left) && position != _last)
        {
            _sink.PointerMove(PointerId, position);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            _sink.PointerUp(PointerId, position);
        }

        _last = position;
    }
}
