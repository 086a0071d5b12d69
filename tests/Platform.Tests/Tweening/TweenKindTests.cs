/*
 * Runs the different kinds of tween to their end and checks the final state, then checks how start
 * values, relative ends and rotation modes are handled. A kind is only a name: Kinds lists it,
 * Start turns it into a tween, and the switch in the theory knows its end state. Tweens act on a
 * transform, on the fake material or image, or on the plain fields through getter and setter
 * callbacks. AssertNear is shared with the other tween tests.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

[Collection("World")]
public sealed class TweenKindTests : IDisposable
{
    /// <summary>
    /// Duration and FramesToEnd describe the same span, 0.5 seconds at 60 frames a second, and must
    /// be changed together.
    /// </summary>
    private const float Duration = 0.5f;
    private const int FramesToEnd = 30;

    private readonly TweenTestWorld _w = new();
    private readonly FakeMaterial _material = new();
    private readonly FakeFillImage _image = new();
    /// <summary>
    /// The three fields receive the output of the Float and To tweens; To also reads its start
    /// value from them.
    /// </summary>
    private float _number;
    private Vector3 _vector;
    private Quaternion _rotation = Quaternion.Identity;

    /// <summary>
    /// A name added here needs an arm in Start and a case in the end-state switch; both throw on a
    /// name they do not know.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "Move", "MoveY", "LocalMove", "LocalMoveX", "Scale", "ScaleY", "Jump", "Rotate", "LocalRotateFull",
        "LocalRotateAxisAdd", "LookAt", "Color", "Fade", "FillAmount", "ShakePosition", "ShakeRotation",
        "PunchRotation", "Path", "Spiral", "Float", "ToVector", "ToQuaternion",
    };

    public void Dispose() => _w.Dispose();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_completes_on_time_at_its_end_state(string kind)
    {
        // The parent stands at x = 10 so that world and local moves give different results: the
        // same end (1, 2, 3) is reached as x = 1 by Move and x = 11 by LocalMove.
        var parent = _w.Create(new Vector3(10f, 0f, 0f), "Parent");
        var t = _w.Create(new Vector3(1f, 0f, 2f));
        t.SetParent(parent);
        t.localRotation = EulerAngles.ToQuaternion(new Vector3(0f, 90f, 0f));
        var startPosition = t.position;
        var startLocalRotation = t.localRotation;
        var completions = 0;
        // OnComplete is attached before the first frame runs, so the count covers the tween's
        // whole life.
        var tween = Start(kind, t).OnComplete(() => completions++);

        // Checking one frame before the end as well as at the end catches a tween that finishes
        // early, not just one that is late.
        _w.Frames(FramesToEnd - 1);
        Assert.True(tween.isPlaying);
        Assert.Equal(0, completions);
        _w.Frames(1);
        Assert.Equal(1, completions);
        Assert.False(tween.isPlaying);

        switch (kind)
        {
            case "Move": AssertNear(new Vector3(1f, 2f, 3f), t.position); break;
            case "MoveY": AssertNear(startPosition with { Y = 5f }, t.position); break;
            case "LocalMove": AssertNear(new Vector3(11f, 2f, 3f), t.position); break;
            case "LocalMoveX": AssertNear(new Vector3(14f, 0f, 2f), t.position); break;
            case "Scale": AssertNear(new Vector3(2f), t.localScale); break;
            case "ScaleY": AssertNear(new Vector3(1f, 3f, 1f), t.localScale); break;
            case "Jump": AssertNear(new Vector3(4f, 0f, 0f), t.position); break;
            case "Rotate": AssertNear(new Vector3(0f, 180f, 0f), t.eulerAngles); break;
            // A turn from 90 to 450 degrees ends one full turn on, which reads as 90 again.
            case "LocalRotateFull": AssertNear(new Vector3(0f, 90f, 0f), t.localEulerAngles); break;
            // The 180 degrees are added to the starting yaw of 90, giving 270, whereas Rotate
            // takes 180 as the end itself.
            case "LocalRotateAxisAdd": AssertNear(new Vector3(0f, 270f, 0f), t.localEulerAngles); break;
            case "LookAt": AssertNear(Vector3.UnitX, t.forward); break;
            case "Color": Assert.Equal(new Platform.Rendering.Color(0.5f, 0.5f, 0.5f, 1f), _material.GetColor("_EmissionColor")); break;
            // Fade changes only alpha: the red, green and blue of the fake's default white must
            // survive. It names no property and so lands on MainColor.
            case "Fade": Assert.Equal(new Platform.Rendering.Color(1f, 1f, 1f, 0.25f), _material.GetColor(IColorTarget.MainColor)); break;
            case "FillAmount": Assert.Equal(0.3f, _image.fillAmount, 5); break;
            // Shakes and punches must put back the very value they started from, so these cases
            // compare exactly instead of within a tolerance.
            case "ShakePosition": Assert.Equal(startPosition, t.position); break;
            case "ShakeRotation": Assert.Equal(startLocalRotation, t.localRotation); break;
            case "PunchRotation": Assert.Equal(startLocalRotation, t.localRotation); break;
            case "Path": AssertNear(new Vector3(0f, 0f, 6f), t.position); break;
            // Expanding and then contracting brings the radius back to zero, so the spiral ends
            // where it began.
            case "Spiral": AssertNear(startPosition, t.position); break;
            case "Float": Assert.Equal(7f, _number, 5); break;
            case "ToVector": AssertNear(new Vector3(1f, 2f, 3f), _vector); break;
            case "ToQuaternion": AssertNear(new Vector3(0f, 45f, 0f), EulerAngles.FromQuaternion(_rotation)); break;
            default: throw new InvalidOperationException(kind);
        }
    }

    [Fact]
    public void Start_values_are_read_when_the_delay_is_over()
    {
        var t = _w.Create();
        _w.tweens.Move(t, new Vector3(2f, 0f, 0f), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        _w.Frames(15);
        // The target is moved during the 30 frames of delay. At frame 45 the tween is half-way
        // from 1 to 2, so x is 1.5; a start read at creation would give 1.
        t.position = new Vector3(1f, 0f, 0f);
        _w.Frames(30);
        AssertNear(new Vector3(1.5f, 0f, 0f), t.position);
        _w.Frames(15);
        AssertNear(new Vector3(2f, 0f, 0f), t.position);
    }

    [Fact]
    public void A_relative_end_is_an_offset_from_the_start()
    {
        var t = _w.Create(new Vector3(1f, 1f, 1f));
        _w.tweens.MoveY(t, 3f, 0.5f).SetRelative();
        _w.tweens.Scale(t, new Vector3(1f, 0f, 0f), 0.5f).SetRelative();
        // The offsets add to the starting values: y goes from 1 to 1 + 3 = 4, and the scale from
        // (1, 1, 1) to (2, 1, 1), with zero meaning no change.
        _w.Frames(30);
        AssertNear(new Vector3(1f, 4f, 1f), t.position);
        AssertNear(new Vector3(2f, 1f, 1f), t.localScale);
    }

    [Fact]
    public void A_full_turn_passes_through_every_angle_while_the_fast_mode_takes_the_short_way()
    {
        var full = _w.Create(name: "Full");
        var fast = _w.Create(name: "Fast");
        _w.tweens.LocalRotate(full, new Vector3(0f, 360f, 0f), 1f, RotateMode.Full).SetEase(Ease.Linear);
        _w.tweens.LocalRotate(fast, new Vector3(0f, 360f, 0f), 1f).SetEase(Ease.Linear);
        // Half-way, the full mode stands at 180 degrees. In the fast mode 360 is the same rotation
        // as 0, so the object still faces forward.
        _w.Frames(30);
        Assert.Equal(180f, full.localEulerAngles.Y, 2);
        AssertNear(Vector3.UnitZ, fast.forward);
    }

    /// <summary>
    /// Builds the tween for a kind without running a frame, so the caller can still attach
    /// callbacks. The end values here and those in the theory's switch belong together.
    /// </summary>
    private Tween Start(string kind, Transform t) => kind switch
    {
        "Move" => _w.tweens.Move(t, new Vector3(1f, 2f, 3f), Duration),
        "MoveY" => _w.tweens.MoveY(t, 5f, Duration),
        "LocalMove" => _w.tweens.LocalMove(t, new Vector3(1f, 2f, 3f), Duration),
        "LocalMoveX" => _w.tweens.LocalMoveX(t, 4f, Duration),
        "Scale" => _w.tweens.Scale(t, 2f, Duration),
        "ScaleY" => _w.tweens.ScaleY(t, 3f, Duration),
        "Jump" => _w.tweens.Jump(t, new Vector3(4f, 0f, 0f), 2f, 2, Duration),
        "Rotate" => _w.tweens.Rotate(t, new Vector3(0f, 180f, 0f), Duration),
        "LocalRotateFull" => _w.tweens.LocalRotate(t, new Vector3(0f, 450f, 0f), Duration, RotateMode.Full),
        "LocalRotateAxisAdd" => _w.tweens.LocalRotate(t, new Vector3(0f, 180f, 0f), Duration, RotateMode.LocalAxisAdd),
        "LookAt" => _w.tweens.LookAt(t, t.position + new Vector3(5f, 0f, 0f), Duration),
        "Color" => _w.tweens.Color(_material, new Platform.Rendering.Color(0.5f, 0.5f, 0.5f, 1f), Duration, "_EmissionColor"),
        "Fade" => _w.tweens.Fade(_material, 0.25f, Duration),
        "FillAmount" => _w.tweens.FillAmount(_image, 0.3f, Duration),
        "ShakePosition" => _w.tweens.ShakePosition(t, Duration, 0.5f, 10, 90f, true, true),
        "ShakeRotation" => _w.tweens.ShakeRotation(t, Duration, 9f, 50, 90f, true, false),
        "PunchRotation" => _w.tweens.PunchRotation(t, new Vector3(20f, 0f, 0f), Duration, 4, 1f),
        "Path" => _w.tweens.Path(t, [new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 6f)], Duration),
        "Spiral" => _w.tweens.Spiral(t, Duration, null, SpiralMode.ExpandThenContract, 1f, 10f, 0f),
        "Float" => _w.tweens.Float(3f, 7f, Duration, v => _number = v),
        "ToVector" => _w.tweens.To(() => _vector, v => _vector = v, new Vector3(1f, 2f, 3f), Duration),
        "ToQuaternion" => _w.tweens.To(() => _rotation, q => _rotation = q, EulerAngles.ToQuaternion(new Vector3(0f, 45f, 0f)), Duration),
        _ => throw new InvalidOperationException(kind),
    };

    /// <summary>
    /// Measures the straight distance between the two vectors. Used on Euler angles it does not
    /// wrap, so 360 is not near 0.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
