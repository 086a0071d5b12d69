using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The dasher: always facing the hero, it throws itself sideways every few seconds, first by half a
/// dash, then by whole dashes to alternate sides, and runs on at the hero from where it lands.
/// </summary>
public class EnemyWidow : OXBehaviour
{
    private const float AnimatorSpeed = 3f;
    private const float TiltDuration = 0.25f;
    private const float MoveDuration = 0.5f;

    public float forceDash = 3f;

    private AggroBehaviour _aggro = null!;
    private AgentController _agentController = null!;
    private Enemy _enemy = null!;
    private float _directionDash;
    private bool _firstDash = true;
    private readonly Action _landed;

    public EnemyWidow() => _landed = Landed;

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

        Invoke(nameof(Dash), Random.Range(1.5f, 3f));
    }

    /// <summary>Called by the strike's animation: back at the hero.</summary>
    public void Attack() => _aggro.Aggro();

    protected override void Start()
    {
        _aggro = GetComponent<AggroBehaviour>()!;
        _agentController = GetComponent<AgentController>()!;
        _enemy = GetComponent<Enemy>()!;
        if (GetComponentInChildren<Animator>(true) is { } animator)
        {
            animator.speed = AnimatorSpeed;
        }

        Invoke(nameof(Dash), Random.Range(1.5f, 3f));
    }

    // Stands in for a look-at constraint on the hero: the dashes are sideways to him.
    protected override void LateUpdate()
    {
        var hero = PLAYER.Character;
        if (!_enemy.isAlive || !hero.IsLive())
        {
            return;
        }

        var to = hero.transform.position - transform.position;
        if (to.X * to.X + (to.Z * to.Z) > 1e-6f)
        {
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
        }
    }

    private void Landed()
    {
        _aggro.Aggro();
        if (_firstDash)
        {
            _firstDash = false;
            _directionDash *= 2f;
        }
    }
}
