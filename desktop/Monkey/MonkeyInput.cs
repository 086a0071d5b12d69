using System.Numerics;
using Raylib_cs;
using Stoneglove.Desktop.Input;
using Stoneglove.Platform.Host;
using Stoneglove.Platform.UI;

namespace Stoneglove.Desktop.Monkey;

/// <summary>
/// Random taps, drags and key presses for a monkey run, the same ones for the same seed. Half of
/// the taps land on a button the frame offers, so that every screen gets visited, not only played.
/// </summary>
internal sealed class MonkeyInput
{
    /// <summary>The monkey plays the one finger, as the mouse does.</summary>
    private const int Finger = MouseInput.PointerId;

    /// <summary>About three actions a second at 60 frames: quick enough to reach every screen, slow enough for menus to open.</summary>
    private const float ActionChance = 1f / 20;

    private static readonly KeyboardKey[] Keys =
    [
        KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Escape,
    ];

    private readonly Random _random;
    private readonly IInputSink _input;
    private Vector2 _dragFrom;
    private Vector2 _dragTo;
    private int _dragFrames;
    private int _dragStep;

    public MonkeyInput(int seed, IInputSink input)
    {
        _random = new Random(seed);
        _input = input;
    }

    /// <summary>Feeds this frame's input, before the world ticks; <paramref name="buttons"/> are the rectangles a tap may aim at.</summary>
    public void BeginFrame(IReadOnlyList<Rect> buttons)
    {
        if (_dragFrames > 0)
        {
            MoveDrag();
            return;
        }

        if (_random.NextSingle() >= ActionChance)
        {
            return;
        }

        switch (_random.Next(3))
        {
            case 0:
                var at = _random.Next(2) == 0 && buttons.Count > 0 ? PointIn(buttons[_random.Next(buttons.Count)]) : AnyPoint();
                _input.PointerDown(Finger, at);
                _input.PointerUp(Finger, at);
                break;
            case 1:
                _dragFrom = AnyPoint();
                _dragTo = AnyPoint();
                _dragFrames = _random.Next(5, 61);
                _dragStep = 0;
                _input.PointerDown(Finger, _dragFrom);
                break;
            default:
                var key = Keys[_random.Next(Keys.Length)];
                _input.KeyPressed(key);
                _input.KeyReleased(key);
                break;
        }
    }

    private void MoveDrag()
    {
        _dragStep++;
        _input.PointerMove(Finger, Vector2.Lerp(_dragFrom, _dragTo, (float)_dragStep / _dragFrames));
        if (_dragStep == _dragFrames)
        {
            _input.PointerUp(Finger, _dragTo);
            _dragFrames = 0;
        }
    }

    private Vector2 AnyPoint() => PointIn(new Rect(0f, 0f, ScreenInfo.ReferenceWidth, ScreenInfo.ReferenceHeight));

    private Vector2 PointIn(Rect rect) => new(rect.x + (_random.NextSingle() * rect.width), rect.y + (_random.NextSingle() * rect.height));
}
