using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The magic-wall guard: walks for a while, then stops behind a wall that swallows every power
/// while its own body lets them pass, and walks on 4 s later.
/// </summary>
public class EnemyStrange : OXBehaviour
{
    public const float GuardDuration = 4f;
    // A metre up and two ahead, whichever way it faces and wherever its stage stands.
    private static readonly Vector3 WallOffset = new(0f, 1f, 2f);

    /// <summary>The wall's template; it carries a <see cref="StrangeWall"/>.</summary>
    public SceneObject invisibleDefenseWall = null!;

    private SceneObject? _defenseWall;
    private Enemy _enemy = null!;
    private bool _isActivate;
    private Animator? _animator;
    private float _speedBase;
    private Collider? _collider;

    /// <summary>Behind the wall now, or walking.</summary>
    public bool isGuarding => _defenseWall.IsLive();

    public void Defense()
    {
        if (!_enemy.isAlive)
        {
            return;
        }

        if (_collider is not null)
        {
            _collider.enabled = false;
        }

        var agent = _enemy.agentController;
        agent.Disable();
        agent.navMeshAgent.speed = 0f;
        _animator?.SetBool(EnemyAnimations.WALK, false);
        var root = GAME.map.IsLive() ? GAME.map.sceneObject : null;
        var place = transform.position + Vector3.Transform(WallOffset, transform.rotation);
        _defenseWall = Instantiate(invisibleDefenseWall, place, transform.rotation, root);
        InvokeCallback(GuardDuration, static self => self.Attack(), this);
    }

    public void Attack()
    {
        if (_defenseWall.IsLive())
        {
            Destroy(_defenseWall);
        }

        _defenseWall = null;
        if (!_enemy.isAlive)
        {
            return;
        }

        if (_collider is not null)
        {
            _collider.enabled = true;
        }

        _enemy.aggroBehaviour.Aggro();
        _enemy.agentController.navMeshAgent.speed = _speedBase;
        Invoke(nameof(Defense), Random.Range(3, 6));
    }

    protected override void Start()
    {
        _enemy = GetComponent<Enemy>()!;
        _animator = GetComponentInChildren<Animator>(true);
        _speedBase = _enemy.agentController.GetSpeed();
        _collider = GetComponent<Collider>();
    }

    protected override void Update()
    {
        if (_isActivate || !_enemy.isActive)
        {
            return;
        }

        _isActivate = true;
        Invoke(nameof(Defense), Random.Range(6, 8));
    }

    protected override void OnDestroyNotQuitting()
    {
        if (_defenseWall.IsLive())
        {
            Destroy(_defenseWall);
        }
    }
}
