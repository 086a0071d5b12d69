using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// Where pointer and key events go, from the mouse or from a frame script, before the frame's
/// tick. Pointer positions are in the 1248 × 2688 reference space, whatever the window's size.
/// </summary>
internal interface IInputSink
{
    void PointerDown(Vector2 position);

    void PointerMove(Vector2 position);

    void PointerUp(Vector2 position);

    void KeyPressed(KeyboardKey key);
}
