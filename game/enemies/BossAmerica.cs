using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The shield thrower: flies its shield along one of its paths, then straight at the hero, who
/// loses when it arrives. A power that breaks the shield sends it up over the boss, where it hurts
/// the boss, and back to the hand, to be thrown again.
/// </summary>
public class BossAmerica : Boss
{
    public const float PathDuration = 4f;
    public const float StrikeDuration = 3f;
    public const int ReturnDamage = 2;
    private const float WindUp = 0.5f;
    private const float CombatAfterLaunch = 1f;
    private const float RiseHeight = 10f;
    private const float RiseDuration = 0.5f;
    private const float BackDuration = 1f;
    private const float RethrowDelay = 1f;
    private const int PathResolution = 10;

    /// <summary>The thrown shield; it carries a <see cref="Shield"/>.</summary>
    [Cloned]
    internal SceneObject _shield = null!;

    /// <summary>The flight paths: each one's children, in order, are its way points.</summary>
    [Cloned]
    internal List<Transform> _paths = [];

    private readonly List<Vector3> _waypoints = [];
    private readonly Action _strikeHero;
    private readonly Action _returnToHand;
    private readonly Action _backInHand;
    private readonly Action _heroReached;
    private Shield _thrown = null!;
    private Transform _shieldParent = null!;
    private Vector3 _initPos;
    private Quaternion _initRot;

    // From a break to the shield's return to the hand: the return throws it again, nothing else does.
    private bool _returning;

    public BossAmerica()
    {
        _strikeHero = StrikeHero;
        _returnToHand = ReturnToHand;
        _backInHand = BackInHand;
        _heroReached = HeroReached;
    }

    public Shield shield => _thrown;

    public override void StartFight()
    {
        base.StartFight();
        LaunchShield();
    }

    public void LaunchShield()
    {
        if (_health.IsDead)
        {
            return;
        }

        _anim?.SetTrigger(BossAnimations.FRISBEE);
        _anim?.ResetTrigger(BossAnimations.COMBAT);
        InvokeCallback(WindUp, static self => self.FlyShield(), this);
        InvokeCallback(WindUp + CombatAfterLaunch, static self => self.ResumeCombat(), this);
    }

    /// <summary>A broken shield rises over the boss, hurts it, and comes back to the hand.</summary>
    public void GetShieldBack()
    {
        if (_health.IsDead || _returning)
        {
            return;
        }

        _returning = true;
        world!.tweens.Kill(_shield.transform);
        world.tweens.Move(_shield.transform, transform.position + (Vector3.UnitY * RiseHeight), RiseDuration)
            .SetEase(Ease.Linear)
            .OnComplete(_returnToHand);
    }

    protected override void Start()
    {
        base.Start();
        _thrown = _shield.GetComponent<Shield>()!;
        _shieldParent = _shield.transform.parent!;
        _initPos = _shield.transform.localPosition;
        _initRot = _shield.transform.localRotation;
        _thrown.OnStop += GetShieldBack;
    }

    protected override void OnDestroyNotQuitting()
    {
        base.OnDestroyNotQuitting();
        if (_thrown.IsLive())
        {
            _thrown.OnStop -= GetShieldBack;
        }
    }

    private void FlyShield()
    {
        if (_returning || _health.IsDead)
        {
            return;
        }

        var shieldTransform = _shield.transform;
        shieldTransform.SetParent(GAME.map.IsLive() ? GAME.map.transform : null);
        shieldTransform.rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 90f));
        _thrown.IsStopped = false;
        _waypoints.Clear();
        if (_paths.Count > 0)
        {
            var path = _paths[Random.Range(0, _paths.Count)];
            for (var i = 0; i < path.childCount; i++)
            {
                _waypoints.Add(path.GetChild(i).position);
            }
        }

        if (_waypoints.Count == 0)
        {
            StrikeHero();
            return;
        }

        world!.tweens.Path(shieldTransform, _waypoints, PathDuration, PathType.Linear, PathResolution)
            .SetEase(Ease.Linear)
            .OnComplete(_strikeHero);
    }

    private void StrikeHero()
    {
        var hero = PLAYER.Character;
        if (!hero.IsLive())
        {
            return;
        }

        world!.tweens.Move(_shield.transform, hero.transform.position, StrikeDuration)
            .SetEase(Ease.Linear)
            .OnComplete(_heroReached);
    }

    private void ReturnToHand()
    {
        _health.Damage(ReturnDamage);
        world!.tweens.Move(_shield.transform, _shieldParent.position, BackDuration)
            .SetEase(Ease.Linear)
            .OnComplete(_backInHand);
    }

    private void BackInHand()
    {
        var shieldTransform = _shield.transform;
        shieldTransform.SetParent(_shieldParent);
        shieldTransform.SetLocalPositionAndRotation(_initPos, _initRot);
        _returning = false;
        InvokeCallback(RethrowDelay, static self => self.LaunchShield(), this);
    }
}
