using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Swings a transform's local rotation towards <c>punch</c> (Euler degrees) and back, <c>vibrato</c>
/// half-swings per second under a fading envelope; swings to the far side are scaled by
/// <c>elasticity</c> (0 to 1). It always ends exactly at the start.
/// </summary>
internal sealed class PunchRotationTween : PropertyTween
{
    private Transform _transform = null!;
    private Vector3 _punch;
    private int _vibrato;
    private float _elasticity;
    private Quaternion _start;
    private int _halfSwings;

    internal void Setup(Transform transform, Vector3 punch, int vibrato, float elasticity)
    {
        _transform = transform;
        _punch = punch;
        _vibrato = vibrato;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    internal override void Release()
    {
        _transform = null!;
        base.Release();
    }

    protected override void Capture()
    {
        _start = _transform.localRotation;
        _halfSwings = Math.Max(1, (int)MathF.Round(_vibrato * duration));
    }

    protected override void Apply(float progress)
    {
        progress = Math.Clamp(progress, 0f, 1f);
        if (progress >= 1f)
        {
            _transform.localRotation = _start;
            return;
        }

        var swing = MathF.Sin(MathF.PI * _halfSwings * progress);
        if (swing < 0f)
        {
            swing *= _elasticity;
        }

        var angles = _punch * ((1f - progress) * swing);
        _transform.localRotation = Quaternion.Concatenate(EulerAngles.ToQuaternion(angles), _start);
    }
}
