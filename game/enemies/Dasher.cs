using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A foe that throws itself sideways every few seconds: first by half a dash, then by whole dashes
/// to alternate sides. Each kind says how long it waits between dashes and what it does on landing.
/// </summary>
public abstract class Dasher : OXBehaviour
{
    private const float TiltDuration = 0.25f;
    private const float MoveDuration = 0.5f;

    public float forceDash = 3f;

    protected Enemy _enemy = null!;
    private float _directionDash;
    private bool _firstDash = true;
    private readonly Action _landed;

    protected Dasher() => _landed = Landed;

    /// <summary>The sideways distance of the last dash, signed along the enemy's right.</summary>
    public float directionDash => _directionDash;

    public void Dash()
    {
        if (_enemy.isActive && _enemy.isAlive)
        {
            _directionDash = _directionDash != 0f ? -_directionDash : (Random.Range(0, 2) == 0 ? forceDash : -forceDash);
            if (_firstDash)
            {
                _directionDash *= 0.5f;
            }

            var tweens = world!.tweens;
            tweens.LocalRotate(transform.GetChild(0), new Vector3(0f, 0f, 2f * _directionDash), TiltDuration).SetLoops(2, LoopType.Yoyo);
            tweens.Move(transform, transform.position + (transform.right * _directionDash), MoveDuration).OnComplete(_landed);
        }

        Invoke(nameof(Dash), NextDashDelay());
    }

    /// <summary>Seconds until the next dash, drawn afresh each time.</summary>
    protected abstract float NextDashDelay();

    protected override void Start()
    {
        _enemy = GetComponent<Enemy>()!;
        Invoke(nameof(Dash), NextDashDelay());
    }

    /// <summary>After the half first dash, the dashes are whole.</summary>
    protected virtual void Landed()
    {
        if (_firstDash)
        {
            _firstDash = false;
            _directionDash *= 2f;
        }
    }
}
