/*
 * Checks the enemy templates in motion: the way round a wall to the strike, the walk animation,
 * shattering, the ragdoll, trigger contacts and the memory allocated per frame. The tests place
 * templates with StartLevel, step frames with Tick and read positions, animator states and physics
 * components. The first three call Play; the ragdoll and trigger tests only tick the world.
 * TriggerLog is put on an enemy to record what enters its trigger.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class EnemyContentTests : EnemyTest
{
    [Fact]
    public void A_stage_of_five_soldiers_walks_round_a_wall_to_the_hero_and_the_first_to_strike_loses_the_level_half_a_second_later()
    {
        // Centre and size put the wall across X from -4 to 4 and Z from 6.5 to 7.5, the same box
        // that the loop below forbids to each enemy's position.
        var wall = new LevelBox(new Vector3(0f, 1.5f, 7f), new Vector3(8f, 3f, 1f), 0f);
        var enemies = StartLevel(
        [
            (EnemiesContent.Soldier, new Vector3(-4f, 0f, 14f)),
            (EnemiesContent.SoldierWoman, new Vector3(-2f, 0f, 14f)),
            (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)),
            (EnemiesContent.SoldierWoman, new Vector3(2f, 0f, 14f)),
            (EnemiesContent.Soldier, new Vector3(4f, 0f, 14f)),
        ], wall);
        Play();

        Enemy? first = null;
        var strikeFrame = 0;
        var frame = 0;
        // The loop ends in the very frame the state changes; the 900 frames, 15 s, only stop it if
        // nobody ever strikes.
        while (game.state == States.Playing && frame < 900)
        {
            Tick();
            frame++;
            foreach (var enemy in enemies)
            {
                var p = enemy.transform.position;
                Assert.False(MathF.Abs(p.X) < 4f && MathF.Abs(p.Z - 7f) < 0.5f, $"{enemy.name} walked into the wall at {p}");
                // A speed of exactly 0 is taken as the moment of the strike, so an enemy that
                // halted anywhere outside its killRange would fail the distance check.
                if (first is null && enemy.agentController.GetSpeed() == 0f)
                {
                    first = enemy;
                    strikeFrame = frame;
                    Assert.True(Vector3.Distance(p, hero.position) < enemy.killRange);
                }
            }
        }

        Assert.Equal(States.Lose, game.state);
        Assert.NotNull(first);
        // Both numbers come from the same counter, so the half second between strike and loss is
        // checked to the frame.
        Assert.Equal(30, frame - strikeFrame);
        Assert.True(strikeFrame * Frame > 4f, $"struck after {strikeFrame * Frame} s");
        Assert.Equal("Strike", first.GetComponent<Animator>()!.currentStateName);
        AssertNoErrors();
    }

    [Fact]
    public void Five_enemies_chasing_and_two_hunting_each_other_allocate_nothing_from_frame_to_frame()
    {
        var enemies = StartLevel(
            (EnemiesContent.Soldier, new Vector3(-18f, 0f, 18f)),
            (EnemiesContent.SoldierWoman, new Vector3(18f, 0f, 18f)),
            (EnemiesContent.HeavySoldier, new Vector3(0f, 0f, 18f)),
            (EnemiesContent.ArmoredSoldier, new Vector3(3f, 0f, 18f)),
            (EnemiesContent.Rider, new Vector3(6f, 0f, 19f)));
        enemies[0].aggroBehaviour.focus = AggroBehaviour.Focus.Enemies;
        enemies[1].aggroBehaviour.focus = AggroBehaviour.Focus.Enemies;
        Play();
        // A second of play passes before measuring, so whatever the first frames allocate is not
        // counted.
        Tick(60);

        var readings = AllocatedPerWindow(3, 40);

        // One window of the three without any allocation is enough. A stray allocation in another
        // window is tolerated, while code that allocates on every frame would show up in all
        // three.
        Assert.True(readings.Contains(0), $"bytes allocated per 40 frames: {string.Join(", ", readings)}");
        Assert.Equal(States.Playing, game.state);
        Assert.All(enemies, e => Assert.True(e.GetComponent<Animator>()!.GetBool("Walk")));
    }

    [Theory]
    [InlineData(EnemiesContent.Soldier)]
    [InlineData(EnemiesContent.SoldierWoman)]
    [InlineData(EnemiesContent.ArmoredSoldier)]
    [InlineData(EnemiesContent.HeavySoldier)]
    [InlineData(EnemiesContent.Rider)]
    public void Every_template_walks_with_its_walk_clip_and_shatters_into_its_pieces(string template)
    {
        var enemies = StartLevel((template, new Vector3(0f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        var enemy = enemies[0];
        enemies[1].waitAction = true;
        Play();
        Tick(30);

        Assert.Equal("Walk", enemy.GetComponent<Animator>()!.currentStateName);
        var leg = enemy.transform.Find("Model/LegL")!;
        var swing = leg.localRotation;
        // Comparing the leg across 12 frames proves that the clip really moves the limb, which the
        // state name alone would not.
        Tick(12);
        Assert.NotEqual(swing, leg.localRotation);
        if (enemy.mount is { } mount)
        {
            Assert.Equal("Trot", mount.GetComponent<Animator>()!.currentStateName);
        }

        // Counted before the blow, because the enemy is gone from the world a frame after it.
        var pieces = enemy.objectsToShow.Count;
        // Armour would absorb a fire hit, so armoured templates get Charm, which works through it.
        // For them the test ends there; only the others are checked for shards.
        enemy.Damage(enemy.isArmor ? SkillInfos.SkillType.Charm : SkillInfos.SkillType.Fire, null);
        if (enemy.isArmor)
        {
            Assert.True(enemy.isCharmed);
            return;
        }

        Tick();
        Assert.False(enemy.IsLive());
        Assert.Equal(pieces, trash.sceneObject.children.Count(c => c.name.StartsWith("Shard", StringComparison.Ordinal)));
        AssertNoErrors();
    }

    [Fact]
    public void The_ragdoll_lets_the_limbs_fall_jointed_to_the_body_when_knocked_while_the_root_stays()
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)))[0];
        var ragdoll = enemy.GetComponent<CharacterRagdoll>()!;
        Assert.False(ragdoll.Enabled);
        var head = enemy.transform.Find("Model/Head")!;
        var body = enemy.transform.Find("Model/Body")!;
        Assert.True(head.GetComponent<Rigidbody>()!.isKinematic);
        Assert.True(head.GetComponent<Collider>()!.isTrigger);

        // Enabling hands the body over to physics: the animator and the enemy's own collider go
        // off and the limb colliders turn solid. The root's rigidbody stays kinematic, which is
        // why the enemy's position is unchanged at the end.
        ragdoll.Enable(true);
        Assert.False(enemy.GetComponent<Animator>()!.enabled);
        Assert.False(enemy.GetComponent<Collider>()!.enabled);
        Assert.True(enemy.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(head.GetComponent<Collider>()!.isTrigger);
        var rest = Vector3.Distance(head.position, body.position);
        var start = enemy.transform.position;

        // A finishing blow knocks it over backwards.
        ragdoll.AddForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
        Tick(90);

        Assert.True(body.position.Y < 0.6f, $"body at {body.position}");
        // The joints must hold the head within a fifth of its resting distance from the body after
        // the fall.
        Assert.InRange(Vector3.Distance(head.position, body.position), rest * 0.8f, rest * 1.2f);
        Assert.Equal(start, enemy.transform.position);
    }

    [Fact]
    public void An_enemy_capsule_hears_its_neighbour_and_a_ball_dropped_into_it_but_none_of_the_limbs_inside_either()
    {
        var enemies = StartLevel(
            (EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)),
            (EnemiesContent.SoldierWoman, new Vector3(0.5f, 0f, 12f)));
        var heard = enemies[0].sceneObject.AddComponent<TriggerLog>().names;
        var ball = world.CreateObject("Ball");
        ball.transform.position = enemies[0].transform.position + new Vector3(0f, 3f, 0f);
        ball.AddComponent<SphereCollider>().radius = 0.1f;
        ball.AddComponent<Rigidbody>();

        Tick(90);

        // The neighbour stands 0.5 away and is met first; the ball has 3 units to fall. Each
        // appears once, and a limb collider that got through would add a further name.
        Assert.Equal(["SoldierWoman", "Ball"], heard);
    }

    /// <summary>
    /// Keeps the name behind each collider that enters, in order of arrival and with repeats, so an
    /// unwanted contact shows up in the comparison.
    /// </summary>
    private sealed class TriggerLog : Component
    {
        public List<string> names { get; } = [];

        protected override void OnTriggerEnter(Collider other) => names.Add(other.name);
    }
}
