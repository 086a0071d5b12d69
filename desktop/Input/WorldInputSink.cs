using System.Numerics;
using Raylib_cs;
using Stoneglove.Platform.Input;

namespace Stoneglove.Desktop.Input;

/// <summary>Queues the host's input on the world's router, which hands it to the UI and the gestures when the frame starts. Keys the game has no code for are dropped.</summary>
internal sealed class WorldInputSink : IInputSink
{
    private readonly InputRouter _router;

    public WorldInputSink(InputRouter router)
    {
        _router = router;
    }

    public void PointerDown(int pointerId, Vector2 position) => _router.QueuePointerDown(pointerId, position);

    public void PointerMove(int pointerId, Vector2 position) => _router.QueuePointerMove(pointerId, position);

    public void PointerUp(int pointerId, Vector2 position) => _router.QueuePointerUp(pointerId, position);

    public void KeyPressed(KeyboardKey key)
    {
        if (KeyMap.TryGetCode(key, out var code))
        {
            _router.QueueKeyDown(code);
        }
    }

    public void KeyReleased(KeyboardKey key)
    {
        if (KeyMap.TryGetCode(key, out var code))
        {
            _router.QueueKeyUp(code);
        }
    }

    public void CharacterTyped(char character) => _router.QueueCharacter(character);
}
