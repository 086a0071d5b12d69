/*
 * Checks the signals that make a fight readable: threat arrows, the reach of a punch, flashes, hit
 * stops, puffs, flying armour and shards. Tests start a level through EnemyTest, wake it with
 * Play, cause one event and compare the scene before and after it. Many set waitAction on a foe so
 * that it holds its place and does not end the level first. Calls such as Damage and Flash show
 * their effect at once, while its fading needs further frames.
 */
using System.Numerics;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class FightFeedbackTests : EnemyTest
{
    [Fact]
    public void Once_the_level_is_lost_the_other_foes_brake_and_stay_where_they_are()
    {
        // The near soldier soon ends the level while the other, starting nearly 18 m from the
        // hero, is still on its way.
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 2.5f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        Play();
        TickUntil(() => game.state == States.Lose);
        var walker = enemies[1];
        var stoppedAt = walker.transform.position;

        Tick(90);

        // The foe may roll on a little while it brakes, so up to 0.6 m is allowed over the 1.5 s.
        Assert.True(Vector3.Distance(stoppedAt, walker.transform.position) < 0.6f, $"walked {Vector3.Distance(stoppedAt, walker.transform.position)} m");
    }

    [Fact]
    public void A_foe_behind_the_hero_shows_an_arrow_that_grows_as_it_nears_and_one_ahead_shows_none()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, -14f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 9f)));
        enemies[1].waitAction = true;
        Play();
        Tick(5);
        var radar = new ThreatRadar();

        radar.Scan(540, 1170);
        // Single also proves the other half of the test: an arrow for the foe ahead would make
        // two.
        var far = Assert.Single(radar.offScreen);
        Tick(90);
        radar.Scan(540, 1170);
        var near = Assert.Single(radar.offScreen);

        Assert.True(near.nearness > far.nearness, $"{far.nearness} then {near.nearness}");
        // Screen Y grows downwards, so a positive value points to the bottom edge, the side of a
        // foe behind the hero.
        Assert.True(near.direction.Y > 0.5f, "a foe straight behind points down the screen");
    }

    [Fact]
    public void An_ally_behind_the_hero_shows_no_arrow_where_a_foe_would()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-3f, 0f, -14f)), (EnemiesContent.Soldier, new Vector3(3f, 0f, -14f)));
        enemies[0].isAlly = true;
        Play();
        enemies[0].ActivateEnemy(0f);
        Tick(5);
        var radar = new ThreatRadar();

        radar.Scan(540, 1170);

        var arrow = Assert.Single(radar.offScreen);
        // 270 is the middle of a screen 540 wide. The hero faces +Z, so the foe at x = 3 belongs
        // to the right half and the ally at x = -3 to the left.
        Assert.True(arrow.position.X > 270f, "the arrow is the foe's, on the right");
    }

    [Theory]
    [InlineData(0f, 6f, true)]
    [InlineData(6f, 2f, false)]
    public void A_punch_on_the_glove_lays_its_cone_and_tells_whether_a_foe_stands_in_it(float x, float z, bool inReach)
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(x, 0f, z)));
        enemies[0].waitAction = true;
        Play();
        Tick();
        var aim = new AimReach();
        aim.Scan();
        // Nothing is on the glove yet, so a scan must find no reach; the cone appears only after a
        // power is selected.
        Assert.False(aim.hasReach);

        OXBehaviour.PLAYER.Character!.GetComponent<PowerController>()!.SelectPower(PowerColor.Purple);
        aim.Scan();

        Assert.True(aim.hasReach);
        Assert.Equal(ReachShape.Cone, aim.shape);
        Assert.Equal(PowerColor.Purple, aim.carrier);
        Assert.Equal(inReach, aim.anyInReach);
    }

    [Fact]
    public void A_hit_on_armour_flashes_the_foe_for_a_tenth_of_a_second_and_leaves_its_glow_as_it_was()
    {
        var enemy = StartLevel((EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 9f)))[0];
        enemy.waitAction = true;
        Play();
        var material = enemy.GetComponentsInChildren<Renderer>()[0].materials[0];
        var rest = material.GetColor(Material.EmissionColorProperty);

        // The armour takes this hit, so the foe lives on and its glow can be compared again after
        // the flash.
        enemy.Damage(SkillInfos.SkillType.None, null);

        Assert.True(enemy.IsLive() && enemy.isAlive, "the armour took the hit");
        Assert.NotEqual(rest, material.GetColor(Material.EmissionColorProperty));
        // Eight frames are about 0.13 s, just over the tenth of a second the flash lasts.
        Tick(8);
        Assert.Equal(rest, material.GetColor(Material.EmissionColorProperty));
    }

    /// <summary>The first flash of a foe never flashed before, after another foe's warmed the code: it lights and restores every renderer and builds nothing.</summary>
    [Fact]
    public void A_foes_first_flash_allocates_nothing_and_lights_and_restores_all_its_materials()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-3f, 0f, 9f)), (EnemiesContent.ArmoredSoldier, new Vector3(3f, 0f, 9f)));
        enemies[0].waitAction = true;
        enemies[1].waitAction = true;
        Play();
        // Flashing another foe first gets the one-time costs of running this code out of the way,
        // so that the measurement below sees only what a new foe costs.
        MaterialFlash.Flash(enemies[0].sceneObject, Color.white, MaterialFlash.HitDuration);
        Tick(10);
        var foe = enemies[1].sceneObject;
        // The materials and their resting colours are gathered before the measurement, because
        // building these lists allocates memory.
        var materials = foe.GetComponentsInChildren<Renderer>().SelectMany(r => r.currentMaterials).ToList();
        var rest = materials.Select(m => m.GetColor(Material.EmissionColorProperty)).ToList();

        // The counter covers this thread's allocations, so nothing but the flash may stand between
        // the two readings; an assertion there would be counted too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        MaterialFlash.Flash(foe, Color.white, MaterialFlash.HitDuration);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.All(materials, m => Assert.Equal(Color.white, m.GetColor(Material.EmissionColorProperty)));
        Tick(10);
        Assert.Equal(rest, materials.Select(m => m.GetColor(Material.EmissionColorProperty)));
    }

    [Fact]
    public void A_foe_striking_the_hero_blinks_until_its_blow_lands()
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 2.5f)))[0];
        Play();
        TickUntil(() => enemy.life == EnemyLife.Striking);

        // The flash component is looked up only once the foe is striking, and must then be present
        // and running.
        var flash = enemy.GetComponent<MaterialFlash>();
        Assert.NotNull(flash);
        Assert.True(flash.isFlashing);
        TickUntil(() => game.state == States.Lose);
        Tick(2);
        Assert.False(flash.isFlashing);
    }

    [Fact]
    public void With_hit_stops_on_a_hit_slows_the_game_for_a_few_real_frames_and_the_pause_scale_is_left_alone()
    {
        var enemy = StartLevel((EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 9f)))[0];
        enemy.waitAction = true;
        Play();
        // The switch is shared by the whole program, so the finally block turns it off even when
        // an assertion fails; otherwise later tests would run with slowed time.
        HitStop.enabled = true;
        try
        {
            enemy.Damage(SkillInfos.SkillType.None, null);

            Assert.Equal(HitStop.Scale, world.time.effectiveTimeScale);
            // The hit stop lowers only the effective scale. The scale that pausing uses stays at
            // 1, so the two cannot overwrite each other.
            Assert.Equal(1f, world.time.timeScale);
            Tick(4);
            Assert.Equal(1f, world.time.effectiveTimeScale);
        }
        finally
        {
            HitStop.enabled = false;
        }
    }

    [Theory]
    [InlineData(6f, 2f, true)]
    [InlineData(0f, 6f, false)]
    public void A_punch_that_reaches_no_foe_puffs_where_it_ends(float x, float z, bool puffs)
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(x, 0f, z)));
        enemies[0].waitAction = true;
        Play();
        Tick();
        var punch = (PowerPower)OXBehaviour.PLAYER.Character!.GetComponent<PowerController>()!.GetPower(PowerColor.Purple);

        punch.PunchEffect();

        var puff = map.sceneObject.children.Where(c => c.name.StartsWith(EffectTemplates.PuffEffect, StringComparison.Ordinal)).ToList();
        Assert.Equal(puffs ? 1 : 0, puff.Count);
    }

    [Fact]
    public void Broken_armour_flies_off_outwards_and_up()
    {
        var enemy = StartLevel((EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 9f)))[0];
        enemy.waitAction = true;
        Play();
        var centre = enemy.transform.position;

        enemy.Damage(SkillInfos.SkillType.None, null);
        // The pieces' velocities and positions are read after one frame, when they have begun to
        // move away from the centre noted before the hit.
        Tick();

        Assert.NotEmpty(enemy.armorFrac);
        foreach (var piece in enemy.armorFrac)
        {
            var velocity = piece.GetComponent<Rigidbody>()!.velocity;
            var away = piece.position - centre;
            Assert.True(velocity.Y > 1f, $"{piece.name} rises at {velocity.Y}");
            // This is the dot product on the ground plane: a piece lying 1 m to the right and
            // flying right at 2 gives 2, and flying left gives -2. Zero passes, for a piece that
            // only rises.
            Assert.True((velocity.X * away.X) + (velocity.Z * away.Z) >= 0f, $"{piece.name} flies inwards");
        }
    }

    [Fact]
    public void Every_shard_of_a_shattered_foe_tips_over_none_is_left_standing()
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        enemy.waitAction = true;
        Play();

        // A hundredth of the usual force is used, so the shards must get their spin even from a
        // very weak blast.
        enemy.DoFracture(Enemy.EXPLOSION_FORCE * 0.01f, false, default);
        var copy = map.sceneObject.children.Single(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal));

        Assert.All(copy.children, piece => Assert.True(piece.GetComponent<Rigidbody>()!.angularVelocity.Length() > 3f, piece.name));
    }

    [Fact]
    public void A_shattered_foe_settles_sinks_and_goes_back_to_the_pool_within_two_seconds()
    {
        var enemy = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)))[0];
        enemy.waitAction = true;
        Play();
        var template = enemy.fracturePrefab!;

        enemy.DoFracture(Enemy.EXPLOSION_FORCE, false, default);
        // Counted after the shattered copy has left the pool, so its return must raise the number
        // by exactly one.
        var parked = world.pool.FreeCount(template);
        var copy = map.sceneObject.children.Single(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal));
        // The pieces are copied to a list so that the same ones are compared throughout.
        var pieces = copy.children.ToList();

        Tick(90);
        Assert.All(pieces, piece => Assert.True(piece.GetComponent<Rigidbody>()!.isKinematic, $"{piece.name} still falls after 1.5 s"));
        // The pieces are kinematic by now, so gravity no longer moves them; any further drop in
        // the next 6 frames is the sinking itself.
        var held = pieces.Select(p => p.transform.position.Y).ToList();
        Tick(6);
        Assert.All(pieces.Select((p, i) => (p, i)), x => Assert.True(x.p.transform.position.Y < held[x.i], $"{x.p.name} does not sink"));

        // This brings the total to 90 + 6 + 30 = 126 frames, about 2.1 s after the foe shattered.
        Tick(30);
        Assert.DoesNotContain(copy, map.sceneObject.children);
        Assert.Equal(parked + 1, world.pool.FreeCount(template));
    }
}
