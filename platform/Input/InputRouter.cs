using System.Numerics;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.Logging;
using Stoneglove.Platform.Timing;
using Stoneglove.Platform.UI;

namespace Stoneglove.Platform.Input;

/// <summary>
/// Takes the host's pointer and keyboard events as they happen and hands them on, in order, at
/// the start of the next frame: pointer events to the UI first, and a press no widget takes (with
/// its moves and release) to the registered gestures; keys and characters to the focused text
/// field if there is one, otherwise keys are recorded for <see cref="IsKeyHeld"/> and
/// <see cref="WasKeyPressed"/>. Pointer positions are in canvas units (see
/// <see cref="CanvasFit.ToCanvas"/>); gestures measure in screen pixels, at the canvas's scale on
/// the current screen.
/// </summary>
public sealed class InputRouter
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    private readonly UISystem _ui;
    private readonly WorldTime _time;
    private readonly ScreenInfo _screen;
    private readonly bool[] _held = new bool[KeyCount];
    private readonly int[] _pressedFrame = new int[KeyCount];
    private List<InputEvent> _queued = [];
    private List<InputEvent> _dispatching = [];
    private PanGesture[] _gestures = [];

    internal InputRouter(UISystem ui, WorldTime time, ScreenInfo screen)
    {
        _ui = ui;
        _time = time;
        _screen = screen;
    }

    public void QueuePointerDown(int pointerId, Vector2 position) =>
        _queued.Add(new InputEvent(InputEventKind.PointerDown, pointerId, position, default, default));

    public void QueuePointerMove(int pointerId, Vector2 position) =>
        _queued.Add(new InputEvent(InputEventKind.PointerMove, pointerId, position, default, default));

    public void QueuePointerUp(int pointerId, Vector2 position) =>
        _queued.Add(new InputEvent(InputEventKind.PointerUp, pointerId, position, default, default));

    public void QueueKeyDown(KeyCode key) => _queued.Add(new InputEvent(InputEventKind.KeyDown, 0, default, key, default));

    public void QueueKeyUp(KeyCode key) => _queued.Add(new InputEvent(InputEventKind.KeyUp, 0, default, key, default));

    /// <summary>A character the keyboard typed (the host's text input, already translated by layout).</summary>
    public void QueueCharacter(char character) =>
        _queued.Add(new InputEvent(InputEventKind.Character, 0, default, default, character));

    /// <summary>The key is down and its press was not taken by a text field.</summary>
    public bool IsKeyHeld(KeyCode key) => _held[(int)key];

    /// <summary>The key went down during this frame's input, outside a text field.</summary>
    public bool WasKeyPressed(KeyCode key) => _pressedFrame[(int)key] == _time.frameCount && _time.frameCount > 0;

    public void AddGesture(PanGesture gesture)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        if (Array.IndexOf(_gestures, gesture) < 0)
        {
            _gestures = [.. _gestures, gesture];
        }
    }

    public void RemoveGesture(PanGesture gesture)
    {
        var index = Array.IndexOf(_gestures, gesture);
        if (index >= 0)
        {
            _gestures = [.. _gestures.AsSpan(0, index), .. _gestures.AsSpan(index + 1)];
        }
    }

    /// <summary>Hands on everything queued since the last frame; events queued meanwhile wait for the next.</summary>
    internal void Dispatch()
    {
        (_queued, _dispatching) = (_dispatching, _queued);
        var pixelsPerUnit = CanvasFit.For(_screen.width, _screen.height).scale;
        for (var i = 0; i < _dispatching.Count; i++)
        {
            Route(_dispatching[i], pixelsPerUnit);
        }

        _dispatching.Clear();
        var gestures = _gestures;
        foreach (var gesture in gestures)
        {
            try
            {
                gesture.EndFrame();
            }
            catch (Exception e)
            {
                Log.Write(LogLevel.Error, UISystem.LogCategory, $"A gesture listener failed: {e}");
            }
        }
    }

    private void Route(InputEvent e, float pixelsPerUnit)
    {
        switch (e.kind)
        {
            case InputEventKind.PointerDown:
                if (!_ui.PointerDown(e.pointerId, e.position))
                {
                    foreach (var gesture in _gestures)
                    {
                        gesture.PointerDown(e.pointerId, e.position * pixelsPerUnit);
                    }
                }

                break;
            case InputEventKind.PointerMove:
                if (!_ui.PointerMove(e.pointerId, e.position))
                {
                    foreach (var gesture in _gestures)
                    {
                        gesture.PointerMove(e.pointerId, e.position * pixelsPerUnit);
                    }
                }

                break;
            case InputEventKind.PointerUp:
                if (!_ui.PointerUp(e.pointerId, e.position))
                {
                    foreach (var gesture in _gestures)
                    {
                        gesture.PointerUp(e.pointerId, e.position * pixelsPerUnit);
                    }
                }

                break;
            case InputEventKind.KeyDown:
                if (!_ui.KeyDown(e.key))
                {
                    _held[(int)e.key] = true;
                    _pressedFrame[(int)e.key] = _time.frameCount;
                }

                break;
            case InputEventKind.KeyUp:
                _held[(int)e.key] = false;
                break;
            case InputEventKind.Character:
                _ui.TypeCharacter(e.character);
                break;
        }
    }
}
