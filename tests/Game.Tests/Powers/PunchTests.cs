/*
 * Casts the purple stone as carrier and checks who is thrown, who is only hurt and when each punch
 * lands. PlayLevel and Prop set the targets, Cast gives the launch time, and the first punch lands
 * one PUNCH_INTERVAL later. Throws are read from the rigid body and its agent, damage from Health
 * and Crate, and finishers from sounds and the enemy's death.
 */
using System.Numerics;
using Stoneglove.Platform.Navigation;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

/// <summary>The punch as the carrier, pressed through the buttons: its cone, its reach, its series and its bump.</summary>
public sealed class PunchTests : PowerSceneTest
{
    /// <summary>
    /// Time moves in whole frames, so a punch can be seen up to about a frame away from its exact
    /// moment.
    /// </summary>
    private const float Tolerance = 1.5f * Frame;

    [Fact]
    public void A_punch_throws_and_explodes_the_enemy_in_the_cone_and_only_hurts_the_one_outside_it()
    {
        // The first soldier is straight ahead; the second is nearer the side, at 45 degrees,
        // within reach of the damage but outside the cone.
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 8f)), (EnemiesContent.Soldier, new Vector3(6f, 0f, 6f)));
        var inCone = enemies[0];
        var outside = enemies[1];
        var health = outside.sceneObject.AddComponent<Health>();
        var crate = outside.sceneObject.AddComponent<Crate>();

        var launched = Cast(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);
        TickUntil(() => now >= launched + PowerPower.PUNCH_INTERVAL + Frame, 120);

        Assert.False(inCone.GetComponent<NavAgent>()!.enabled);
        Assert.False(inCone.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(inCone.GetComponent<Rigidbody>()!.velocity.Z > 0f);
        Assert.True(outside.GetComponent<NavAgent>()!.enabled);
        Assert.True(outside.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(10f - PowerPower.PUNCH_DAMAGE, health._Health);
        Assert.Equal(1, crate.breaks);
        Assert.Equal(1, Played("FirePunch"));

        // The effect's finisher comes two seconds after the touch.
        var exploded = TickUntil(() => !inCone.isAlive, 180);
        // TickUntil returns a number of ticks here, so multiplying by Frame gives seconds. The
        // count starts about a frame after the punch, hence the two frames of leeway.
        Assert.Equal(2f, exploded * Frame, 2f * Frame);
        Assert.Single(map.sceneObject.children, c => c.name == "FxExplode");
        Assert.Equal(1, Played("BloodyPunch"));
        Assert.False(inCone.transform.GetChild(0).sceneObject.activeSelf);
        // Damage alone gives no finisher: the soldier outside the cone outlives the one inside.
        Assert.True(outside.isAlive);
        AssertNoErrors();
    }

    [Fact]
    public void Three_punches_land_at_0_75_1_5_and_2_25_s_and_hit_props_behind_the_hero_within_reach()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 16f)));
        var (behind, behindCrate) = Prop(new Vector3(0f, 1f, -5f));
        // One prop stands 5 m behind the hero and one 11 m behind, either side of the punch's
        // reach, which doesn't depend on where he faces.
        var (beyond, beyondCrate) = Prop(new Vector3(0f, 1f, -11f));
        var hits = new List<float>();
        // The damage event stamps each punch with the game time, which gives the rhythm of the
        // series.
        behind.OnDamage += () => hits.Add(now);

        var launched = Cast(PowerColor.Purple, PowerColor.Yellow, PowerColor.Purple);
        Assert.False(controller.CanSelectPower);
        var free = TickUntil(() => controller.CanSelectPower, 240);

        Assert.Equal(3, hits.Count);
        for (var i = 0; i < hits.Count; i++)
        {
            // The first punch comes after one full interval, not at launch: with 0.75 s the hits
            // fall at 0.75, 1.5 and 2.25.
            Assert.Equal(launched + ((i + 1) * PowerPower.PUNCH_INTERVAL), hits[i], Tolerance);
        }

        // The controller opens on the last punch, with no further pause.
        Assert.Equal(launched + (3 * PowerPower.PUNCH_INTERVAL), now, Tolerance);
        Assert.True(free > 1);
        Assert.Equal(3, behindCrate.breaks);
        Assert.Equal(10f - (3 * PowerPower.PUNCH_DAMAGE), behind._Health);
        Assert.Equal(0, beyondCrate.breaks);
        Assert.Equal(10f, beyond._Health);
        Assert.Equal(3, Played("FirePunch"));
        AssertNoErrors();
    }

    /// <summary>
    /// The second value is the upward part added to a forward direction of length one before it is
    /// normalised.
    /// </summary>
    [Theory]
    [InlineData(PowerColor.Purple, PowerPower.BUMP_BIAS)]
    [InlineData(PowerColor.Yellow, 0f)]
    public void The_punch_as_its_own_modifier_throws_enemies_higher(PowerColor modifier, float lift)
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 8f)))[0];

        var launched = Cast(PowerColor.Purple, modifier, PowerColor.Purple);
        TickUntil(() => now >= launched + PowerPower.PUNCH_INTERVAL + Frame, 120);

        var velocity = enemy.GetComponent<Rigidbody>()!.velocity;
        var body = enemy.GetComponent<Rigidbody>()!;
        // The lift turns the throw without strengthening it, so the speed is FORCE / mass in both
        // rows.
        Assert.Equal(PunchContent.FORCE / body.mass, velocity.Length(), 4);
        var expected = Vector3.Normalize(new Vector3(0f, lift, 1f));
        Assert.True(Vector3.Distance(expected, Vector3.Normalize(velocity)) < 1e-3f, $"{velocity}");
    }
}
