/*
 * Sets one shield bearer seven units ahead and casts the punch or the laser at him, watching the
 * shield and the bearer separately. The shield has to go first, with a single BlockShield played,
 * while the bearer stays alive.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The punch and the laser against a shield bearer: the shield takes their first touch, the bearer only what comes after.</summary>
public sealed class ShieldBearerPowerTests : PowerSceneTest
{
    [Fact]
    public void A_punch_breaks_the_shield_and_leaves_its_bearer_standing_the_next_punch_downs_him()
    {
        var bearer = PlayLevel(false, (EnemiesContent.ShieldBearer, new Vector3(0f, 0f, 7f)))[0];
        var shield = bearer.GetComponent<EnemyAmerica>()!.shield!;

        Cast(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);
        TickUntil(() => !shield.IsLive(), 240);
        // Time for a late hit of the same punch to show, had it passed on to the bearer.
        Tick(150);
        Assert.True(bearer.isAlive);
        Assert.Equal(1, Played("BlockShield"));

        // The next cast has to wait until the buttons take a power again.
        TickUntil(() => controller.CanSelectPower, 600);
        Cast(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);
        TickUntil(() => !bearer.isAlive, 600);
        AssertNoErrors();
    }

    [Fact]
    public void A_laser_sweeping_over_a_bearer_spends_itself_on_the_shield_first()
    {
        var bearer = PlayLevel(false, (EnemiesContent.ShieldBearer, new Vector3(0f, 0f, 7f)))[0];
        var shield = bearer.GetComponent<EnemyAmerica>()!.shield!;

        Cast(PowerColor.Yellow, PowerColor.Purple, PowerColor.Purple);
        var frame = 0;
        // Looped by hand to check the bearer before each tick. The cap of 600 ends the loop if the
        // shield never breaks, and the assertion after it then fails.
        while (shield.IsLive() && frame++ < 600)
        {
            Assert.True(bearer.isAlive);
            Tick();
        }

        Assert.False(shield.IsLive());
        Assert.Equal(1, Played("BlockShield"));
        AssertNoErrors();
    }
}
