using System.Collections;
using System.Numerics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Scheduling;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// The summoner: every few seconds calls up a row of foes across its front, each struck in by
/// lightning and growing out of the ground, and sends them after the hero. They are not counted
/// by the stage: only the summoner's death ends the fight.
/// </summary>
public class BossInvoker : Boss
{
    private const float CallDuration = 1f;
    private const float GrowDuration = 0.5f;
    private const float SummonGap = 0.5f;

    [Cloned]
    internal float _invokeRate = 10f;

    [Cloned]
    internal SceneObject _enemyPrefab = null!;

    [Cloned]
    internal int _enemyCount = 3;

    /// <summary>The centre of the row.</summary>
    [Cloned]
    internal Transform _enemySpawn = null!;

    [Cloned]
    internal SceneObject? _fxLightning;

    public override void StartFight()
    {
        base.StartFight();
        InvokeRepeating(nameof(SpawnEnemy), 0f, _invokeRate);
    }

    public void SpawnEnemy()
    {
        if (_health.IsDead)
        {
            return;
        }

        _anim?.SetTrigger(BossAnimations.THOR_ATTACK);
        InvokeCallback(CallDuration, static self => self.BeginSummon(), this);
    }

    private void BeginSummon()
    {
        ResumeCombat();
        StartRoutine(Summon());
    }

    /// <summary>Where the <paramref name="index"/>th of the row stands: offsets from −⌊count/2⌋ along the boss's right.</summary>
    public Vector3 SummonPoint(int index) => _enemySpawn.position + (transform.right * (index - (_enemyCount / 2)));

    private IEnumerator Summon()
    {
        // Beside the boss on its stage, where whatever looks for the stage's foes finds them; the
        // stage counted its own when it woke, so they do not hold it up.
        var root = sceneObject.parent ?? (GAME.map.IsLive() ? GAME.map.sceneObject : null);
        for (var i = 0; i < _enemyCount; i++)
        {
            var foe = Instantiate(_enemyPrefab, SummonPoint(i), Quaternion.Identity, root);
            FaceHero(foe.transform);
            if (foe.TryGetComponent<Enemy>(out var enemy))
            {
                enemy.isActive = true;
            }

            var model = foe.transform.childCount > 0 ? foe.transform.GetChild(0) : null;
            if (model is not null)
            {
                model.localScale = Vector3.Zero;
                world!.tweens.Scale(model, 1f, GrowDuration);
            }

            if (_fxLightning is not null)
            {
                Spawn(_fxLightning, foe.transform.position, Quaternion.Identity, root);
            }

            yield return Wait.Seconds(SummonGap);
        }
    }

    private static void FaceHero(Transform foe)
    {
        var hero = PLAYER.Character;
        if (!hero.IsLive())
        {
            return;
        }

        var direction = hero.transform.position - foe.position;
        if (direction.Length() < 1e-5f)
        {
            return;
        }

        var yaw = MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI);
        foe.localEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
