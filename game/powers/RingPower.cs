using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The ring carrier the space and time stones share. The ring forms just in front of the camera
/// and follows the aim; at launch it hangs a second, then flies straight ahead and grows
/// fifteenfold, and whatever it sweeps from the launch on gets the effect, breaks and is hurt.
/// A power built on it gives only its ring template, the look of each upgrade level and its
/// roles as modifier and effect.
/// </summary>
public abstract class RingPower : Power
{
    public const string TRIGGER_TURN = "Turn";
    public const string TRIGGER_POWER = "Power";

    /// <summary>How far in front of the camera a ring forms.</summary>
    public const float FORM_DISTANCE = 2f;
    public const float SCALE_UP = 2f;
    public const float SCALE_UP_TIME = 0.5f;
    public const float CHAIN_DELAY = 1f;
    public const float FAST_SPEED = 3f;
    public const float BUMP_FORCE = 20f;

    /// <summary>How far the split rings stand apart from the centre while they hang, and how far to either side they fly.</summary>
    public const float SPLIT_OFFSET = 0.25f;
    public const float SPLIT_MOVE_TIME = 0.2f;
    public const float SPLIT_SIDE = 5f;

    public const float AURA_SCALE = 2f;
    public const float AURA_RADIUS = 1f;

    /// <summary>Rings a power may have out at once: a chain or split pair and the last cast's still flying.</summary>
    public const int RINGS_AT_ONCE = 4;

    /// <summary>The flight time of one upgrade level above 0.</summary>
    public sealed record Level(float castDuration);

    [Cloned]
    internal float _castDistance = 50f;

    [Cloned]
    internal float _castDuration = 5f;

    /// <summary>Entry k is upgrade level k + 1.</summary>
    [Cloned]
    internal Level[] _levels = [];

    [Cloned]
    internal SceneObject _deathEffectPrefab = null!;

    internal SceneObject? _castInstance;
    internal SceneObject? _cloneCastInstance;
    internal bool _isSplit;
    internal float _startDuration;

    private readonly List<SceneObject> _rings = [];
    private readonly Action<SceneObject> _bump;
    private Vector3 _bumpDirection;

    protected RingPower()
    {
        _bump = Bump;
    }

    /// <summary>The flight time of this cast's rings.</summary>
    public float castDuration => _castDuration;

    /// <summary>A ring of this power still hangs under the camera or flies.</summary>
    public override bool isBusy
    {
        get
        {
            // A ring given back to the pool leaves the scene.
            _rings.RemoveAll(static ring => ring.world is null);
            return base.isBusy || _rings.Count > 0;
        }
    }

    /// <summary>The ring template this power copies.</summary>
    protected abstract SceneObject ringTemplate { get; }

    public override void DoCast()
    {
        _isSplit = false;
        _castDuration = _startDuration;
        _castInstance = CreateCircle(FormPosition());
        heroAnim.SetTrigger(TRIGGER_TURN);
    }

    public override void DoLaunch()
    {
        heroAnim.SetTrigger(TRIGGER_POWER);
        var clone = Clone();
        if (clone is null)
        {
            LaunchCircle(_castInstance!, _castDistance, _castDuration, 0f);
        }
        else if (!_isSplit)
        {
            LaunchCircle(_castInstance!, _castDistance, _castDuration, 0f);
            InvokeCallback(CHAIN_DELAY, static self => self.LaunchClone(), this);
        }
        else
        {
            LaunchCircle(_castInstance!, _castDistance, _castDuration, -SPLIT_SIDE);
            LaunchCircle(clone, _castDistance, _castDuration, SPLIT_SIDE);
        }
    }

    public override void DoScale()
    {
        var core = _castInstance!.transform.GetChild(0);
        world!.tweens.Scale(core, core.localScale * SCALE_UP, SCALE_UP_TIME);
    }

    public override void DoChain() => _cloneCastInstance = CreateCircle(FormPosition());

    public override void DoSplit()
    {
        _isSplit = true;
        world!.tweens.LocalMoveX(_castInstance!.transform, -SPLIT_OFFSET, SPLIT_MOVE_TIME);
        _cloneCastInstance = CreateCircle(FormPosition() + (sight.right * SPLIT_OFFSET));
    }

    public override void DoFastSpeed() => _castDuration /= FAST_SPEED;

    public override void DoBump()
    {
        if (!_castInstance.IsLive())
        {
            return;
        }

        var forward = _castInstance.transform.forward;
        _bumpDirection = new Vector3(forward.X, MathF.Max(forward.Y, 0f), forward.Z);
        AddCircleEffect(_castInstance, _bump);
    }

    public override void DoDeath() =>
        AddDeathEffect(_deathEffectPrefab, _castInstance!.transform.GetChild(0).sceneObject, AURA_SCALE, AURA_RADIUS, Vector3.Zero);

    public override void SetColor(Color color)
    {
        if (_castInstance.IsLive())
        {
            SetCircleColor(_castInstance, color);
        }

        if (Clone() is { } clone)
        {
            SetCircleColor(clone, color);
        }
    }

    /// <summary>A ring at <paramref name="position"/> under the camera, facing where it looks, in the look and flight time of this power's upgrade level.</summary>
    public SceneObject CreateCircle(Vector3 position)
    {
        var circle = Spawn(ringTemplate, position, sight.rotation, sight.sceneObject);

        // Rings go back to the pool on arrival: the copy handed out now may be the one an earlier
        // cast kept as its second ring, which is then gone.
        if (ReferenceEquals(circle, _cloneCastInstance))
        {
            _cloneCastInstance = null;
        }

        var animator = circle.GetComponentInChildren<Animator>(true);
        if (animator is not null)
        {
            animator.enabled = false;
        }

        var level = UpgradeLevel();
        if (level > 0)
        {
            _castDuration = _levels[level - 1].castDuration;
            SetLook(circle.GetComponent<Ring>()!, level);
        }

        _startDuration = _castDuration;
        if (!_rings.Contains(circle))
        {
            _rings.Add(circle);
        }

        return circle;
    }

    /// <summary>Shows the ring's look for upgrade level 1 or 2.</summary>
    protected abstract void SetLook(Ring ring, int level);

    /// <summary>Rings are made with the hero, before play: a ring is out for the hang and the whole flight, so casts in a row keep a few out at once.</summary>
    protected override void Awake()
    {
        base.Awake();
        _startDuration = _castDuration;
        var pool = world!.pool;
        pool.Warm(ringTemplate, RINGS_AT_ONCE);
        pool.Warm(_deathEffectPrefab, RINGS_AT_ONCE);
    }

    /// <summary>The second ring, if one is still in the scene (a parked pool copy is not).</summary>
    private SceneObject? Clone() => _cloneCastInstance.IsLive() && _cloneCastInstance.world is not null ? _cloneCastInstance : null;

    private static Vector3 FormPosition() => sight.position + (sight.forward * FORM_DISTANCE);

    private void LaunchClone()
    {
        if (Clone() is not { } clone)
        {
            return;
        }

        heroAnim.SetTrigger(TRIGGER_POWER);
        LaunchCircle(clone, _castDistance, _castDuration, 0f);
    }

    private void Bump(SceneObject entity) => AddForceToEntity(entity, _bumpDirection, BUMP_FORCE);
}
