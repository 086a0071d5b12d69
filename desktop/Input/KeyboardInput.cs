using Raylib_cs;

namespace Stoneglove.Desktop.Input;

/// <summary>
/// The keyboard's presses (raylib's queue, so quick taps are not lost), releases of the keys the
/// game has codes for, and typed characters. A key pressed and let go within one frame is
/// released at once, so it never stays held.
/// </summary>
internal sealed class KeyboardInput
{
    private readonly IInputSink _sink;

    public KeyboardInput(IInputSink sink)
    {
        _sink = sink;
    }

    public void Poll()
    {
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            _sink.KeyPressed(key);
            if (!Raylib.IsKeyDown(key))
            {
                _sink.KeyReleased(key);
            }
        }

        foreach (var key in KeyMap.MappedKeys)
        {
            if (Raylib.IsKeyReleased(key))
            {
                _sink.KeyReleased(key);
            }
        }

        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            // Characters beyond the first plane have no place in a one-line field's UTF-16 text.
            if (c <= char.MaxValue)
            {
                _sink.CharacterTyped((char)c);
            }
        }
    }
}
