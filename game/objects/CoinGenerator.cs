/*
 * Throws nbCoins copies of the coin whenever the object is enabled. OnEnable calls Throw for each;
 * Throw launches a copy by physics and schedules FlyHome and SparkleAt for it. The flight ends in
 * EffectCoins, which plays the sound and vibration and releases the coin.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;
using Stoneglove.Platform.Tweening;

namespace Stoneglove;

/// <summary>
/// A burst of coins each time its object is shown: they spring up, spin, then fly into the hero.
/// A visual reward only: the coin balance is left alone.
/// </summary>
public class CoinGenerator : OXBehaviour
{
    public const float FLIGHT = 0.5f;
    public const float FLIGHT_DELAY = 1f;

    public int nbCoins;
    public Vector3 range;
    public SceneObject? coin;

    public void EffectCoins(SceneObject flown)
    {
        OXMANAGER.soundManager.PlayEffect("Coin", 1f, 1f, "", 0.03f);
        OXMANAGER.vibrationManager.LightImpact(0.03f, "");
        Release(flown);
    }

    protected override void OnEnable()
    {
        if (nbCoins <= 0 || coin is null || !GAME.IsLive())
        {
            return;
        }

        for (var i = 0; i < nbCoins; i++)
        {
            Throw();
        }
    }

    private void Throw()
    {
        var copy = Spawn(coin!, transform.position, EulerAngles.ToQuaternion(new Vector3(90f, 0f, 0f)), GAME.trash.sceneObject);
        copy.SetActive(true);
        if (copy.GetComponent<Rigidbody>() is { } body)
        {
            // FlyHome leaves a coin kinematic, and forces do not move a kinematic body, so this
            // comes before them.
            body.isKinematic = false;
            // The upward force is at least half of range.Y: with 400, between 200 and 400.
            body.AddForce(new Vector3(Random.Range(-range.X, range.X), Random.Range(0.5f * range.Y, range.Y), Random.Range(-range.Z, range.Z)));
            body.AddRelativeTorque(new Vector3(0f, 0f, Random.Range(60, 3600)));
        }

        var wait = Random.Range(1f, 1.5f);
        InvokeCallback(wait, static s => s.generator.FlyHome(s.copy), (generator: this, copy));
        // The sparkle comes 0.2 s before the flight, which starts FLIGHT_DELAY after FlyHome: with
        // a wait of 1 s, sparkle at 1.8, take-off at 2 and arrival at 2.5 s.
        InvokeCallback(wait + 0.8f, static s => s.generator.SparkleAt(s.copy), (generator: this, copy));
    }

    private void SparkleAt(SceneObject copy)
    {
        if (copy.IsLive())
        {
            Spawn(RESOURCESMANAGER.GetFxPrefab(EffectTemplates.CoinEffect), copy.transform.position, Quaternion.Identity, GAME.trash.sceneObject);
        }
    }

    private void FlyHome(SceneObject flown)
    {
        if (!flown.IsLive() || !PLAYER.Character.IsLive())
        {
            return;
        }

        if (flown.GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = true;
        }

        // Aims at where the hero stands now, a second before take-off.
        world!.tweens.Jump(flown.transform, PLAYER.Character!.transform.position, 1f, 1, FLIGHT).SetDelay(FLIGHT_DELAY).SetLink(flown)
            .OnComplete(() => EffectCoins(flown));
    }
}
