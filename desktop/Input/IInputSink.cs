using System.Numerics;
using Raylib_cs;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// Where pointer and key events go, from the mouse, touches, the keyboard or a frame script,
/// before the frame's tick. Pointer positions are in the 1248 × 2688 reference space, whatever
/// the window's size; pointer 0 is the mouse's left button and the script's finger.
/// </summary>
internal interface IInputSink
{
    void PointerDown(int pointerId, Vector2 position);

    void PointerMove(int pointerId, Vector2 position);

    void PointerUp(int pointerId, Vector2 position);

    void KeyPressed(KeyboardKey key);

    void KeyReleased(KeyboardKey key);

    /// <summary>Typed text, as the keyboard layout made it.</summary>
    void CharacterTyped(char character);
}
