using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The thrower: every few seconds hurls a projectile from one hand or the other; it flies
/// straight at where the hero stood, slowly, and the hero loses if it gets there. A power breaks
/// it in flight.
/// </summary>
public class BossThrow : Boss
{
    public const float FlightDuration = 10f;
    private const float WindUp = 1f;
    private const float CombatAfterThrow = 2f;
    private const float GrowDuration = 0.5f;

    [Cloned]
    internal SceneObject _bulletPrefab = null!;

    [Cloned]
    internal float _throwRate = 5f;

    /// <summary>The right-hand release point.</summary>
    [Cloned]
    internal Transform _spawn = null!;

    [Cloned]
    internal Transform _spawnLeft = null!;

    public override void StartFight()
    {
        base.StartFight();
        InvokeRepeating(nameof(ThrowBullet), 0f, _throwRate);
    }

    public void ThrowBullet()
    {
        if (_health.IsDead)
        {
            return;
        }

        var left = Random.Range(0, 2) == 1;
        _anim?.SetTrigger(left ? BossAnimations.THROW_LEFT : BossAnimations.THROW);
        _anim?.ResetTrigger(BossAnimations.COMBAT);
        InvokeCallback(WindUp, static s => s.boss.LaunchIfAlive(s.spawn), (boss: this, spawn: left ? _spawnLeft : _spawn));
        InvokeCallback(CombatAfterThrow, static self => self.ResumeCombat(), this);
    }

    /// <summary>The projectile leaves the hand for where the hero stands now.</summary>
    public SceneObject? LaunchBullet(Transform spawn)
    {
        var hero = PLAYER.Character;
        if (!hero.IsLive())
        {
            return null;
        }

        var bullet = Spawn(_bulletPrefab, spawn.position, Quaternion.Identity, GAME.map.IsLive() ? GAME.map.sceneObject : null);
        var scale = bullet.transform.localScale;
        bullet.transform.localScale = Vector3.Zero;
        var tweens = world!.tweens;
        tweens.Scale(bullet.transform, scale, GrowDuration);
        tweens.Move(bullet.transform, hero.transform.position, FlightDuration)
            .SetEase(Ease.Linear)
            .OnComplete(() =>
            {
                Release(bullet);
                HeroReached();
            });
        return bullet;
    }

    private void LaunchIfAlive(Transform spawn)
    {
        if (!_health.IsDead)
        {
            LaunchBullet(spawn);
        }
    }
}
