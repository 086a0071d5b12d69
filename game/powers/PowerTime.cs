using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The time ring. As the carrier it is the ring in its own look, on fire at upgrade level 1 and
/// electric at level 2; as the modifier it makes another carrier faster; as the effect a touched
/// enemy walks on at half speed, stands still as a grey statue half a second later, and shatters.
/// </summary>
public class PowerTime : RingPower
{
    public const float SLOW_DOWN = 0.5f;
    public const float STOP_DELAY = 0.5f;
    public const float STATUE_ANIMATION_SPEED = 0.05f;
    public const float STATUE_TINT_TIME = 0.5f;
    public const float SHATTER_FORCE = 5f;

    /// <summary>Foes a ring may touch at once before the first burst has played out.</summary>
    public const int BURSTS_AT_ONCE = 6;

    [Cloned]
    internal SceneObject _effectPrefab = null!;

    /// <summary>The ring.</summary>
    [Cloned]
    internal SceneObject _castPrefab = null!;

    /// <summary>Template data only: no step of the power reads it.</summary>
    [Cloned]
    internal float _delay = 1f;

    [Cloned]
    internal Color _statueColor = new(0.7f, 0.7f, 0.7f, 1f);

    protected override SceneObject ringTemplate => _castPrefab;

    public override void DoUp() => _powerController.CastPower.DoFastSpeed();

    public override void DoEffect(SceneObject entity)
    {
        base.DoEffect(entity);
        Voice("SlowMotion", 0.75f);
        if (entity.TryGetComponent<AgentController>(out var agent))
        {
            agent.SetSpeed(agent.GetSpeed() * SLOW_DOWN, 0f, true);
            InvokeCallback(STOP_DELAY, static agent => Stop(agent), agent);
            agent.SetCustomAnimatorSpeed(STATUE_ANIMATION_SPEED);
            SetObjectColor(entity, _statueColor, STATUE_TINT_TIME);
        }

        Spawn(_effectPrefab, entity.transform.position, entity.transform.rotation, mapRoot);
    }

    public override void DoFinisher(SceneObject entity)
    {
        if (!entity.TryGetComponent<AgentController>(out var agent))
        {
            return;
        }

        agent.Disable();
        if (entity.TryGetComponent<Rigidbody>(out var body))
        {
            body.isKinematic = true;
        }

        var animator = entity.GetComponentInChildren<Animator>();
        if (animator is not null)
        {
            animator.enabled = false;
        }

        entity.GetComponent<Enemy>()?.DoFracture(SHATTER_FORCE, true, _statueColor);
    }

    protected override void Awake()
    {
        base.Awake();
        world!.pool.Warm(_effectPrefab, BURSTS_AT_ONCE);
    }

    protected override void SetLook(Ring ring, int level)
    {
        if (level == 2)
        {
            ring.SetElectric();
        }
        else
        {
            ring.SetFire();
        }
    }

    private static void Stop(AgentController agent)
    {
        if (agent.IsLive())
        {
            agent.SetSpeed(0f, 0f, true);
        }
    }
}
