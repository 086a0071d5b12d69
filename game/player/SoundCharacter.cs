/*
 * Turns named calls from animation clips, and from code such as KiGenerator, into requests to the
 * sound manager, the vibration manager and the camera. A hook first asks for its vibration or
 * camera shake, if it has one, through a small helper, then hands its effect name, volume and
 * pitch bounds to Play, which picks the pitch. PlayMutationSound alone goes to the sound manager
 * directly, because its sound belongs to a given transform. No state is kept between calls, so
 * hooks can run in any order. Clips find hooks by name, so renaming one breaks that link without a
 * compile error.
 */
using System.Globalization;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The sound hooks of the animated models (the glove, the enemies, the bosses): their animation
/// clips call them by name at the frames where a step lands, a punch connects or a spell goes
/// off. Each plays its effect at a random pitch through the sound manager; many also vibrate or
/// shake the camera, which they do whether or not the effects are switched on.
/// </summary>
public class SoundCharacter : OXBehaviour
{
    /// <summary>Repeats of one effect closer than this play once.</summary>
    private const float Delta = 0.03f;

    /// <summary>
    /// Used by PlayMutationSound alone; effects that go through Play pass no distance.
    /// </summary>
    private const float MutationMaxDistance = 500f;

    public void PlayJumpSound() =>
        Play("Jumping", 1f, 1.5f, 1.7f);

    public void PlayLandingSound() =>
        Play("Landing", 1f, 1f, 1.2f);

    public void PlaySignSound() =>
        Play("Sign", 1f, 0.9f, 1.2f);

    public void PlayCastSound() =>
        Play("Cast", 1f, 1f, 1f);

    public void PlayFailCastSound() =>
        Play("FailCast", 1f, 1f, 1.2f);

    public void PlayFireBallSound()
    {
        // The 2 is the delta of the vibration only. The sound on the next line keeps the shared
        // 0.03, so changing one leaves the other as it was.
        Soft(2f);
        Play("FireBall", 1f, 0.8f, 1.2f);
    }

    public void PlayLaserSound()
    {
        Medium(0.03f);
        Play("Laser", 1f, 0.8f, 1.2f);
    }

    public void PlayParalysisSound()
    {
        Medium(0.03f);
        Play("Paralysis", 1f, 0.8f, 1.2f);
    }

    public void PlaySinglePistolSound()
    {
        Soft(0.03f);
        Play("SinglePistol", 1f, 0.8f, 1.2f);
    }

    public void PlayInvokeBugsSound()
    {
        Medium(0.03f);
        Play("Bats", 1f, 0.8f, 1.2f);
    }

    public void PlayShootingBallsSound()
    {
        Soft(0.03f);
        Play("ShootingBalls", 1f, 0.8f, 1.2f);
    }

    public void PlayInvokeQueenBugsSound()
    {
        Heavy(0.03f);
        Play("InvokeQueenBug", 1f, 0.8f, 1.2f);
    }

    public void PlayShurikensSound()
    {
        Soft(0.03f);
        Play("Shurikens", 1f, 0.8f, 1.2f);
    }

    public void PlayShurikensImpactSound() =>
        Play("ShurikenImpact", 0.3f, 0.8f, 1.2f);

    public void PlayTornadoSound() =>
        Play("Tornado", 1f, 0.8f, 1.2f);

    public void PlayFirePunchSound()
    {
        Heavy(2f);
        // Same strength as the shake in PlaySwordImpact, but 0.5 long against 0.2.
        Shake(0.5f, 1f);
        Play("FirePunch", 1f, 0.8f, 1.2f);
    }

    public void PlayBallRaitonSound() =>
        Play("BallRaiton", 1f, 0.8f, 1.2f);

    /// <summary>
    /// Plays the same effect as PlaySmokeNinja and PlayMutationSound, so replacing the Mutation
    /// sound changes all three.
    /// </summary>
    public void PlayBallRaitonLaunchSound()
    {
        Soft(0.03f);
        Play("Mutation", 1f, 0.8f, 1.2f);
    }

    public void PlayBlackHoleSound()
    {
        Soft(0.03f);
        Play("BlackHole", 1f, 0.8f, 1.2f);
    }

    /// <summary>
    /// KiGenerator also calls this as an orb reaches the hero, so a burst of orbs asks for one soft
    /// vibration per landing.
    /// </summary>
    public void PlayBubbleBlastSound()
    {
        Soft(0.03f);
        Play("BubbleBlast", 1f, 0.8f, 1.2f);
    }

    public void PlayExplosionSound()
    {
        Heavy(0.03f);
        Play("Explosion2", 1f, 0.8f, 1.2f);
    }

    public void PlayGloveSound() =>
        Play("Glove", 1f, 0.8f, 1.2f);

    public void PlayExplosionMeteor()
    {
        Heavy(0.03f);
        Play("ExplosionMeteor", 1f, 0.8f, 1.2f);
    }

    public void PlayPowerCharge()
    {
        Soft(1f);
        Play("PowerCharge", 1f, 0.8f, 1.2f);
    }

    public void PlayIceCharge()
    {
        Soft(1f);
        Play("ChargeIce", 1f, 1f, 1f);
    }

    public void PlayIceExplosion()
    {
        Heavy(0.03f);
        Play("IceExplosion", 1f, 0.8f, 1.2f);
    }

