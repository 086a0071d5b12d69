using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A whirlwind that takes the enemies entering it during its first <see cref="_duration"/>
/// seconds: each is drawn into its eye, lifted <see cref="_height"/> while it spins, and shattered.
/// It dies down and is gone one second later.
/// </summary>
public class Tornado : OXBehaviour
{
    public const float PULL_SPEED = 10f;
    public const float LIFT_DURATION = 2f;
    public const float LINGER = 1f;
    public const string FLY = "Fly";

    /// <summary>Radians per second.</summary>
    public const float SPIN = 6f;

    public float _duration = 3f;
    public float _height = 10f;
    public ParticleEffect? _particle;


    protected override void Start()
    {
        _particle = GetComponentInChildren<ParticleEffect>();
        InvokeCallback(_duration, static self => self.DieDown(), this);
    }

    /// <summary>The funnel spins while it takes foes.</summary>
    protected override void Update() => transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, SPIN * Time.deltaTime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!enabled || !other.TryGetComponent<Enemy>(out var enemy) || !enemy.isLiveFoe || !enemy.enabled)
        {
            return;
        }

        enemy.Disable();
        enemy.DoAnim(FLY, true);
        var foe = enemy.transform;
        var eye = transform.position + Vector3.UnitY;
        var pull = Vector3.Distance(foe.position, eye) / PULL_SPEED;
        world!.tweens.Move(foe, eye, pull).SetEase(Ease.InSine).OnComplete(() => Lift(enemy));
    }

    private void Lift(Enemy enemy)
    {
        if (!enemy.IsLive())
        {
            return;
        }

        var foe = enemy.transform;
        var tweens = world!.tweens;
        tweens.MoveY(foe, foe.position.Y + _height, LIFT_DURATION).SetEase(Ease.Linear);
        tweens.Spiral(foe, LIFT_DURATION, Vector3.UnitY, SpiralMode.Expand, 1f, 10f, 0f).SetEase(Ease.Linear)
            .OnComplete(() => Shatter(enemy));
    }

    private static void Shatter(Enemy enemy)
    {
        if (enemy.IsLive() && enemy.isAlive)
        {
            SkyStrike.Shatter(enemy);
        }
    }

    private void DieDown()
    {
        _particle?.Stop();
        enabled = false;
        Release(sceneObject, LINGER);
    }
}
