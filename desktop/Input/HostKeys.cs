using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Hosting;
using Stoneglove.Desktop.Rendering;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// Takes the host's own keys out of the input — F3 for the frame rate, F11 for full screen —
/// from the keyboard and from scripts alike, and passes everything else on to the game.
/// </summary>
internal sealed class HostKeys : IInputSink
{
    private readonly IInputSink _game;
    private readonly FpsOverlay _fps;
    private readonly WindowMode _windowMode;

    public HostKeys(IInputSink game, FpsOverlay fps, WindowMode windowMode)
    {
        _game = game;
        _fps = fps;
        _windowMode = windowMode;
    }

    public void PointerDown(int pointerId, Vector2 position) => _game.PointerDown(pointerId, position);

    public void PointerMove(int pointerId, Vector2 position) => _game.PointerMove(pointerId, position);

    public void PointerUp(int pointerId, Vector2 position) => _game.PointerUp(pointerId, position);

    public void CharacterTyped(char character) => _game.CharacterTyped(character);

    public void KeyPressed(KeyboardKey key)
    {
        switch (key)
        {
            case KeyboardKey.F3:
                _fps.visible = !_fps.visible;
                break;
            case KeyboardKey.F11:
                _windowMode.Toggle();
                break;
            default:
                _game.KeyPressed(key);
                break;
        }
    }

    public void KeyReleased(KeyboardKey key)
    {
        if (key is not (KeyboardKey.F3 or KeyboardKey.F11))
        {
            _game.KeyReleased(key);
        }
    }
}
