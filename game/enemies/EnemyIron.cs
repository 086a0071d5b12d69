using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>The armoured dasher: like the dasher it swings from side to side, more slowly, and keeps walking through it.</summary>
public class EnemyIron : OXBehaviour
{
    private const float TiltDuration = 0.25f;
    private const float MoveDuration = 0.5f;

    public float forceDash = 3f;

    private Enemy _enemy = null!;
    private float _directionDash;
    private bool _firstDash = true;
    private readonly Action _landed;

    public EnemyIron() => _landed = Landed;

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

        Invoke(nameof(Dash), Random.Range(3, 6));
    }

    /// <summary>Its strike needs nothing more.</summary>
    public void Attack()
    {
    }

    protected override void Start()
    {
        _enemy = GetComponent<Enemy>()!;
        Invoke(nameof(Dash), Random.Range(3, 6));
    }

    private void Landed()
    {
        if (_firstDash)
        {
            _firstDash = false;
            _directionDash *= 2f;
        }
    }
}
