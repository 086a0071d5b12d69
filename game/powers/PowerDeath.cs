using System.Numerics;
using Stoneglove.Platform.Tweening;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The death ball. As the carrier a dark ball forms in the glove and rolls away along the line of
/// sight, swelling, and every enemy it engulfs gets the effect; it takes no modifier but its own,
/// which thickens its particles, and no tint. As the modifier it gives another carrier a deadly
/// aura; as the effect the enemy collapses and shrinks away.
/// </summary>
public class PowerDeath : Power
{
    public const string TRIGGER_DEATH_START = "DeathStart";
    public const string TRIGGER_DEATH_LAUNCH = "DeathLaunch";
    public const float HAND_RESET_DELAY = 1f;
    public const float PARTICLE_BOOST = 3f;
    public const float COLLAPSE_TIME = 1f;

    /// <summary>A new cast's ball while the last one shrinks away.</summary>
    public const int BALLS_AT_ONCE = 2;

    /// <summary>Foes a ball may finish at once before the first puff has played out.</summary>
    public const int PUFFS_AT_ONCE = 6;

    [Cloned]
    internal SceneObject _deathBall = null!;

    [Cloned]
    internal SceneObject _fxDeath = null!;

    internal SceneObject? _deathBallInstance;

    private readonly Action<SceneObject> _engulf;

    public PowerDeath()
    {
        _engulf = Engulf;
    }

    /// <summary>The ball is still in the glove or rolling.</summary>
    public override bool isBusy => base.isBusy || (_deathBallInstance.IsLive() && _deathBallInstance.world is not null);

    public override void DoCast()
    {
        heroAnim.SetTrigger(TRIGGER_DEATH_START);
        Release(_deathBallInstance);
        var centre = hero._Glove.centerPos;
        _deathBallInstance = Spawn(_deathBall, centre.position, Quaternion.Identity, centre.sceneObject);
    }

    public override void DoUp() => _powerController.CastPower.DoDeath();

    public override void DoLaunch()
    {
        var ball = _deathBallInstance!;
        ball.GetComponent<DeathBall>()!.Move(sight.forward);
        ball.GetComponent<TriggerDetector>()!.OnTrigger += _engulf;
        heroAnim.SetTrigger(TRIGGER_DEATH_LAUNCH);
        InvokeCallback(HAND_RESET_DELAY, static () => ResetHandAnim());
    }

    public override void DoFinisher(SceneObject entity)
    {
        Spawn(_fxDeath, entity.transform.position, Quaternion.Identity, mapRoot);
        if (!entity.TryGetComponent<Enemy>(out var enemy))
        {
            return;
        }

        enemy.isAlive = false;
        enemy.agentController.Disable();
        entity.GetComponent<CharacterRagdoll>()?.Enable(true);
        world!.tweens.Scale(entity.transform, Vector3.Zero, COLLAPSE_TIME).OnComplete(() => entity.SetActive(false));
    }

    public override void DoDeath()
    {
        if (_deathBallInstance is null)
        {
            return;
        }

        _deathBallInstance.GetComponentInChildren<ParticleEffect>(true)!.rateOverTime *= PARTICLE_BOOST;
    }

    /// <summary>The balls and puffs are made with the hero, before play.</summary>
    protected override void Awake()
    {
        base.Awake();
        var pool = world!.pool;
        pool.Warm(_deathBall, BALLS_AT_ONCE);
        pool.Warm(_fxDeath, PUFFS_AT_ONCE);
    }

    private void Engulf(SceneObject entity) => Touch(entity, 0f, Touched.Enemy);
}
