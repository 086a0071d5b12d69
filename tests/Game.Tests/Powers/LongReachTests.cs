using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>Rings and balls fly far enough to finish foes of a stage the hero has not reached yet.</summary>
public sealed class LongReachTests : StonesSceneTest
{
    [Fact]
    public void A_stage_whose_foe_was_finished_and_hidden_before_it_woke_wakes_the_rest_without_fault()
    {
        var enemies = PlayAllStones(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)), (EnemiesContent.Soldier, new Vector3(6f, 0f, 30f)));
        var step = enemies[0].GetComponentInParent<Step>()!;
        foreach (var enemy in enemies)
        {
            enemy.isActive = false;
        }

        enemies[0].sceneObject.SetActive(false);
        step.ActivateEnemies();
        Tick();

        Assert.False(enemies[0].isActive);
        Assert.True(enemies[1].isActive);
        AssertNoErrors();
    }
}
