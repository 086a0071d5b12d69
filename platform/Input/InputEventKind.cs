/*
 * Tags a queued InputEvent so that InputRouter.Route picks its handling.
 */
namespace Stoneglove.Platform.Input;

internal enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    KeyDown,
    KeyUp,
    Character,
}
