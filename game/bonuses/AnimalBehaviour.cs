/*
 * Runs an allied animal as a loop of scheduled callbacks. Init starts it, SearchTarget chooses a
 * target and raises _isRotating, and Update then turns the animal frame by frame until it faces
 * the target and JumpOnTarget starts the leap. Landing calls Attack and schedules the next search.
 * A change of stage takes the other branch, JumpOnPlayer, whose landing also leads back to
 * SearchTarget. Each phase has to schedule or trigger the next, so a path that does neither ends
 * the loop.
 */
using System.Globalization;
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// An animal fighting beside the hero: it picks the nearest living enemy within
/// <see cref="_detectionRadius"/>, turns to it, leaps onto it and kills it, then searches again
/// 1.5 s later; with nobody near it searches every 0.5 s. When the hero jumps to the next stage it
/// leaps back beside him. It leaves in a puff when play ends.
/// </summary>
public class AnimalBehaviour : OXBehaviour
{
    public static float JUMP_SPEED = 18f;
    /// <summary>
    /// At 60 frames a second each frame covers 12 / 60 = 0.2 of the angle still left, so the turn
    /// slows as it nears its end.
    /// </summary>
    public static float TURN_SPEED = 12f;
    /// <summary>
    /// At 60 frames a second this gives 220 / 60, about 3.7, which Towards caps at 1, so a single
    /// RotateTowards call turns the whole way.
    /// </summary>
    public static float ROTATION_SPEED = 220f;

    public const float FIRST_SEARCH = 1.5f;
    public const float SEARCH_PERIOD = 0.5f;
    public const float AFTER_LEAP = 1.5f;
    public const float LOOKING = 1f;
    public const string JUMP = "Jump";
    public const string ATTACK = "Attack";

    public Animals animal;
    public float _detectionRadius = 10f;
    public bool _isRotating;
    public bool _closest;
    public int _oldStep;
    public Animator? _animator;
    public Step[] _steps = [];
    public Enemy? _target;

    /// <summary>
    /// Indexed by the number of the Animals value: rows must keep the enum's order, and a new kind
    /// needs its own row.
    /// </summary>
    private static readonly string[][] Cries = [["Bear1", "Bear2", "Bear3"], ["WolfCuteAttack1", "WolfCuteAttack2", "WolfCuteAttack3"], ["Turkey1", "Turkey2", "Turkey3"]];
    private readonly List<Collider> _found = [];

    /// <summary>
    /// Held in fields so that Awake and OnDestroyNotQuitting pass the same delegate, and so that a
    /// leap allocates no new one.
    /// </summary>
    private readonly Action<States> _settup;
    private readonly Action _landedOnTarget;
    private readonly Action _landedBySide;
    private string _soundKey = "";

    public AnimalBehaviour()
    {
        _settup = Settup;
        _landedOnTarget = LandedOnTarget;
        _landedBySide = LandedBySide;
    }

    public void Init()
    {
        _animator = GetComponentInChildren<Animator>();
        // SearchTarget indexes this array with actualStep, so its order has to match the order of
        // the level's stages.
        _steps = GAME.map.IsLive() ? [.. GAME.map.GetComponentsInChildren<Step>()] : [];
        if (SkyStrike.Hero is { } hero)
        {
            var body = hero.transform;
            transform.position = body.position + (body.forward * 3f) - (body.right * 0.5f);
        }

        _oldStep = GAME.map.IsLive() ? GAME.map.actualStep : 0;
        _closest = true;
        InvokeCallback(FIRST_SEARCH, static self => self.SearchTarget(), this);
    }

