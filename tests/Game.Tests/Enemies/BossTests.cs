/*
 * Runs the bosses, their weapons, the summoned foes, the armoured champion and the boss gate frame
 * by frame, and checks how the fights end. Boss builds a level, marks the map as having a boss and
 * puts one on the stage; a test then calls Play and counts time with Tick at 60 frames a second.
 * Summoned and Boulders find what the bosses create by parent and name, so they depend on where
 * those objects hang in the scene. Outcomes are read from game.state and from the stored count of
 * bosses beaten.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class BossTests : EnemyTest
{
    private static readonly Vector3 Ahead = new(0f, 0f, 9f);

    [Fact]
    public void The_captain_takes_two_shield_returns_and_six_hits_then_the_bar_reads_0_and_the_win_comes_a_second_later()
    {
        var captain = Boss<BossAmerica>(EnemiesContent.BossShield);
        var beaten = OXBehaviour.DATAMANAGER.GetBossLevel();
        Play();
        Assert.NotNull(captain.healthBar);

        for (var round = 0; round < 2; round++)
        {
            // Thrown after the wind-up, it is on its path; a break sends it up over the boss.
            TickUntil(() => !captain.shield.IsStopped && captain.shield.transform.parent != captain.shield.GetComponentInParent<BossAmerica>()?.transform, 120);
            // A second into the flight the shield must hang under something other than the
            // captain, so the break below happens in the air and not in the hand.
            Tick(60);
            Assert.NotEqual(captain.transform, captain.shield.transform.parent);
            captain.shield.Break();
            Tick(31);
            var top = captain.transform.position + (Vector3.UnitY * 10f);
            Assert.True(Vector3.Distance(top, captain.shield.transform.position) < 0.6f, $"at {captain.shield.transform.position}");
            // Each break in flight costs the captain 2 of his 10 health: 8 are left after the
            // first round and 6 after the second.
            Assert.Equal(10f - (2f * (round + 1)), captain.health._Health, 3);

            // Back in the hand after a second more, thrown again a second after that.
            Tick(61);
            Assert.True(captain.shield.transform.parent!.name == "ShieldHand");
            // A break while the shield is in the hand costs nothing, so the health must read the
            // same as after the break in flight.
            captain.shield.Break();
            Tick();
            Assert.Equal(10f - (2f * (round + 1)), captain.health._Health, 3);
        }

        // The two returns leave 6 health, so the sixth hit of 1 kills. The check stands before
        // each hit and so proves that none of the first five did.
        for (var hit = 1; hit <= 6; hit++)
        {
            Assert.False(captain.health.IsDead);
            captain.health.Damage(1f);
        }

        Assert.True(captain.health.IsDead);
        Assert.Equal(0f, captain.healthBar!._fillImage.fillAmount);
        // The win waits a second after the death: at 58 frames the game still plays, at 62 it is
        // won.
        Tick(58);
        Assert.Equal(States.Playing, game.state);
        Tick(4);
        Assert.Equal(States.Win, game.state);
        Assert.False(captain.healthBar.IsLive());
        // The count rises by one unless it already stands at BossMapCount, so the check holds for
        // whatever value was stored before.
        Assert.Equal(Math.Min(beaten + 1, OXBehaviour.RESOURCESMANAGER.BossMapCount), OXBehaviour.DATAMANAGER.GetBossLevel());
        AssertNoErrors();
    }

    [Fact]
    public void A_shield_left_in_flight_reaches_the_hero_and_the_level_is_lost()
    {
        var captain = Boss<BossAmerica>(EnemiesContent.BossShield);
        Play();

        // Wind-up 0.5 s, path 4 s, then 3 s straight at the hero.
        Tick(60 * 7);
        // The three stages add up to 7.5 s, so at 7 s the shield is still on its way and at 8 s it
        // has arrived.
        Assert.Equal(States.Playing, game.state);
        Tick(60);
        Assert.Equal(States.Lose, game.state);
        Assert.False(captain.health.IsDead);
    }

    [Fact]
    public void A_boulder_unbroken_for_its_ten_seconds_loses_the_level_one_broken_in_flight_does_nothing()
    {
        var thrower = Boss<BossThrow>(EnemiesContent.BossThrower);
        Play();

        // Thrown at once: one second of wind-up, then ten of flight.
        Tick(61);
        // Boulders returns a new list on each call, so this one keeps the first boulder only and
        // lets the second be told apart later.
        var first = Boulders();
        Assert.Single(first);
        Tick(60 * 5);
        var both = Boulders();
        Assert.Equal(2, both.Count);
        var second = both.Single(b => !first.Contains(b));
        second.GetComponent<BossBullet>()!.Break();
        Assert.True(second.GetComponent<BossBullet>()!.isBroken, "broken");
        Tick();
        Assert.DoesNotContain(second, Boulders());

        // The first boulder is released at about frame 60 and flies for 600, so it is due near
        // frame 660. The steps so far come to 61 + 300 + 1, and 270 more make 632, still before
        // it; the next 40 reach 672, after it.
        Tick((60 * 5) - 30);
        Assert.Equal(States.Playing, game.state);
        Tick(40);
        Assert.Equal(States.Lose, game.state);
        Assert.False(thrower.health.IsDead);
    }

    [Fact]
    public void A_boulder_arriving_after_the_win_changes_nothing()
    {
        var thrower = Boss<BossThrow>(EnemiesContent.BossThrower);
        Play();
        Tick(61);
        Assert.Single(Boulders());

        thrower.health.Damage(100f);
        Tick(70);
        Assert.Equal(States.Win, game.state);
        // The boulder released near frame 60 is due near frame 660. The win is in by frame 131 and
        // this wait runs to 731, so the arrival falls inside it and must leave the state at Win.
        Tick(60 * 10);
        Assert.Equal(States.Win, game.state);
    }

    [Fact]
    public void A_boss_dying_after_the_hero_lost_neither_wins_nor_counts_and_a_loss_in_the_last_second_cancels_the_win()
    {
        var thrower = Boss<BossThrow>(EnemiesContent.BossThrower);
        var beaten = OXBehaviour.DATAMANAGER.GetBossLevel();
        Play();
        // The state is set by hand before the blow, so the boss dies in a game already lost. The
        // 90 frames that follow outlast the one-second delay of a win by half a second.
        game.state = States.Lose;
        thrower.health.Damage(100f);
        Tick(90);
        Assert.Equal(States.Lose, game.state);
        Assert.Equal(beaten, OXBehaviour.DATAMANAGER.GetBossLevel());
    }

    [Fact]
    public void A_loss_within_the_second_after_the_death_cancels_the_win()
    {
        var thrower = Boss<BossThrow>(EnemiesContent.BossThrower);
        Play();
        thrower.health.Damage(100f);
        // The loss falls halfway through the delay; 60 more frames then pass the moment, 60 after
        // the death, at which the win would have come.
        Tick(30);
        OXBehaviour.PLAYER.Lose();
        Tick(60);
        Assert.Equal(States.Lose, game.state);
    }

    [Fact]
    public void The_count_of_bosses_beaten_never_passes_the_number_of_boss_levels()
    {
        var thrower = Boss<BossThrow>(EnemiesContent.BossThrower);
        var limit = OXBehaviour.RESOURCESMANAGER.BossMapCount;
        // The stored count starts at the limit itself, so the win below is reached but has to
        // leave the number as it is.
        Ondrix.ADataManager.SetInt(DataManager.BOSS_LEVEL, limit);
        Play();
        thrower.health.Damage(100f);
        Tick(70);
        Assert.Equal(States.Win, game.state);
        Assert.Equal(limit, OXBehaviour.DATAMANAGER.GetBossLevel());
    }

    [Fact]
    public void Four_summons_stand_at_offsets_minus_two_to_one_along_the_summoners_right_facing_the_hero_and_chase()
    {
        var summoner = Boss<BossInvoker>(EnemiesContent.BossSummoner, s => s._enemyCount = 4);
        Play();

        // Called at once, the row appears a second later, one foe every half second; each is checked as it appears.
        var summoned = new List<Enemy>();
        var right = summoner.transform.right;
        var centre = summoner.transform.Find("EnemySpawn")!.position;
        var frames = TickUntil(() =>
        {
            // The filter runs lazily while the body adds to summoned. That works because the list
            // being walked is the separate one that Summoned built for this call.
            foreach (var foe in Summoned(summoner).Where(e => !summoned.Contains(e)))
            {
                // The number of foes already seen is the index of the new one, so 0, 1, 2 and 3
                // give the offsets -2, -1, 0 and 1 along the summoner's right.
                var i = summoned.Count;
                var expected = centre + (right * (i - 2));
                Assert.True(Vector3.Distance(expected, foe.transform.position) < 0.1f, $"foe {i} at {foe.transform.position}, expected {expected}");
                Assert.True(foe.isActive);
                var toHero = Vector3.Normalize(hero.position - foe.transform.position);
                Assert.True(Vector3.Dot(foe.transform.forward, new Vector3(toHero.X, 0f, toHero.Z)) > 0.9f);
                // A foe appears with its model shrunk and grows afterwards; the first one is
                // checked for full size once the row is complete.
                Assert.True(foe.transform.GetChild(0).localScale.X < 0.2f);
                summoned.Add(foe);
            }

            return summoned.Count == 4;
        }, 60 * 3);
        // The first foe comes after 60 frames and the other three at gaps of 30, which makes 150,
        // with 5 frames allowed either way.
        Assert.InRange(frames, 145, 155);

        Assert.Equal(1, summoned[0].transform.GetChild(0).localScale.X, 2);
        var before = summoned.Select(s => Vector3.Distance(s.transform.position, hero.position)).ToList();
        Tick(120);
        // In two seconds each foe must come more than 2 units nearer to the hero.
        Assert.All(summoned, (s, i) => Assert.True(Vector3.Distance(s.transform.position, hero.position) < before[i] - 2f));

        // The summoner's death ends the summoning.
        summoner.health.Damage(100f);
        Tick(60 * 12);
        Assert.Equal(4, Summoned(summoner).Count);
        Assert.Equal(States.Win, game.state);
    }

    [Fact]
    public void A_champion_with_two_armour_and_three_hit_points_needs_five_hits_half_a_second_apart()
    {
        var champion = (EnemyBoss)StartLevel((EnemiesContent.Champion, Ahead))[0];
        Play();
        Assert.Equal((3, 2, 3, 2), (champion.hps, champion.armorHps, champion.maxHps, champion.maxArmor));

        // Three blows within 20 frames cost a single point of armour: the first starts half a
        // second of invincibility, which swallows the other two.
        champion.Damage(SkillType.Fire, null);
        champion.Damage(SkillType.Fire, null);
        Tick(20);
        champion.Damage(SkillType.Fire, null);
        Assert.Equal((3, 1), (champion.hps, champion.armorHps));
        Assert.True(champion.isArmor);

        // 20 + 12 frames put this blow 32 after the one that counted, just past the 30 of
        // invincibility. Mutation takes the last point of armour here and leaves the hit points at
        // 3.
        Tick(12);
        champion.Damage(SkillType.Mutation, null);
        Assert.Equal((3, 0), (champion.hps, champion.armorHps));
        Assert.False(champion.isArmor);
        Assert.Equal(1, Played("BreakArmor"));

        for (var hp = 2; hp >= 1; hp--)
        {
            // 31 frames outlast the invincibility by one, so each blow in this loop counts.
            Tick(31);
            champion.Damage(SkillType.Fire, null);
            Assert.Equal(hp, champion.hps);
            Assert.True(champion.isAlive);
        }

        Tick(31);
        champion.Damage(SkillType.Fire, null);
        Assert.Equal(0, champion.hps);
        Assert.False(champion.isAlive);
        // A blow on a dead champion must leave the hit points at 0 and not carry them below it,
        // even with the invincibility over.
        Tick(31);
        champion.Damage(SkillType.Fire, null);
        Assert.Equal(0, champion.hps);
        AssertNoErrors();
    }

    [Fact]
    public void An_unlocked_gate_turns_its_lock_swings_both_doors_open_and_is_cleared_away()
    {
        StartLevel();
        var gate = new SceneObject("Gate");
        var door = gate.AddComponent<BossDoor>();
        // The lock and doors are assigned before the gate joins the world, so they are in place on
        // its first frame.
        door.lockModel = new SceneObject("Lock", gate);
        door.doorLeft = new SceneObject("DoorLeft", gate);
        door.doorRight = new SceneObject("DoorRight", gate);
        world.AddRoot(gate);
        Tick();

        door.Unlock();
        // The second call must have no effect: the unlocking sound is counted once, and so is the
        // squeak later.
        door.Unlock();
        Tick(30);
        Assert.Equal(1, Played("GatesUnlock"));
        Assert.Equal(0, Played("GatesSqueak"));
        Tick(62);
        Assert.Equal(1, Played("GatesSqueak"));
        Tick(62);
        Assert.Equal(90f, door.doorRight.transform.localEulerAngles.Y, 1);
        // 270 degrees is the same facing as -90, so the doors swing a quarter turn in opposite
        // directions.
        Assert.Equal(270f, door.doorLeft.transform.localEulerAngles.Y, 1);
        // The opened gate is first moved under trash and is gone from the world within five
        // seconds more.
        Assert.Equal(trash, gate.transform.parent);
        Tick(60 * 5);
        Assert.False(gate.IsLive());
        AssertNoErrors();
    }

    /// <summary>
    /// Starts a level without placed enemies, sets _hasBoss, and instantiates the template at
    /// Ahead, turned half round, under the first child of the map's first child. The setUp action
    /// runs before the Tick, so a value such as _enemyCount = 4 is in place on the boss's first
    /// frame. Callers still have to call Play.
    /// </summary>
    private T Boss<T>(string template, Action<T>? setUp = null)
        where T : Boss
    {
        StartLevel();
        map._hasBoss = true;
        var stage = map.transform.GetChild(0).GetChild(0).sceneObject;
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var boss = world.Instantiate(templates[template], Ahead, rotation, stage).GetComponent<T>()!;
        setUp?.Invoke(boss);
        Tick();
        return boss;
    }

    /// <summary>The foes on the summoner's stage that the level did not place.</summary>
    private List<Enemy> Summoned(Boss summoner) =>
        summoner.transform.parent!.GetComponentsInChildren<Enemy>(true).Where(e => e.transform.parent == summoner.transform.parent).ToList();

    /// <summary>
    /// Looks only at direct children of the map and skips inactive ones, so a broken boulder must
    /// have left the map or been switched off by the next frame to drop out of the list.
    /// </summary>
    private List<SceneObject> Boulders() =>
        map.sceneObject.children.Where(c => c.name.StartsWith("Boulder", StringComparison.Ordinal) && c.activeSelf).ToList();
}
