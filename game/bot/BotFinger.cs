using System.Numerics;
using Stoneglove.Platform.Input;

namespace Stoneglove;

/// <summary>
/// The scripted player's finger on the screen: it goes down in the middle of the canvas, moves
/// by the drag asked each frame, and lifts and goes down there again before it strays too far.
/// </summary>
public sealed class BotFinger
{
    /// <summary>Where the finger goes down: the middle of the reference canvas, clear of every widget.</summary>
    public static readonly Vector2 Home = new(624f, 1344f);

    /// <summary>Canvas units the finger moves at most per frame on each axis: 25 degrees of turn, a quick human flick.</summary>
    public const float MaxDragPerFrame = 250f;

    /// <summary>How far the finger strays from <see cref="Home"/> before it lifts and goes down there again.</summary>
    private const float Reach = 400f;

    private readonly InputRouter _input;
    private bool _down;
    private Vector2 _at;

    public BotFinger(InputRouter input) => _input = input;

    /// <summary>Moves the finger by <paramref name="drag"/> canvas units; a frame that puts it down moves nothing.</summary>
    public void Drag(Vector2 drag)
    {
        if (!_down || Vector2.Distance(_at, Home) > Reach)
        {
            Lift();
            _at = Home;
            _input.QueuePointerDown(0, _at);
            _down = true;
            return;
        }

        if (drag != Vector2.Zero)
        {
            _at += drag;
            _input.QueuePointerMove(0, _at);
        }
    }

    public void Lift()
    {
        if (_down)
        {
            _input.QueuePointerUp(0, _at);
            _down = false;
        }
    }
}
