using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A burst of energy orbs released each time this object is activated (an enemy does so as it
/// dies): the orbs scatter, then fly into the hero with a sound. A reward to look at; it changes
/// nothing in the game.
/// </summary>
public class KiGenerator : OXBehaviour
{
    private const float MinTimer = 0.8f;
    private const float MaxTimer = 1.5f;
    private const float EffectLead = 0.8f;
    private const float JumpPower = 1f;
    private const float JumpDuration = 0.5f;

    public int nbKi;

    /// <summary>Spread of the launch force per axis; upwards it is drawn from half of it to all of it.</summary>
    public Vector3 range;

    public SceneObject BallEnergy = null!;

    protected override void OnEnable()
    {
        // Under the debris container the burst outlives the enemy that carried it.
        var trash = GAME.trash;
        transform.SetParent(trash);
        for (var i = 0; i < nbKi; i++)
        {
            var orb = Spawn(BallEnergy, transform.position, Quaternion.Identity, trash.sceneObject);
            orb.SetActive(true);
            orb.GetComponent<Rigidbody>()?.AddForce(new Vector3(
                Random.Range(-range.X, range.X),
                Random.Range(range.Y * 0.5f, range.Y),
                Random.Range(-range.Z, range.Z)));
            var timer = Random.Range(MinTimer, MaxTimer);
            InvokeCallback(timer + EffectLead, static s => s.generator.ShowCoinEffect(s.orb), (generator: this, orb));
            InvokeCallback(timer, static s => s.generator.FlyToHero(s.orb, s.timer), (generator: this, orb, timer));
        }
    }

    private void ShowCoinEffect(SceneObject orb)
    {
        if (orb.IsLive())
        {
            Spawn(RESOURCESMANAGER.GetFxPrefab("CoinEffect"), orb.transform.position, Quaternion.Identity, GAME.trash.sceneObject);
        }
    }

    private void FlyToHero(SceneObject orb, float delay)
    {
        if (!orb.IsLive())
        {
            return;
        }

        // The level may have ended and its hero gone before the orb's flight comes.
        if (!PLAYER.Character.IsLive())
        {
            Release(orb);
            return;
        }

        world!.tweens.Jump(orb.transform, PLAYER.Character!.transform.position, JumpPower, 1, JumpDuration)
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .OnComplete(() =>
            {
                PLAYER.soundCharacter.PlayBubbleBlastSound();
                Release(orb);
            });
    }
}
