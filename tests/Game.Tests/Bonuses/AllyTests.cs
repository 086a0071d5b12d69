/*
 * Plays the ally bonuses against real foes: animals that leap, a turkey that blows up, monkeys
 * that ring the hero and the darts they throw. PlayWith lays out the foes, unlocks the bonus,
 * starts play and then stops the foes, in that order, so distances stay as the test set them.
 * Tests that need to count blows skip the bonus and hang a CountingAnimal on the map through
 * AddAnimal. Outcomes are then read off the live scene: who is alive, what hangs under the map and
 * what was put in the trash.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class AllyTests : EnemyTest
{
    private BonusModule module => SingletonHandler.Get<BonusModule>()!;

    /// <summary>Lays out the level, gives the bonus and plays; the foes wake but stand still.</summary>
    private List<Enemy> PlayWith(string bonus, params (string template, Vector3 position)[] enemies)
    {
        var placed = StartLevel(enemies);
        if (bonus.Length > 0)
        {
            // The unlock has to come before Play, because bonuses are activated as a level starts;
            // one given later would leave no ally in the scene to find.
            module.UnlockBonus(bonus, 2);
        }

        Play();
        foreach (var enemy in placed)
        {
            // Zero speed keeps the woken foes on their spots, so which one is nearest and where a
            // leap ends can be worked out from the layout.
            enemy.agentController.SetSpeed(0f, -1f, false);
        }

        return placed;
    }

    private CountingAnimal AddAnimal()
    {
        var animal = new SceneObject("Ally", map.sceneObject).AddComponent<CountingAnimal>();
        // One frame lets the new animal start up before the test reads it.
        Tick();
        return animal;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animal_leaps_on_the_nearest_living_foe_and_attacks_on_landing_even_if_it_died_mid_leap(bool diesMidLeap)
    {
        // Measured from the origin the first soldier is about 8.1 away and the second about 11.4,
        // so the first is the one to be chosen.
        var enemies = PlayWith("", (EnemiesContent.Soldier, new Vector3(1f, 0f, 8f)), (EnemiesContent.Soldier, new Vector3(-3f, 0f, 11f)));
        var animal = AddAnimal();
        // A target with the turn finished marks the start of the leap. No blow may have been
        // counted by then, which shows that the attack belongs to the landing.
        TickUntil(() => animal._target is not null && !animal._isRotating, 300);
        Assert.Same(enemies[0], animal._target);
        Assert.Equal(0, animal.attacks);
        if (diesMidLeap)
        {
            // Kills the target between take-off and landing. The leap must still end in an attack,
            // so the wait below has to succeed in both cases.
            enemies[0].DoFracture(1f, false, SkyStrike.NoColor);
        }

        TickUntil(() => animal.attacks > 0, 120);
        Assert.False(enemies[0].isAlive);
        Assert.True(enemies[1].isAlive);
        // The landing spot is one step along the foe's forward from its position; only Z is
        // compared, with half a unit of play.
        Assert.Equal(enemies[0].transform.position.Z + enemies[0].transform.forward.Z, animal.transform.position.Z, 0.5f);
        AssertNoErrors();
    }

    [Fact]
    public void An_animal_passes_over_a_freed_ally_for_the_nearest_foe()
    {
        var enemies = PlayWith("", (EnemiesContent.Soldier, new Vector3(1f, 0f, 8f)), (EnemiesContent.Soldier, new Vector3(-3f, 0f, 11f)));
        // Freed before the animal is added, so that even its first search meets an ally in the
        // nearest place.
        enemies[0].isAlly = true;
        var animal = AddAnimal();

        TickUntil(() => animal._target is not null && !animal._isRotating, 300);

        Assert.Same(enemies[1], animal._target);
    }

    [Fact]
    public void With_no_foe_within_10_an_animal_stays_put_and_looks_again_every_half_second()
    {
        var enemies = PlayWith("", (EnemiesContent.Soldier, new Vector3(0f, 0f, 19f)));
        var animal = AddAnimal();
        var placedAt = animal.transform.position;
        // Three seconds at 60 frames a second cover several of the half-second looks, so one lucky
        // miss can't pass the test.
        Tick(180);
        Assert.Null(animal._target);
        Assert.Equal(placedAt, animal.transform.position);

        // Placed from where the animal stands, 6 away is within its reach of 10. The 32 frames
        // that follow are just over half a second, so one look falls among them wherever the
        // animal was in its wait.
        enemies[0].transform.position = placedAt + new Vector3(0f, 0f, 6f);
        Tick(32);
        Assert.Same(enemies[0], animal._target);
    }

    [Fact]
    public void The_bear_bonus_places_a_bear_beside_the_hero_and_it_vanishes_in_a_puff_when_the_level_is_lost()
    {
        PlayWith("Bear", (EnemiesContent.Soldier, new Vector3(0f, 0f, 19f)));
        var bear = Assert.Single(map.GetComponentsInChildren<AnimalBehaviour>());
        Assert.Equal(Animals.Bear, bear.animal);

        game.state = States.Lose;
        Tick();
        Assert.False(bear.IsLive());
        // The puff is looked for under the trash and not under the map, where the bear was.
        Assert.Contains(game.trash.sceneObject.children, c => c.name == EffectTemplates.PuffEffect);
    }

    [Fact]
    public void The_kamikaze_turkey_blows_up_where_it_lands_taking_the_foes_around_with_it()
    {
        // The second soldier stands about 1.6 from the first and is caught in the blast; the third
        // is about 11.3 away and must survive.
        var enemies = PlayWith("Turkey", (EnemiesContent.Soldier, new Vector3(0f, 0f, 8f)), (EnemiesContent.Soldier, new Vector3(1.5f, 0f, 8.5f)), (EnemiesContent.Soldier, new Vector3(-8f, 0f, 16f)));
        var turkey = Assert.Single(map.GetComponentsInChildren<KamikazeTurkey>());

        TickUntil(() => !enemies[0].isAlive, 400);
        Tick(20);

        Assert.False(enemies[1].isAlive);
        Assert.True(enemies[2].isAlive);
        Assert.False(turkey.IsLive());
        AssertNoErrors();
    }

    [Fact]
    public void Eight_monkeys_ring_the_hero_at_5_and_each_moves_45_degrees_further_every_2_s()
    {
        PlayWith("Monkey", (EnemiesContent.Soldier, new Vector3(0f, 0f, 19f)));
        var monkeys = map.GetComponentsInChildren<MonkeyBehaviour>();
        Assert.Equal(8, monkeys.Count);
        var before = monkeys.Select(m => m._offsetAngle).ToList();
        // Angles are taken modulo 360 and rounded, so eight distinct values prove that no two
        // monkeys share a place in the ring.
        Assert.Equal(8, before.Select(a => MathF.Round(a % 360f)).Distinct().Count());

        var start = world.time.time;
        // Ends only when every monkey's angle has grown, so the time measured is that of the last
        // one to step on.
        TickUntil(() => monkeys.All(m => m._offsetAngle > before[monkeys.IndexOf(m)]), 200);
        var moved = world.time.time - start;

        // The move itself lasts a second.
        Tick(65);
        foreach (var (monkey, i) in monkeys.Select((m, i) => (m, i)))
        {
            // 65 frames after the step the glide is over but the next step, 2 s after the last,
            // has not come, so the angle has grown by 45 exactly once.
            Assert.Equal(before[i] + 45f, monkey._offsetAngle);
            var from = monkey.transform.position - hero.position;
            Assert.Equal(5f, new Vector2(from.X, from.Z).Length(), 0.05f);
            var forward = OXBehaviour.PLAYER.transform.forward;
            // The expected place is the player's forward turned about the vertical axis by the
            // monkey's angle. Heights are dropped on both sides before the directions are
            // compared.
            var expected = Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.UnitY, monkey._offsetAngle * MathF.PI / 180f));
            Assert.Equal(0f, Vector3.Distance(Vector3.Normalize(new Vector3(from.X, 0f, from.Z)), Vector3.Normalize(new Vector3(expected.X, 0f, expected.Z))), 0.02f);
        }

        Assert.Equal(2f, moved, 0.05f);
    }

    /// <summary>
    /// A dart still in the air when its level is replaced must not reach the next level's foes,
    /// asleep at home: it leaves with its level, and one whose frame to leave has not come yet
    /// strikes nothing out of play.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_monkeys_dart_shatters_a_foe_in_play_but_none_of_the_next_level(bool levelReplaced, bool leavesFirst)
    {
        PlayWith("", (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)));
        var dart = world.pool.Spawn(OXBehaviour.RESOURCESMANAGER.GetPrefab(MonkeyBehaviour.PROJECTILE), new Vector3(0f, 1f, 4f), Quaternion.Identity, game.trash.sceneObject);
        dart.GetComponent<LeavesWithLevel>()!.enabled = leavesFirst;
        if (levelReplaced)
        {
            game.state = States.Home;
        }

        // Looked up after the state change, so with the level replaced this is the new level's foe
        // and not the one laid out above.
        var foe = Assert.Single(map.GetComponentsInChildren<Enemy>());
        dart.transform.position = foe.transform.position + Vector3.UnitY;
        Tick(2);

        Assert.Equal(levelReplaced, foe.isAlive);
        // In play the dart is spent on the foe. With the level replaced it is gone if it may
        // leave, and still in the world, having struck nothing, if LeavesWithLevel was switched
        // off.
        Assert.Equal(levelReplaced && !leavesFirst, dart.world is not null);
        AssertNoErrors();
    }
}
