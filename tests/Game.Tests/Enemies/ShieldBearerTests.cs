/*
 * Checks that a shield bearer cannot be hurt while its shield stands and dies like any other enemy
 * once it is gone. The shield is broken in two ways: by calling DeleteShield directly, and by
 * bringing a tagged power into contact with it. In both cases the bearer's collider, off until
 * then, comes on and the sound plays once for each shield.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class ShieldBearerTests : EnemyTest
{
    [Fact]
    public void Hits_are_spent_on_nothing_until_the_shield_breaks_then_the_bearer_is_an_ordinary_enemy()
    {
        var bearer = StartLevel((EnemiesContent.ShieldBearer, new Vector3(0f, 0f, 12f)))[0];
        Play();
        var shield = bearer.GetComponent<EnemyAmerica>()!.shield!.GetComponent<AmericaShield>()!;
        Assert.False(bearer.GetComponent<Collider>()!.enabled);

        bearer.Damage(SkillType.Fire, null);
        Tick();
        Assert.True(bearer.isAlive);

        shield.DeleteShield();
        Tick();
        Assert.False(shield.IsLive());
        Assert.True(bearer.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, Played("BlockShield"));

        // Breaking a shield that is already gone must do nothing: the count of sounds stays at 1.
        shield.DeleteShield();
        Tick();
        Assert.Equal(1, Played("BlockShield"));

        bearer.Damage(SkillType.Fire, null);
        Assert.False(bearer.isAlive);
        AssertNoErrors();
    }

    [Fact]
    public void A_power_entering_the_shield_is_swallowed_and_breaks_it_a_particle_power_only_after_shrinking()
    {
        var bearers = StartLevel((EnemiesContent.ShieldBearer, new Vector3(-4f, 0f, 12f)), (EnemiesContent.ShieldBearer, new Vector3(4f, 0f, 12f)));
        var plainShield = bearers[0].GetComponent<EnemyAmerica>()!.shield!;
        var particleShield = bearers[1].GetComponent<EnemyAmerica>()!.shield!;
        // An untagged body goes in first and alone, so the shield's later breaking can only come
        // from the tagged power.
        var stray = Power(plainShield.transform.position, "Untagged");
        Tick(2);
        Assert.True(plainShield.IsLive());
        Assert.True(stray.IsLive());

        var bolt = Power(plainShield.transform.position, PowerContact.PowerTag);
        var carrier = new SceneObject("Carrier");
        world.AddRoot(carrier);
        // The particle power hangs under a carrier, and it is the carrier that shrinks and
        // disappears. After 2 frames this shield still stands, while the plain one has already
        // gone with its bolt.
        var sparks = Power(particleShield.transform.position, PowerContact.PowerTag, carrier);
        sparks.AddComponent<ParticleEffect>();
        Tick(2);

        Assert.False(plainShield.IsLive());
        Assert.False(bolt.IsLive());
        Assert.True(particleShield.IsLive());
        Assert.True(carrier.IsLive());
        Assert.True(carrier.transform.localScale.X < 1f);

        Tick(20);
        Assert.False(particleShield.IsLive());
        Assert.False(carrier.IsLive());
        Assert.All(bearers, b => Assert.True(b.GetComponent<Collider>()!.enabled));
        Assert.Equal(2, Played("BlockShield"));
        AssertNoErrors();
    }

    /// <summary>
    /// Makes a body that only touches things: kinematic and without gravity, it stays where it is
    /// put. A power without a parent is added to the world here, after its collider and body are
    /// set; one with a parent enters through that parent, which the caller must have added.
    /// </summary>
    private SceneObject Power(Vector3 position, string tag, SceneObject? parent = null)
    {
        var power = new SceneObject("Power", parent) { tag = tag };
        power.transform.position = position;
        power.AddComponent<SphereCollider>().radius = 0.3f;
        var body = power.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        if (parent is null)
        {
            world.AddRoot(power);
        }

        return power;
    }
}
