using System.Numerics;

namespace Stoneglove.Platform.Input;

/// <summary>
/// A one-finger drag, measured in screen pixels. It follows the first press that no widget took
/// and begins once that pointer has moved at least <see cref="startThreshold"/> pixels from where
/// it went down (with a threshold of 0, on its first movement). Then, at most once per frame, it
/// reports one update through <see cref="stateUpdated"/>: Began (its delta is the movement since
/// the press), Executing (the movement since the previous update, all of the frame's pointer
/// events summed), or Ended when the pointer is released (the movement since the previous update).
/// A press released before the drag began reports nothing. Register it with
/// <see cref="InputRouter.AddGesture"/>.
/// </summary>
public sealed class PanGesture
{
    private bool _tracking;
    private bool _released;
    private int _pointerId;
    private Vector2 _pressPosition;
    private Vector2 _reportedPosition;
    private Vector2 _currentPosition;

    public PanGesture(float startThreshold = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(startThreshold);
        this.startThreshold = startThreshold;
    }

    /// <summary>Pixels the pointer must move from the press before the drag begins.</summary>
    public float startThreshold { get; }

    public GestureState state { get; private set; }

    /// <summary>Pixels moved since the previous update (x right, y down).</summary>
    public Vector2 deltaTranslation { get; private set; }

    /// <summary>Where the pointer is, in screen pixels.</summary>
    public Vector2 position => _currentPosition;

    /// <summary>Runs on every update: Began, each Executing, Ended.</summary>
    public event Action<PanGesture>? stateUpdated;

    internal void PointerDown(int pointerId, Vector2 pixels)
    {
        if (_tracking)
        {
            return;
        }

        _tracking = true;
        _released = false;
        _pointerId = pointerId;
        _pressPosition = pixels;
        _reportedPosition = pixels;
        _currentPosition = pixels;
        deltaTranslation = Vector2.Zero;
        state = GestureState.Possible;
    }

    internal void PointerMove(int pointerId, Vector2 pixels)
    {
        if (_tracking && pointerId == _pointerId && !_released)
        {
            _currentPosition = pixels;
        }
    }

    internal void PointerUp(int pointerId, Vector2 pixels)
    {
        if (_tracking && pointerId == _pointerId && !_released)
        {
            _currentPosition = pixels;
            _released = true;
        }
    }

    /// <summary>Reports what the frame's pointer events added up to.</summary>
    internal void EndFrame()
    {
        if (!_tracking)
        {
            return;
        }

        if (state == GestureState.Possible)
        {
            var moved = _currentPosition - _pressPosition;
            var distance = moved.Length();
            if (_released)
            {
                _tracking = false;
            }
            else if (distance > 0f && distance >= startThreshold)
            {
                Report(GestureState.Began, moved);
            }

            return;
        }

        var delta = _currentPosition - _reportedPosition;
        if (_released)
        {
            _tracking = false;
            Report(GestureState.Ended, delta);
        }
        else if (delta != Vector2.Zero)
        {
            Report(GestureState.Executing, delta);
        }
    }

    private void Report(GestureState newState, Vector2 delta)
    {
        state = newState;
        deltaTranslation = delta;
        _reportedPosition = _currentPosition;
        stateUpdated?.Invoke(this);
    }
}
