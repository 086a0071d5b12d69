using System.Numerics;
using Stoneglove.Platform.Input;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The player controller, registered as <see cref="OXBehaviour.PLAYER"/>: makes a fresh hero for
/// every level with the camera mounted on him, turns him with one-finger drags during play, and
/// reports the player's defeat.
/// </summary>
public class Player : OXBehaviour
{
    /// <summary>Degrees the hero turns per pixel of the 2688-pixel-high reference screen.</summary>
    private const float DegreesPerReferencePixel = 0.1f;
    private const float PitchLimit = 40f;
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;
    private const float VibrationDelta = 0.03f;

    [Cloned]
    internal SceneObject _characterPrefab = null!;

    // Stand-in until the character sounds land: the hero's sound set.
    public SoundCharacter soundCharacter = null!;

    private readonly Action<States> _resetCharacter;
    private readonly Action<PanGesture> _aim;
    private PanGesture? _pan;
    private Quaternion _initCamRot;
    private Vector3 _initCamPos;
    private bool _panDown;
    private bool _isControllable = true;

    public Player()
    {
        _resetCharacter = ResetCharacter;
        _aim = Aim;
    }

    /// <summary>The current hero; none between leaving the win screen and the next home screen.</summary>
    public Character? Character { get; private set; }

    /// <summary>Pitch limiter on angles as the engine reads them back (0 to 360): values past 180 are the upward side.</summary>
    public static float ClampAngle(float angle, float from, float to)
    {
        if (angle < 0f)
        {
            angle += FullTurn;
        }

        var lower = from + FullTurn;
        return angle <= HalfTurn ? MathF.Min(angle, to) : MathF.Max(angle, lower);
    }

    /// <summary>Replaces the hero with a fresh copy of the template, the camera back in its place on him.</summary>
    public void SetCharacter()
    {
        if (Character.IsLive())
        {
            DeleteCharacter();
        }

        Character = Instantiate(_characterPrefab, sceneObject).GetComponent<Character>();
        var camera = CameraTransform();
        camera.SetParent(Character!.transform, false);
        camera.SetLocalPositionAndRotation(_initCamPos, _initCamRot);

        // Whatever the last level hung on the camera goes.
        var children = camera.sceneObject.children;
        for (var i = 0; i < children.Count; i++)
        {
            Destroy(children[i]);
        }
    }

    /// <summary>Takes the camera off the hero, where it stands, and removes the hero.</summary>
    public void DeleteCharacter()
    {
        CameraTransform().SetParent(null, true);
        if (Character.IsLive())
        {
            Destroy(Character.sceneObject);
        }

        Character = null;
    }

    public void ResetCharacter(States state)
    {
        if (state == States.Home)
        {
            SetCharacter();
        }
    }

    /// <summary>Turns aiming on or off; after <paramref name="revertTime"/> seconds (if above 0) it flips back.</summary>
    public void SetControl(bool control, float revertTime)
    {
        _isControllable = control;
        if (revertTime > 0f)
        {
            InvokeCallback(revertTime, static s => s.player._isControllable = !s.control, (player: this, control));
        }
    }

    /// <summary>The player is defeated, unless the level is already won.</summary>
    public void Lose()
    {
        if (GAME.state == States.Win)
        {
            return;
        }

        OXMANAGER.vibrationManager.HeavyImpact(VibrationDelta, "");
        GAME.state = States.Lose;
    }

    protected override void Start()
    {
        var camera = CameraTransform();
        _initCamPos = camera.localPosition;
        _initCamRot = camera.localRotation;
        SetCharacter();
        GAME.onStateChange.AddListener(_resetCharacter);
        _pan = new PanGesture(0f);
        _pan.stateUpdated += _aim;
        world!.input.AddGesture(_pan);
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_resetCharacter);
        }

        if (_pan is not null)
        {
            world?.input.RemoveGesture(_pan);
        }
    }

    /// <summary>A drag turns the hero only if it began during play; one begun elsewhere waits for the finger to lift.</summary>
    private void Aim(PanGesture pan)
    {
        if (GAME.state != States.Playing)
        {
            return;
        }

        if (pan.state == GestureState.Executing)
        {
            if (_panDown && _isControllable && Character.IsLive())
            {
                Turn(Character.transform, pan.deltaTranslation);
            }
        }
        else if (pan.state == GestureState.Began)
        {
            _panDown = true;
        }

        if (pan.state == GestureState.Ended)
        {
            _panDown = false;
        }
    }

    /// <summary>
    /// Both axes scale by the screen height, so a drag of the same physical length turns the same on
    /// any width. Screen y grows downwards: dragging up lowers the pitch, which lifts the aim.
    /// </summary>
    private void Turn(Transform hero, Vector2 pixels)
    {
        var scale = ScreenScaleH();
        var angles = hero.localEulerAngles;
        var pitch = ClampAngle(angles.X + (pixels.Y / scale * DegreesPerReferencePixel), -PitchLimit, PitchLimit);
        var yaw = angles.Y + (pixels.X / scale * DegreesPerReferencePixel);
        hero.localEulerAngles = new Vector3(pitch, yaw, angles.Z);
    }

    private static Transform CameraTransform() => CAM.oxCamera.transform;
}
