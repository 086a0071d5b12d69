/*
 * Holds allies out of the fight until a power breaks the lock, then leads them out in stages.
 * Awake gathers the allies and spots, Start puts them on hold, and Update keeps them switched off.
 * OpenCage, reached from Break or a trigger, sets _broken, drops the lock and swings the door;
 * WalkOut then sends the allies off and sets _open. From there Update watches for arrivals and
 * passes each ally once to ActivateAlly, and JoinFight hands it to the fight after the thanks.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A locked cage of allies. A power breaks the lock; the door swings open, the allies walk out to
/// their spots (one spot each, in order, at twice their speed), thank the hero and join the fight
/// against the foes. Caged allies neither move nor fight, and no stage waits for them.
/// </summary>
public class Cage : OXBehaviour, IBreakable
{
    public const float ARRIVAL_DISTANCE = 0.1f;
    public const float THANKS_DURATION = 1f;
    public const float WALK_OUT_SPEED = 2f;
    public const float LOCK_PIECE_LIFETIME = 2.5f;
    public const float LOCK_PIECE_LIFT = 300f;

    private const float DoorDuration = 1f;
    private const float TurnDuration = 0.5f;

    public Transform? _frontDoor;
    public Transform? _lock;
    public Transform? _alliesParent;
    public Transform? _destinationsParent;

    /// <summary>A prompt shown while the cage is locked.</summary>
    public SceneObject? canvas;

    private readonly List<AllyInCage> _allies = [];
    private readonly List<Transform> _destinations = [];
    private TweenHandle _lockTween;
    /// <summary>
    /// Set at the first hit and guards against a second; _open follows only when WalkOut has run,
    /// about a second later if there is a door.
    /// </summary>
    private bool _broken;
    private bool _open;

    public bool isBroken => _broken;

    public bool isOpen => _open;

    public IReadOnlyList<AllyInCage> allies => _allies;

    /// <summary>A power reached the cage.</summary>
    void IBreakable.Break() => OpenCage();

    public void OpenCage()
    {
        if (_broken)
        {
            return;
        }

        _broken = true;
        foreach (var ally in _allies)
        {
            ally.animator?.SetBool(EnemyAnimations.HELP, false);
        }

        BreakLock();
        canvas?.SetActive(false);
        if (_frontDoor is null)
        {
            WalkOut();
            return;
        }

        world!.tweens.LocalRotate(_frontDoor, new Vector3(0f, 130f, 0f), DoorDuration).SetEase(Ease.OutBounce).SetLink(sceneObject).OnComplete(WalkOut);
    }

    public void BreakLock()
    {
        // The wobble loops without end, so it is stopped before the lock comes apart.
        _lockTween.Kill();
        if (_lock is null)
        {
            return;
        }

        if (_lock.childCount > 0)
        {
            _lock.GetChild(0).sceneObject.SetActive(true);
        }

        // Taken as an array because the loop moves pieces out of the lock while it runs. The first
        // renderer is only hidden; the rest become falling bodies: of four, one vanishes and three
        // fly off.
        var renderers = _lock.GetComponentsInChildren<MeshRenderer>().ToArray();
        for (var i = 0; i < renderers.Length; i++)
        {
            if (i == 0)
            {
                renderers[i].enabled = false;
                continue;
            }

            var piece = renderers[i].sceneObject;
            piece.transform.SetParent(GAME.trash);
            var collider = piece.AddComponent<MeshCollider>();
            collider.fallbackSize = renderers[i].size;
            var body = piece.AddComponent<Rigidbody>();
            body.useGravity = true;
            body.isKinematic = false;
            body.AddForce(new Vector3(Random.Range(-200, 200), LOCK_PIECE_LIFT, Random.Range(-200, 200)));
            Destroy(piece, LOCK_PIECE_LIFETIME);
        }
    }

    public void ActivateAlly(AllyInCage ally)
    {
        // Marked first, so Update does not start the thanks again on the next frame.
        ally.animated = true;
        ally.agent.isStopped = true;
        ally.animator?.SetBool(EnemyAnimations.WALK, false);
        var from = ally.ally.transform;
        var hero = PLAYER.Character!.transform.position;
        // The target takes the ally's own height, so it turns without tilting up or down; the
        // half-second turn ends within the one second of thanks.
        world!.tweens.LookAt(from, new Vector3(hero.X, from.position.Y, hero.Z), TurnDuration).SetEase(Ease.Linear);
        ally.animator?.SetBool(EnemyAnimations.THANKS, true);
        InvokeCallback(THANKS_DURATION, static s => s.cage.JoinFight(s.ally), (cage: this, ally));
    }

    protected override void Awake()
    {
        base.Awake();
        if (_alliesParent is not null)
        {
            foreach (var enemy in _alliesParent.GetComponentsInChildren<Enemy>(true))
            {
                // Step skips allies when it wakes a stage and when it looks for sleepers, so this
                // mark keeps the cage from holding up the level and leaves the waking to
                // JoinFight.
                enemy.isAlly = true;
                if (enemy.GetComponent<AggroBehaviour>() is { } aggro)
                {
                    aggro.focus = AggroBehaviour.Focus.Enemies;
                }

                _allies.Add(new AllyInCage
                {
                    agent = enemy.GetComponent<NavAgent>()!,
                    collider = enemy.GetComponent<Collider>(),
                    ally = enemy,
                    animator = enemy.GetComponent<Animator>(),
                });
            }
        }

        if (_destinationsParent is not null)
        {
            for (var i = 0; i < _destinationsParent.childCount; i++)
            {
                _destinations.Add(_destinationsParent.GetChild(i));
            }
        }
    }

    protected override void Start()
    {
        _broken = false;
        _open = false;
        foreach (var ally in _allies)
        {
            if (ally.collider is not null)
            {
                ally.collider.enabled = false;
            }

            ally.animator?.SetBool(EnemyAnimations.HELP, true);
        }

        if (_lock is not null)
        {
            _lockTween = world!.tweens.PunchRotation(_lock, new Vector3(20f, 0f, 0f), 2f, 4, 1f).SetEase(Ease.Linear).SetLoops(-1).handle;
        }
    }

    protected override void Update()
    {
        if (!_broken)
        {
            // The first ally stands for the group: if it is found enabled, all are switched off
            // again. This stops once the lock is broken, or JoinFight's enabling would be undone.
            if (_allies.Count > 0 && _allies[0].ally.enabled)
            {
                foreach (var ally in _allies)
                {
                    ally.ally.enabled = false;
                }
            }

            return;
        }

        // Until WalkOut has set the destinations an ally has no path to follow, and Arrived would
        // take that for being on its spot.
        if (!_open)
        {
            return;
        }

        foreach (var ally in _allies)
        {
            if (!ally.animated && Arrived(ally))
            {
                ActivateAlly(ally);
            }
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(DestructibleObjet.PLAYER_SKILL_TAG))
        {
            OpenCage();
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        // The endless wobble must not go on turning a lock that is torn down.
        _lockTween.Kill();
        if (_lock is not null)
        {
            world!.tweens.Kill(_lock);
        }
    }

    /// <summary>On its spot, or with no way there: an ally without one stays where it stands.</summary>
    private static bool Arrived(AllyInCage ally) =>
        !ally.agent.hasPath || ally.agent.remainingDistance < ARRIVAL_DISTANCE;

    /// <summary>Ally i walks to spot i; one without a spot has nowhere to go and stays caged.</summary>
    private void WalkOut()
    {
        for (var i = 0; i < _allies.Count && i < _destinations.Count; i++)
        {
            var ally = _allies[i];
            var controller = ally.ally.GetComponent<AgentController>()!;
            controller.MultiplyBaseSpeed(WALK_OUT_SPEED);
            controller.SetCustomAnimatorSpeed(WALK_OUT_SPEED);
            ally.agent.enabled = true;
            ally.agent.isStopped = false;
            controller.SetDestination(_destinations[i].position);
            ally.animator?.SetBool(EnemyAnimations.WALK, true);
        }

        // Marked as handled, so Update does not send them to the fight. With three allies and two
        // spots, allies 0 and 1 walk out and ally 2 stays behind, its collider and Enemy still
        // off.
        for (var i = _destinations.Count; i < _allies.Count; i++)
        {
            _allies[i].animated = true;
        }

        _open = true;
    }

    private void JoinFight(AllyInCage ally)
    {
        // The ally may be gone by the end of the thanks, as this runs a second after ActivateAlly.
        if (!ally.ally.IsLive())
        {
            return;
        }

        if (ally.collider is not null)
        {
            ally.collider.enabled = true;
        }

        ally.agent.isStopped = false;
        // The component that Update held off comes back on before the ally is woken.
        ally.ally.enabled = true;
        ally.ally.ActivateEnemy(0f);
        ally.animator?.SetBool(EnemyAnimations.THANKS, false);
        ally.ally.agentController.SetCustomAnimatorSpeed(1f);
    }
}
