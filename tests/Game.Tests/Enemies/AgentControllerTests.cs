/*
 * Checks the enemy's AgentController in a running level: speed changes with timers, the animator
 * speed tied to them, walking to a goal that cannot be reached, and where an enemy spawned off the
 * floor ends up. Tests start a level with soldiers, call the controller directly and tick at 60
 * frames a second, so a timer of 1 s is over after 61 ticks.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Navigation;

namespace Stoneglove.Tests;

public sealed class AgentControllerTests : EnemyTest
{
    [Fact]
    public void Timed_speed_changes_restore_in_the_order_their_timers_end_each_to_the_speed_it_saw()
    {
        var agent = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0].agentController;
        Assert.Equal(2.5f, agent.GetSpeed());

        // A duration of -1 sets no timer: 4 stays until something else changes it.
        agent.SetSpeed(4f, -1f, false);
        agent.SetSpeed(1f, 2f, false);
        Tick(30);
        // The change to 1 saw 4 and ends near frame 120; this one saw 1 and ends near frame 90. So
        // the speed goes back to 1 first and then to 4.
        agent.SetSpeed(2f, 1f, false);
        Tick(1);
        Assert.Equal(2f, agent.GetSpeed());

        Tick(60);
        Assert.Equal(1f, agent.GetSpeed());
        Tick(30);
        Assert.Equal(4f, agent.GetSpeed());

        agent.ResetSpeed();
        Assert.Equal(2.5f, agent.GetSpeed());
    }

    /// <summary>
    /// The ratio is next / present: 1.25 / 2.5 = 0.5, and 10 / 2.5 = 4 is capped at 2. From a
    /// present speed of 0 there is no ratio, so the animator gets 1.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, 1f)]
    [InlineData(2.5f, 1.25f, 0.5f)]
    [InlineData(2.5f, 10f, 2f)]
    [InlineData(2.5f, 0f, 0f)]
    [InlineData(0f, 3f, 1f)]
    public void Speed_with_the_animation_sets_the_animator_to_the_ratio_capped_at_2_and_restores_it(float present, float next, float expected)
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        var animator = enemy.GetComponent<Animator>()!;
        enemy.agentController.SetSpeed(present, -1f, false);
        // A value other than 1 shows that the timer restores the animator speed it found, not a
        // default.
        animator.speed = 0.8f;

        enemy.agentController.SetSpeed(next, 1f, true);
        Assert.Equal(expected, animator.speed, 5);
        Assert.Equal(next, enemy.agentController.GetSpeed());

        Tick(61);
        Assert.Equal(0.8f, animator.speed);
        Assert.Equal(present, enemy.agentController.GetSpeed());
    }

    [Fact]
    public void A_goal_walled_in_sends_the_agent_to_the_end_of_the_partial_path_where_it_stops()
    {
        // Four walls close a pen around the goal, x from -3 to 3 and z from 10 to 15, with the
        // soldier outside.
        LevelBox[] pen =
        [
            new(new Vector3(0f, 1.5f, 10f), new Vector3(6f, 3f, 0.4f), 0f),
            new(new Vector3(0f, 1.5f, 15f), new Vector3(6f, 3f, 0.4f), 0f),
            new(new Vector3(-3f, 1.5f, 12.5f), new Vector3(0.4f, 3f, 5f), 0f),
            new(new Vector3(3f, 1.5f, 12.5f), new Vector3(0.4f, 3f, 5f), 0f),
        ];
        var enemy = StartLevel([(EnemiesContent.Soldier, new Vector3(-8f, 0f, 4f))], pen)[0];
        var agent = enemy.agentController;
        var goal = new Vector3(0f, 0f, 12.5f);
        var expected = new NavPath();
        // CalculatePath returns true for a partial path too, so the status has to be checked
        // separately.
        Assert.True(world.navigation.CalculatePath(enemy.transform.position, goal, expected));
        Assert.Equal(NavPathStatus.Partial, expected.status);

        agent.GoTo(goal, false);
        Assert.Equal(expected.end, agent.navMeshAgent.destination);
        TickUntil(() => !agent.navMeshAgent.hasPath || agent.navMeshAgent.remainingDistance < 0.05f, 600);
        Tick(30);

        Assert.True(Vector3.Distance(expected.end, enemy.transform.position) < 0.3f, $"{enemy.transform.position} vs {expected.end}");
        // Also rules out that the soldier got through a wall to the goal.
        Assert.True(Vector3.Distance(goal, enemy.transform.position) > 2f);
    }

    /// <summary>
    /// The nearest walkable point is at z = 19.5: from 57 it is 37.5 m away, within 38.4, but from
    /// 60 it is 40.5 m, so the enemy lands at the origin.
    /// </summary>
    [Theory]
    [InlineData(45f, 19.5f)]
    [InlineData(57f, 19.5f)]
    [InlineData(60f, 0f)]
    public void An_enemy_made_off_the_floor_lands_on_the_nearest_walkable_point_or_at_the_origin_past_38_4_m(float z, float landedZ)
    {
        StartLevel((EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));

        var enemy = Spawn(new Vector3(0f, 0f, z));

        Assert.Equal(landedZ, enemy.transform.position.Z, 0.1f);
        Assert.Equal(0f, enemy.transform.position.X, 3);
    }
}
