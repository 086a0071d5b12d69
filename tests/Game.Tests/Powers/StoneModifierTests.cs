/*
 * Casts the punch and the laser with the reality or soul stone as modifier and counts the punches
 * or beams that result, along with the force of the hit and the time until the buttons open again.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Tests;

/// <summary>The reality and soul stones as the second stone of the punch and the laser: a second punch or beam, or a harder punch.</summary>
public sealed class StoneModifierTests : PowerSceneTest
{
    [Theory]
    [InlineData(PowerColor.Red, 2, 1f)]
    [InlineData(PowerColor.Orange, 1, 2f)]
    public void On_the_punch_reality_punches_twice_and_soul_punches_twice_as_hard(PowerColor modifier, int punches, float force)
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 8f)))[0];
        var body = enemy.GetComponent<Rigidbody>()!;

        var launched = Cast(PowerColor.Purple, modifier, PowerColor.Purple);
        TickUntil(() => !body.isKinematic, 120);
        Tick();
        // An impulse changes speed by force over mass. It is read one tick after the body is
        // freed, so the reality row still expects a single punch's force.
        Assert.Equal(force * PunchContent.FORCE / body.mass, body.velocity.Length(), 3);
        TickUntil(() => controller.CanSelectPower, 240);

        Assert.Equal(punches, Played("FirePunch"));
        // The buttons stay closed for one interval per punch, so two punches take twice as long as
        // one hard punch.
        Assert.Equal(launched + (punches * PowerPower.PUNCH_INTERVAL), now, 3f * Frame);
    }

    [Theory]
    [InlineData(PowerColor.Red, 2)]
    [InlineData(PowerColor.Orange, 1)]
    public void On_the_laser_reality_fans_a_second_beam_and_soul_changes_nothing(PowerColor modifier, int beams)
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));

        Cast(PowerColor.Yellow, modifier, PowerColor.Purple);
        Tick();

        // Each beam is a child of the container, so the children are the count.
        Assert.Equal(beams, glove.laserContainer.sceneObject.children.Count);
        AssertNoErrors();
    }
}
