using Raylib_cs;
using Stoneglove.Platform.Input;

namespace Stoneglove.Desktop.Input;

/// <summary>Raylib's keys as the game's key codes: letters, the digits 1 to 7 (top row and keypad), editing keys, arrows.</summary>
internal static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, KeyCode> Codes = Build();

    /// <summary>Every raylib key that has a game key code, for polling releases.</summary>
    public static readonly KeyboardKey[] MappedKeys = [.. Codes.Keys];

    public static bool TryGetCode(KeyboardKey key, out KeyCode code) => Codes.TryGetValue(key, out code);

    private static Dictionary<KeyboardKey, KeyCode> Build()
    {
        var codes = new Dictionary<KeyboardKey, KeyCode>();
        for (var i = 0; i < 26; i++)
        {
            codes[KeyboardKey.A + i] = KeyCode.A + i;
        }

        for (var i = 0; i < 7; i++)
        {
            codes[KeyboardKey.One + i] = KeyCode.Digit1 + i;
            codes[KeyboardKey.Kp1 + i] = KeyCode.Digit1 + i;
        }

        codes[KeyboardKey.Escape] = KeyCode.Escape;
        codes[KeyboardKey.Backspace] = KeyCode.Backspace;
        codes[KeyboardKey.Enter] = KeyCode.Enter;
        codes[KeyboardKey.KpEnter] = KeyCode.Enter;
        codes[KeyboardKey.Left] = KeyCode.LeftArrow;
        codes[KeyboardKey.Right] = KeyCode.RightArrow;
        codes[KeyboardKey.Up] = KeyCode.UpArrow;
        codes[KeyboardKey.Down] = KeyCode.DownArrow;
        codes[KeyboardKey.F11] = KeyCode.F11;
        return codes;
    }
}