    public void Settup(States state)
    {
        if (state is States.Home or States.Lose or States.Win)
        {
            // The puff hangs under GAME.trash because the animal's own object is destroyed right
            // after.
            Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.PuffEffect), transform.position, Quaternion.Identity, GAME.trash.sceneObject);
            Destroy(sceneObject);
        }
    }

    public void SearchTarget()
    {
        if (!GAME.map.IsLive())
        {
            return;
        }

        var step = GAME.map.actualStep;
        // Past the last stage the loop ends here, with no new search scheduled.
        if (step >= _steps.Length)
        {
            return;
        }

        // The new stage is recorded before the wait, so the search that follows the leap treats it
        // as current. With a jumpDuration of 1 the animal follows after 1 + 1.5 = 2.5 s.
        if (step != _oldStep)
        {
            _oldStep = step;
            InvokeCallback(_steps[step].jumpDuration + AFTER_LEAP, static self => self.JumpOnPlayer(), this);
            return;
        }

        // A finished stage is not searched for enemies; polling goes on until actualStep changes.
        if (_steps[step].IsDone())
        {
            InvokeCallback(SEARCH_PERIOD, static self => self.SearchTarget(), this);
            return;
        }

        _target = FindEnemy();
        if (_target is null)
        {
            InvokeCallback(SEARCH_PERIOD, static self => self.SearchTarget(), this);
            return;
        }

        // Update takes over from here. No search is scheduled while the animal turns, which keeps
        // a single chain of callbacks running.
        _isRotating = true;
    }

    /// <summary>Turns a step towards the target, keeping only the heading; returns the heading that would face it.</summary>
    public float RotateTowardTarget()
    {
        var wanted = AllyMath.Look(transform.position, _target!.transform.position);
        var turned = AllyMath.Towards(transform.rotation, wanted, Time.deltaTime * TURN_SPEED);
        // The look rotation also tilts towards a higher or lower target; rebuilding it from the
        // heading alone keeps the animal upright.
        transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, AllyMath.Heading(turned) * (MathF.PI / 180f));
        return AllyMath.Heading(wanted);
    }

    /// <summary>
    /// HeadingGap wraps round north: headings of 359.6 and 0.2 are 0.6 degrees apart, which counts
    /// as looking.
    /// </summary>
    public bool IsLookingAtTarget(float yRotation) => AllyMath.HeadingGap(AllyMath.Heading(transform.rotation), yRotation) < LOOKING;

    public void JumpOnTarget()
    {
        AnimalSound();
        // Lowered before the leap, or Update would go on turning and start another leap on the
        // next frame.
        _isRotating = false;
        _animator?.SetTrigger(JUMP);
        if (SkyStrike.Hero is { } hero)
        {
            RotateTowards(hero.transform.position);
        }

        var target = _target!.transform;
        var distance = Vector3.Distance(transform.position, target.position);
        // Height and duration both grow with the distance: 9 units give an arc of 1.8 and a flight
        // of 0.5 s. The landing point is just in front of the target, fixed when the leap starts.
        world!.tweens.Jump(transform, target.position + target.forward, distance / 5f, 1, distance / JUMP_SPEED)
            .SetEase(Ease.Linear).SetLink(this).OnComplete(_landedOnTarget);
    }

    public void RotateTowards(Vector3 target) =>
        transform.rotation = AllyMath.Towards(transform.rotation, AllyMath.Look(transform.position, target), Time.deltaTime * ROTATION_SPEED);

    public void JumpOnPlayer()
    {
        if (SkyStrike.Hero is not { } hero)
        {
            return;
        }

        var body = hero.transform;
        var distance = Vector3.Distance(transform.position, body.position);
        _animator?.SetTrigger(JUMP);
        world!.tweens.Jump(transform, body.position - (body.right * 3f) + (body.forward * 2f), 1f, 1, distance / JUMP_SPEED)
            .SetEase(Ease.Linear).SetLink(this).OnComplete(_landedBySide);
    }

    /// <summary>The blow on landing: the target dies, whether or not something else killed it during the leap.</summary>
    public virtual void Attack()
    {
        _animator?.SetTrigger(ATTACK);
        // The target may have gone during the flight, so it is checked again before it is touched.
        if (_target.IsLive())
        {
            _target.DoFracture(AllyMath.ROAD_KILL_FORCE, false, SkyStrike.NoColor);
        }
    }

    public virtual void AnimalSound()
    {
        var names = Cries[(int)animal];
        OXMANAGER.soundManager.PlayEffect(names[Random.Range(0, names.Length)], 1f, Random.Range(0.8f, 1.2f), _soundKey, 0.03f);
    }

    protected override void Awake()
    {
        base.Awake();
        _soundKey = instanceId.ToString(CultureInfo.InvariantCulture);
        GAME.onStateChange.AddListener(_settup);
    }

    protected override void Start() => Init();

    protected override void Update()
    {
        if (_target is null || !_isRotating)
        {
            return;
        }

        if (!_target.IsLive())
        {
            // The target went away before the turn ended: look again.
            _target = null;
            _isRotating = false;
            InvokeCallback(SEARCH_PERIOD, static self => self.SearchTarget(), this);
            return;
        }

        // The gap is measured after this frame's turn, so the leap starts in the same frame in
        // which the animal comes to face its target.
        var heading = RotateTowardTarget();
        if (IsLookingAtTarget(heading))
        {
            JumpOnTarget();
        }
    }

    protected override void OnDestroyNotQuitting()
    {
        if (GAME.IsLive())
        {
            GAME.onStateChange.RemoveListener(_settup);
        }
    }

    private Enemy? FindEnemy()
    {
        world!.physics.OverlapSphere(transform.position, _detectionRadius, _found, PhysicsWorld.AllLayers, includeTriggers: true);
        Enemy? chosen = null;
        // The starting value loses to any finite distance, so the first living foe is accepted in
        // either mode: nearest when _closest is set, farthest when not.
        var best = _closest ? float.PositiveInfinity : float.NegativeInfinity;
        for (var i = 0; i < _found.Count; i++)
        {
            if (!_found[i].TryGetComponent<Enemy>(out var enemy) || !enemy.isLiveFoe)
            {
                continue;
            }

            // Squared distances sort the same way as real ones and save the square root.
            var distance = Vector3.DistanceSquared(enemy.transform.position, transform.position);
            if (_closest ? distance < best : distance > best)
            {
                best = distance;
                chosen = enemy;
            }
        }

        // The list is reused between searches; emptying it keeps it from holding on to colliders
        // of enemies that have gone.
        _found.Clear();
        return chosen;
    }

    private void LandedOnTarget()
    {
        Attack();
        InvokeCallback(AFTER_LEAP, static self => self.SearchTarget(), this);
    }

    private void LandedBySide() => InvokeCallback(AFTER_LEAP, static self => self.SearchTarget(), this);
}
