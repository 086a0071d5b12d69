/*
 * Checks that a foe which survives a blow is pushed back, stands still and then walks on, and that
 * two other cases give no stagger. Foes advance along Z towards smaller values, so a shove shows
 * as a rise in Z. Each test places foes with StartLevel, calls Play, ticks until the foe is in the
 * wanted state and only then calls Damage.
 */
using System.Numerics;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class StaggerTests : EnemyTest
{
    [Theory]
    [InlineData(EnemiesContent.ArmoredSoldier, 0.55f, 0.7f)]
    [InlineData(EnemiesContent.Champion, 0.25f, 0.38f)]
    public void A_foe_that_lives_through_a_blow_is_shoved_back_stands_a_moment_then_walks_on(string template, float minShove, float maxShove)
    {
        var enemy = StartLevel((template, new Vector3(0f, 0f, 12f)))[0];
        Play();
        Tick(40);
        var hitAt = enemy.transform.position;
        Assert.True(hitAt.Z < 11.5f, "the foe walks in before the blow");

        enemy.Damage(SkillType.None, null);
        // By frame 15 the shove must be over: five frames later the position has to be exactly the
        // same although the stagger still holds.
        Tick(15);
        var shovedTo = enemy.transform.position;
        Assert.True(enemy.isAlive);
        Assert.InRange(shovedTo.Z - hitAt.Z, minShove, maxShove);
        Assert.InRange(MathF.Abs(shovedTo.X - hitAt.X), 0f, 0.02f);
        Tick(5);
        Assert.True(enemy.agentController.isStaggered);
        Assert.Equal(shovedTo, enemy.transform.position);

        // Twenty frames have passed since the blow, so 1 to 10 more puts the end of the stagger at
        // frames 21 to 30.
        var reeled = TickUntil(() => !enemy.agentController.isStaggered, 30);
        Assert.InRange(reeled, 1, 10);
        Tick(45);
        Assert.True(enemy.transform.position.Z < shovedTo.Z - 0.5f, $"still at {enemy.transform.position.Z} after the stagger");
    }

    [Fact]
    public void A_killing_blow_or_one_on_a_foe_already_striking_shoves_nothing()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-3f, 0f, 12f)), (EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 2.4f)));
        var (killed, striker) = (enemies[0], enemies[1]);
        Play();
        TickUntil(() => striker.life == EnemyLife.Striking);
        var strikerAt = striker.transform.position;

        killed.Damage(SkillType.None, null);
        striker.Damage(SkillType.None, null);

        Assert.False(killed.isAlive);
        Assert.False(killed.agentController.isStaggered);
        Assert.False(striker.agentController.isStaggered);
        Tick(10);
        Assert.True(Vector3.Distance(strikerAt, striker.transform.position) < 0.05f);
    }
}
