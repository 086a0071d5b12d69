using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// Chooses what an enemy chases: the hero, or the nearest other enemy while it hunts its own side
/// (charmed, or an ally set free). A hunter of enemies chooses again every second; any chaser
/// chooses again as soon as its target is gone.
/// </summary>
public class AggroBehaviour : OXBehaviour
{
    public const float AGGRO_RATE = 1f;

    private const float ThankTurnDuration = 0.5f;

    public enum Focus
    {
        Player = 0,
        Enemies = 1,
    }

    public Focus focus;

    /// <summary>With nothing left to hunt, strike itself rather than thank the hero.</summary>
    public bool suicideAtEnd;

    public Enemy enemy = null!;

    private Transform? _target;
    private float _timerAggro;

    // Without a target the hunt is renewed every frame; the thanks are given once, until a new target comes.
    private bool _thanking;

    public Transform? GetCurrentTarget() => _target;

    /// <summary>Hunts under <paramref name="newFocus"/>; after <paramref name="duration"/> seconds (if above 0) the old focus comes back.</summary>
    public void SetFocus(Focus newFocus, float duration)
    {
        var oldFocus = focus;
        focus = newFocus;
        Aggro();
        if (duration > 0f)
        {
            InvokeCallback(duration, static s => s.aggro.SetFocus(s.oldFocus, 0f), (aggro: this, oldFocus));
        }
    }

    public virtual void Aggro()
    {
        if (focus == Focus.Player)
        {
            // A renewal due after the hero has gone with his level finds no one to hunt.
            if (PLAYER.Character.IsLive())
            {
                Aggro(PLAYER.Character!.transform, false);
            }
        }
        else
        {
            AggroClosestEnemy();
        }
    }

    /// <summary>Walks to where <paramref name="target"/> stands now; the next renewal updates the destination.</summary>
    public virtual void Aggro(Transform target, bool resetSpeed)
    {
        _target = target;
        _timerAggro = AGGRO_RATE;

        // A hunter that stood thanking the hero walks again at its own pace when new prey comes (the next stage's).
        var resume = _thanking;
        _thanking = false;
        if (resume)
        {
            GetComponent<Animator>()?.SetBool(EnemyAnimations.THANKS, false);
        }

        enemy.agentController.GoTo(target.position, resetSpeed || resume);
    }

    public virtual void AggroClosestEnemy()
    {
        var closest = GAME.map.IsLive() ? GAME.map.GetClosestAliveEnemy(transform.position, false, enemy) : null;
        if (closest.IsLive())
        {
            Aggro(closest.transform, false);
        }
        else
        {
            AggroSelf();
        }
    }

    /// <summary>The hunt is over: strike itself, or turn to the hero, thank him and stand still.</summary>
    public virtual void AggroSelf()
    {
        if (suicideAtEnd)
        {
            Aggro(transform, false);
            return;
        }

        if (_thanking)
        {
            return;
        }

        _thanking = true;
        var hero = PLAYER.Character!.transform.position;
        world!.tweens.LookAt(transform, new Vector3(hero.X, transform.position.Y, hero.Z), ThankTurnDuration).SetEase(Ease.Linear);
        GetComponent<Animator>()?.SetBool(EnemyAnimations.THANKS, true);
        enemy.agentController.SetSpeed(0f, -1f, false);
    }

    protected override void Awake()
    {
        base.Awake();
        enemy = GetComponent<Enemy>()!;
    }

    protected override void Update()
    {
        if (GAME.state != States.Playing || !enemy.isActive || !enemy.isAlive)
        {
            return;
        }

        if ((_timerAggro <= 0f && focus == Focus.Enemies) || !_target.IsLive())
        {
            _timerAggro = AGGRO_RATE;
            Aggro();
        }
        else if (_timerAggro > 0f)
        {
            _timerAggro -= Time.deltaTime;
        }
    }
}
