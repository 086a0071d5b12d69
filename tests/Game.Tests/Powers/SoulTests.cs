/*
 * Raises ghosts with the orange stone and checks them at each stage: rising, choosing enemies,
 * chasing, being doubled and running out of life. Some tests press a full cast and let the ghosts
 * act by themselves; others press only the carrier and then call FindEnemy, Attack, Duplicate or
 * Die by hand to isolate one step. An enemy's isFocus flag, shared by the ghosts, marks it as
 * chosen, while each ghost keeps its own target and its own list of enemies already chased.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The ghosts as the carrier, pressed through the buttons: their rise, their choice of enemies, their twins, and the ragdoll end.</summary>
public sealed class SoulTests : PowerSceneTest
{
    /// <summary>
    /// Looked up anew on each use, so a level must be playing first; the cast throws if the orange
    /// power is of another type.
    /// </summary>
    private PowerSoul soul => (PowerSoul)controller.GetPower(PowerColor.Orange);

    [Fact]
    public void Three_ghosts_rise_before_the_hero_and_turn_to_the_camera()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));

        Press(PowerColor.Orange);
        var ghosts = soul.ghosts.ToList();
        Assert.Equal(3, ghosts.Count);
        Assert.Equal(1, Played("Ghost"));
        // Stored before any further tick, as the rise is later measured from these heights.
        var raised = ghosts.Select(g => g.transform.position).ToList();
        for (var i = 0; i < 3; i++)
        {
            // The index is centred on the middle ghost: 0, 1 and 2 give -SPACING, 0 and +SPACING.
            var expected = new Vector3((i - 1) * PowerSoul.SPACING, PowerSoul.HEIGHT, PowerSoul.AHEAD);
            Assert.True(Vector3.Distance(expected, raised[i]) < 0.01f, $"{raised[i]}");
        }

        // The cast to int drops a part of a frame, and the two extra ticks make sure that the rise
        // is over.
        Tick((int)(Ghost.RISE_TIME / Frame) + 2);
        var eye = OXBehaviour.CAM.oxCamera.transform.position;
        for (var i = 0; i < 3; i++)
        {
            var ghost = ghosts[i].transform;
            Assert.Equal(raised[i].Y + Ghost.RISE, ghost.position.Y, 3);
            // It turned towards where the camera was seen from below, as it began to rise.
            var flat = Vector3.Normalize(new Vector3(eye.X - ghost.position.X, 0f, eye.Z - ghost.position.Z));
            // With the height removed, only the turn about the vertical is compared; a dot product
            // above 0.999 allows under three degrees. The tilt towards the camera is checked
            // separately by the sign of Y.
            var heading = Vector3.Normalize(new Vector3(ghost.forward.X, 0f, ghost.forward.Z));
            Assert.True(Vector3.Dot(heading, flat) > 0.999f, $"{ghost.forward}");
            Assert.True(ghost.forward.Y > 0f, $"{ghost.forward}");
        }

        // Only the carrier has been pressed, so no ghost may have begun its search.
        Assert.All(ghosts, g => Assert.Null(g.target));
        AssertNoErrors();
    }

    [Fact]
    public void Three_ghosts_and_three_free_enemies_each_choose_a_different_one()
    {
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(-4f, 0f, 11f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(4f, 0f, 11f)));

        var launched = Cast(PowerColor.Orange, PowerColor.Orange, PowerColor.Purple);
        // One frame past the first search, so that each ghost has had its turn to choose.
        TickUntil(() => now >= launched + Ghost.FIRST_SEARCH + Frame, 60);

        var targets = soul.ghosts.Select(g => g.target).ToList();
        Assert.All(targets, Assert.NotNull);
        Assert.Equal(3, targets.Distinct().Count());
        Assert.All(enemies, e => Assert.True(e.isFocus));
    }

    [Fact]
    public void With_one_enemy_the_first_ghost_takes_it_free_and_the_others_as_already_chosen()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)))[0];
        Press(PowerColor.Orange);
        var ghosts = soul.ghosts;
        Tick(40);

        ghosts[0].FindEnemy();
        Assert.Same(enemy, ghosts[0].target);
        Assert.True(enemy.isFocus);
        // Cleared by hand, so the second ghost meets a free enemy again and must mark it itself.
        // The third then finds it marked, and takes it all the same because there is no other.
        enemy.isFocus = false;
        ghosts[1].FindEnemy();
        Assert.True(enemy.isFocus, "taken free, it is marked as chosen");
        ghosts[2].FindEnemy();
        Assert.Same(enemy, ghosts[1].target);
        Assert.Same(enemy, ghosts[2].target);

        // The last to die lets it go: it was still its target.
        ghosts[2].Die();
        Assert.False(enemy.isFocus);
    }

    [Fact]
    public void A_ghost_reaches_each_enemy_once_and_never_returns_to_one_it_has_chased()
    {
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(-3f, 0f, 9f)), (EnemiesContent.Soldier, new Vector3(3f, 0f, 9f)));
        Press(PowerColor.Orange);
        var ghost = soul.ghosts[1];
        var reached = new List<SceneObject>();
        ghost.OnHit += reached.Add;
        Tick(40);

        // Sends off this one ghost without a launch, so the others add nothing to the result.
        ghost.Attack();
        TickUntil(() => reached.Count == 2, 400);
        Assert.Equal(2, reached.Distinct().Count());
        // Sorted by id, because either enemy may be reached first; the next check then compares
        // the actual order with the ghost's own list.
        Assert.Equal(enemies.Select(e => e.sceneObject).OrderBy(o => o.instanceId), reached.OrderBy(o => o.instanceId));
        Assert.Equal(reached, ghost.targeted.Select(e => e.sceneObject));

        // Both still stand, but each has been chased: the ghost finds nothing more.
        TickFor(2.5f);
        // With both enemies alive, the missing target can only come from their having been chased
        // already.
        Assert.All(enemies, e => Assert.True(e.isAlive));
        Assert.Null(ghost.target);
        Assert.Equal(2, reached.Count);
        Assert.Equal(2, ghost.targeted.Count);
    }

    [Fact]
    public void Twins_at_level_0_keep_the_speed_life_and_look_of_the_ghost_they_copy()
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));
        Press(PowerColor.Orange);
        var original = soul.ghosts[0];
        // Only the first ghost is changed, so its twin can be told from the twins of the two
        // untouched ones.
        original._speed = 12f;
        original._duration = 5f;
        original.SetElectric();

        soul.Duplicate();

        Assert.Equal(6, soul.ghosts.Count);
        // Twins are appended in the order of their originals: the twin of ghost 0 is at 0 + 3 = 3,
        // and those of 1 and 2 follow at 4 and 5.
        var twin = soul.ghosts[3];
        Assert.Equal(12f, twin.speed);
        Assert.Equal(5f, twin.duration);
        Assert.True(twin._fxElectric.activeSelf);
        Assert.False(twin._fxDeath.activeSelf);
        Assert.Equal(original.mesh.materials[0].color, twin.mesh.materials[0].color);
        // The twin appears one unit to the right of its original, right being a unit vector.
        Assert.True(Vector3.Distance(original.transform.position + original.transform.right, twin.transform.position) < 1e-3f);
        Assert.All(soul.ghosts.Skip(4), g => Assert.Equal(SoulContent.SPEED, g.speed));
        Assert.All(soul.ghosts.Skip(4), g => Assert.False(g._fxElectric.activeSelf || g._fxDeath.activeSelf));
    }

    /// <summary>
    /// The first two modifiers double the count and leave speed and life alone; the third keeps
    /// three ghosts but makes them faster and shorter-lived.
    /// </summary>
    [Theory]
    [InlineData(PowerColor.Red, 6, SoulContent.SPEED, SoulContent.DURATION)]
    [InlineData(PowerColor.Yellow, 6, SoulContent.SPEED, SoulContent.DURATION)]
    [InlineData(PowerColor.Orange, 3, SoulContent.SPEED * PowerSoul.FAST_SPEED, SoulContent.DURATION - PowerSoul.FAST_LIFE_CUT)]
    public void The_modifier_doubles_the_ghosts_or_speeds_them_up_and_shortens_their_life(PowerColor modifier, int count, float speed, float life)
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));
        var launched = Cast(PowerColor.Orange, modifier, PowerColor.Purple);

        Assert.Equal(count, soul.ghosts.Count);
        Assert.All(soul.ghosts, g => Assert.Equal(speed, g.speed));
        // A copy, so the ghosts can still be followed if the power's own list changes while they
        // vanish.
        var ghosts = soul.ghosts.ToList();
        TickUntil(() => ghosts.All(g => g.world is null), 800);
        // Life counts from the launch and not from the rise, and the removal follows REMOVE_DELAY
        // later.
        Assert.Equal(launched + life + Ghost.REMOVE_DELAY, now, 3f * Frame);
    }

    [Fact]
    public void The_soul_effect_kills_the_enemy_as_a_ragdoll_after_the_finisher_delay()
    {
        var enemy = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        var ragdoll = enemy.GetComponent<CharacterRagdoll>()!;

        // The laser, which the soul stone as modifier leaves as it is.
        var launched = Cast(PowerColor.Yellow, PowerColor.Orange, PowerColor.Orange);
        Assert.Single(glove.laserContainer.sceneObject.children);
        TickUntil(() => !enemy.isAlive, 200);

        // Two seconds of finisher delay after the launch; the tolerance leaves room for the laser
        // to reach the enemy first.
        Assert.Equal(launched + 2f, now, 0.1f);
        Assert.True(ragdoll.Enabled);
        Assert.False(enemy.agentController.navMeshAgent.enabled);
        Assert.Equal(1, Played("Mind"));
        Assert.Single(map.sceneObject.children, c => c.name == "SoulFinisher");
        // He was the only enemy, so his death must also win the level.
        TickUntil(() => game.state == States.Win, 300);
        AssertNoErrors();
    }

    /// <summary>
    /// Rounds up, so at least the given time passes.
    /// </summary>
    private void TickFor(float seconds) => Tick((int)MathF.Ceiling(seconds / Frame));
}
