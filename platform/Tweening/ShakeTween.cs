using System.Numerics;
using Stoneglove.Platform.Randomness;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Tweening;

/// <summary>
/// Shakes a transform's local position (or local rotation, strength in degrees) through a chain of
/// random offsets, <c>vibrato</c> per second, the last one zero, so the shake ends exactly where it
/// started. Each offset reverses the previous one, turned by up to <c>randomness</c> degrees; in
/// full-randomness mode every offset points anywhere. With fade-out the offsets shrink to the end.
/// </summary>
internal sealed class ShakeTween : PropertyTween
{
    private readonly List<Vector3> _offsets = [];
    private Transform _transform = null!;
    private bool _rotation;
    private float _strength;
    private int _vibrato;
    private float _randomness;
    private bool _fadeOut;
    private bool _fullRandomness;
    private Vector3 _startPosition;
    private Quaternion _startRotation;

    internal void Setup(Transform transform, bool rotation, float strength, int vibrato, float randomness, bool fadeOut, bool fullRandomness)
    {
        _transform = transform;
        _rotation = rotation;
        _strength = strength;
        _vibrato = vibrato;
        _randomness = randomness;
        _fadeOut = fadeOut;
        _fullRandomness = fullRandomness;
    }

    internal override void Release()
    {
        _transform = null!;
        _offsets.Clear();
        base.Release();
    }

    protected override void Capture()
    {
        _startPosition = _transform.localPosition;
        _startRotation = _transform.localRotation;
        BuildOffsets(manager.random);
    }

    protected override void Apply(float progress)
    {
        var scaled = Math.Clamp(progress, 0f, 1f) * _offsets.Count;
        var index = Math.Min((int)scaled, _offsets.Count - 1);
        var from = index == 0 ? Vector3.Zero : _offsets[index - 1];
        var offset = Vector3.Lerp(from, _offsets[index], scaled - index);
        if (_rotation)
        {
            _transform.localRotation = offset == Vector3.Zero
                ? _startRotation
                : Quaternion.Concatenate(EulerAngles.ToQuaternion(offset), _startRotation);
        }
        else
        {
            _transform.localPosition = _startPosition + offset;
        }
    }

    private void BuildOffsets(GameRandom random)
    {
        _offsets.Clear();
        var count = Math.Max(2, (int)MathF.Round(_vibrato * duration));
        var direction = random.onUnitSphere;
        for (var i = 0; i < count - 1; i++)
        {
            if (i > 0)
            {
                direction = _fullRandomness ? random.onUnitSphere : Reverse(direction, random);
            }

            var amplitude = _fadeOut ? _strength * (count - 1 - i) / (count - 1) : _strength;
            _offsets.Add(direction * amplitude);
        }

        _offsets.Add(Vector3.Zero);
    }

    private Vector3 Reverse(Vector3 direction, GameRandom random)
    {
        var axis = Vector3.Cross(direction, random.onUnitSphere);
        if (axis.LengthSquared() < 1e-8f)
        {
            return -direction;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), random.Range(-_randomness, _randomness) * MathF.PI / 180f);
        return Vector3.Normalize(Vector3.Transform(-direction, turn));
    }
}
