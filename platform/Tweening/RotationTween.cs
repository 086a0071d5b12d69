/*
 * Capture reads the start rotation and works out the end as a quaternion and, for angle turns, as
 * Euler angles; Apply blends whichever form the mode needs and writes it to the world or local
 * rotation. A look-at takes the same route as a Fast turn, with the end value holding a world
 * point instead of angles.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>Turns a transform, in world or local space, to Euler angles (degrees) or to face a point.</summary>
internal sealed class RotationTween : PropertyTween
{
    private Transform _transform = null!;
    private bool _local;
    private RotateMode _mode;
    private Vector3 _endValue;
    private bool _lookAt;
    private Quaternion _startRotation;
    private Quaternion _endRotation;
    private Vector3 _startAngles;
    private Vector3 _endAngles;

    internal void Setup(Transform transform, bool local, Vector3 endValue, RotateMode mode)
    {
        _transform = transform;
        _local = local;
        _endValue = endValue;
        _mode = mode;
        // Reset because a pooled tween may have been a look-at in an earlier play; SetupLookAt
        // sets the flag after this call for the same reason.
        _lookAt = false;
    }

    /// <summary>Turns the forward axis towards <paramref name="worldPoint"/>, the shortest way.</summary>
    internal void SetupLookAt(Transform transform, Vector3 worldPoint)
    {
        Setup(transform, false, worldPoint, RotateMode.Fast);
        _lookAt = true;
    }

    internal override void Release()
    {
        _transform = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _startRotation = _local ? _transform.localRotation : _transform.rotation;
        _startAngles = EulerAngles.FromQuaternion(_startRotation);
        if (_lookAt)
        {
            var direction = _endValue - _transform.position;
            // A point within about 1e-6 units gives no usable direction, so the tween then holds
            // its start rotation.
            _endRotation = direction.LengthSquared() > 1e-12f ? Transform.LookRotation(direction, Vector3.UnitY) : _startRotation;
            return;
        }

        _endAngles = isRelative && _mode != RotateMode.LocalAxisAdd ? _startAngles + _endValue : _endValue;
        _endRotation = EulerAngles.ToQuaternion(_endAngles);
    }

    protected override void Apply(float progress)
    {
        // Full blends the angles, so 0 to 720 degrees passes 360 halfway, where Fast would see two
        // equal orientations and not turn. LocalAxisAdd applies the scaled turn before the start
        // rotation, which puts it in the object's own axes.
        var rotation = _mode switch
        {
            RotateMode.Full => EulerAngles.ToQuaternion(Vector3.Lerp(_startAngles, _endAngles, progress)),
            RotateMode.LocalAxisAdd => Quaternion.Concatenate(EulerAngles.ToQuaternion(_endValue * progress), _startRotation),
            _ => Quaternion.Slerp(_startRotation, _endRotation, progress),
        };

        if (_local)
        {
            _transform.localRotation = rotation;
        }
        else
        {
            _transform.rotation = rotation;
        }
    }
}