    public void PlayExplosionSimple()
    {
        Medium(0.03f);
        Play("Explosion", 1f, 0.8f, 1.2f);
    }

    public void PlayResized()
    {
        Soft(0.03f);
        Play("Resized", 1f, 0.8f, 1.2f);
    }

    public void PlayBreakArmor() =>
        Play("BreakArmor", 1f, 0.8f, 1.2f);

    public void PlayFoot() =>
        Play("Foot", 0f, 0.3f, 1.2f);

    public void PlaySmokeNinja() =>
        Play("Mutation", 0.5f, 1.1f, 1.6f);

    public void PlayKatanaDraw() =>
        Play("SaberDraw", 1f, 0.8f, 1.2f);

    public void PlayKatanaSwing()
    {
        Soft(0.03f);
        Play("Swing", 1f, 0.8f, 1.2f);
    }

    public void PlayLaserMutation()
    {
        Soft(0.03f);
        Play("LaserMutation", 1f, 0.8f, 1.2f);
    }

    public void PlayBumper()
    {
        Soft(0.03f);
        Play("Bumper", 1f, 0.8f, 1.2f);
    }

    public void PlayCharm()
    {
        Soft(0.03f);
        Play("Charm", 1f, 0.8f, 1.2f);
    }

    /// <summary>
    /// Reuses the Bumper effect at half volume and a pitch of 0.3 to 0.6, so it sounds lower than
    /// PlayBumper, whose range starts at 0.8.
    /// </summary>
    public void PlayDarkHands() =>
        Play("Bumper", 0.5f, 0.3f, 0.6f);

    public void PlayDarkHandsLaunch()
    {
        Soft(0.03f);
        Play("Bumper", 0.8f, 0.8f, 1.2f);
    }

    public void PlayKunaiRain() =>
        Play("Shurikens", 0.5f, 0.3f, 0.7f);

    /// <summary>
    /// A third of the volume of PlayShurikensImpactSound (0.1 against 0.3) for the same effect.
    /// </summary>
    public void PlayKunaiImpact() =>
        Play("ShurikenImpact", 0.1f, 0.8f, 1.2f);

    public void PlayEdoTensei()
    {
        Soft(0.03f);
        Play("EdoTensei", 1f, 0.8f, 1.2f);
    }

    public void PlayCoin() =>
        Play("Coin", 1f, 0.8f, 1.2f);

    public void PlaySplash()
    {
        Heavy(2f);
        Play("Watercanon", 1f, 0.8f, 1.2f);
        // Layered over the effect above. Each Play call draws its own pitch, so the two vary
        // independently: one may run at 0.8 while the other runs at 1.2.
        Play("Splash", 1f, 0.8f, 1.2f);
    }

    public void PlayBoost() =>
        Play("Boost", 1f, 0.8f, 1.2f);

    public void PlayUltimateReady()
    {
        Play("UltimateReady", 1f, 0.8f, 1.2f);
        // Shares its effect with PlayExplosionSound but asks for no vibration.
        Play("Explosion2", 1f, 0.8f, 1.2f);
    }

    public void PlayFireLaser()
    {
        Heavy(2f);
        Play("Flamethrower", 1f, 0.8f, 1.2f);
    }

    public void PlayEarthQuake() =>
        Play("EarthQuake", 1f, 0.8f, 1.2f);

    public void PlaySwordImpact()
    {
        Heavy(0.03f);
        Shake(0.2f, 1f);
        Play("SwordClash", 1f, 0.8f, 1.2f);
    }

    public void PlayUnrollingScroll() =>
        Play("UnrollingScroll", 1f, 0.8f, 1.2f);

    /// <summary>A mutating enemy's sound comes from the enemy, on a source of its own, so that several at once are all heard.</summary>
    public void PlayMutationSound(Transform parent)
    {
        Soft(Delta);
        // The enemy's instance id is the key that keeps its source apart from those of other
        // enemies. Invariant formatting gives the same text under any device language. The parent
        // must not be null, since its scene object is read here.
        OXMANAGER.soundManager.PlayEffect("Mutation", 1f, Random.Range(1f, 1.2f), parent, MutationMaxDistance, false, parent.sceneObject.instanceId.ToString(CultureInfo.InvariantCulture), Delta);
    }

    /// <summary>
    /// Equal bounds skip the random draw and give a fixed pitch: PlayCastSound passes 1 and 1 and
    /// plays at exactly 1, while 0.8 and 1.2 give a new pitch on each call.
    /// </summary>
    private void Play(string effect, float volume, float minPitch, float maxPitch) =>
        OXMANAGER.soundManager.PlayEffect(effect, volume, minPitch == maxPitch ? minPitch : Random.Range(minPitch, maxPitch), "", Delta);

    private static void Soft(float delta) => OXMANAGER.vibrationManager.SoftImpact(delta, "");

    private static void Medium(float delta) => OXMANAGER.vibrationManager.MediumImpact(delta, "");

    private static void Heavy(float delta) => OXMANAGER.vibrationManager.HeavyImpact(delta, "");

    private static void Shake(float duration, float strength)
    {
        // With no live camera the shake is dropped, and the calling hook still goes on to play its
        // sound.
        if (CAM.IsLive())
        {
            CAM.CamShake(duration, strength);
        }
    }
}
