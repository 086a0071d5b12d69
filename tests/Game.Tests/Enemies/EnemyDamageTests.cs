/*
 * Deals different kinds of damage to soldiers and follows what is left of them: armour fragments,
 * shards, effects, ki orbs, a creature or a fractured copy. Loose pieces are looked up by name
 * with InTrash, while the mutation's creature and the finisher's copy are sought among the map's
 * children. A blow comes from a sphere made by Source or from null, which matters for thunder. The
 * isAlive flag changes within the call but the scene follows on the next frame, so a Tick stands
 * between a blow and the checks on its pieces.
 */
using System.Numerics;
using Stoneglove.Platform.Animation;
using Stoneglove.Platform.Physics;
using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;
using SkillType = Stoneglove.SkillInfos.SkillType;

namespace Stoneglove.Tests;

public sealed class EnemyDamageTests : EnemyTest
{
    /// <summary>
    /// The seven body pieces, expected once for each shattered soldier; two soldiers struck by
    /// thunder must give 2 * 7 = 14.
    /// </summary>
    private static readonly string[] ShardNames = ["ShardChest", "ShardBelly", "ShardHead", "ShardArmL", "ShardArmR", "ShardLegL", "ShardLegR"];

    [Fact]
    public void Fire_spends_the_armour_then_half_a_second_of_invincibility_then_a_fire_hit_shatters_with_burns()
    {
        var enemy = StartLevel((EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)))[0];
        var source = Source(new Vector3(0f, 1f, 9f));
        Tick();
        Assert.All(enemy.armor, part => Assert.True(part.activeSelf));

        enemy.Damage(SkillType.Fire, source);
        Tick();
        Assert.True(enemy.isAlive);
        Assert.False(enemy.isArmor);
        Assert.All(enemy.armor, part => Assert.False(part.activeInHierarchy));
        // Four lookups that must yield four objects in all.
        var fragments = InTrash("ArmorFrag0").Concat(InTrash("ArmorFrag1")).Concat(InTrash("ArmorFrag2")).Concat(InTrash("ArmorFrag3")).ToList();
        Assert.Equal(4, fragments.Count);
        Assert.All(fragments, f => Assert.True(f.activeSelf && f.GetComponent<Rigidbody>() is not null && f.GetComponent<MeshCollider>() is not null));
        Assert.Equal(1, Played("BreakArmor"));

        // With the Tick above, this hit lands 26 frames after the one that broke the armour,
        // inside the 30 frames of invincibility, so it must change nothing.
        Tick(25);
        enemy.Damage(SkillType.Fire, source);
        Tick();
        Assert.True(enemy.IsLive());
        Assert.True(enemy.isAlive);

        // 1 + 25 + 1 + 5 makes 32 frames since the armour broke, so this hit gets through and
        // kills.
        Tick(5);
        enemy.Damage(SkillType.Fire, source);
        Assert.False(enemy.isAlive);
        Tick();
        Assert.False(enemy.IsLive());
        foreach (var name in ShardNames)
        {
            var shard = Assert.Single(InTrash(name));
            Assert.NotNull(shard.GetComponent<Rigidbody>());
            // The burns hang on the shards as children, one each, because the killing blow was
            // fire.
            Assert.Single(shard.children, c => c.name.StartsWith("SmallBurn", StringComparison.Ordinal));
        }

        Assert.Single(InTrash("Sword"));
        Assert.Equal(1, Played("EnemyDeath"));
        // Two seconds later the shards have been cleared from the trash.
        Tick(120);
        Assert.All(ShardNames, name => Assert.Empty(InTrash(name)));
        AssertNoErrors();
    }

    [Theory]
    [InlineData(SkillType.Charm)]
    [InlineData(SkillType.Bubble)]
    [InlineData(SkillType.Mutation)]
    public void Armour_piercing_kinds_react_at_once_armour_and_all(SkillType kind)
    {
        // The plain soldier is the only other enemy, so the charmed one can have no other target
        // among them.
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(4f, 0f, 10f)), (EnemiesContent.ArmoredSoldier, new Vector3(0f, 0f, 10f)));
        var other = enemies[0];
        var enemy = enemies[1];
        var bubble = Source(new Vector3(0f, 1f, 8f));
        // Without gravity the bubble does not drop while it takes the enemy in.
        bubble.sceneObject.AddComponent<Rigidbody>().useGravity = false;
        Play();

        enemy.Damage(kind, bubble);
        Tick();

        // None of the three kinds spends the armour: the flag still reads true even for the
        // mutated enemy, which is gone from the world by now.
        Assert.True(enemy.isArmor);
        switch (kind)
        {
            case SkillType.Charm:
                Assert.True(enemy.isAlive);
                Assert.True(enemy.isCharmed);
                Assert.True(enemy.fxCharm!.activeSelf);
                Assert.Same(other.transform, enemy.aggroBehaviour.GetCurrentTarget());
                break;
            case SkillType.Bubble:
                Assert.True(enemy.isAlive);
                Assert.False(enemy.agentController.navMeshAgent.enabled);
                Assert.True(enemy.GetComponent<Animator>()!.GetBool("Attacked"));
                // After 35 frames the enemy has become a child of the bubble, which has grown to
                // 2.5; 150 more are allowed until the enemy is gone.
                Tick(35);
                Assert.Same(bubble.transform, enemy.transform.parent);
                Assert.Equal(2.5f, bubble.transform.localScale.X, 3);
                TickUntil(() => !enemy.IsLive(), 150);
                break;
            case SkillType.Mutation:
                Assert.False(enemy.IsLive());
                break;
        }
    }

    [Fact]
    public void Thunder_from_a_source_flings_the_pieces_with_sparks_and_both_ways_show_a_shaking_skeleton_for_1_6_s()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-3f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(3f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        var struck = enemies[0];
        var plain = enemies[1];
        Tick();

        struck.Damage(SkillType.Thunder, Source(new Vector3(-3f, 1f, 9.2f)));
        plain.Damage(SkillType.Thunder, null);
        Tick(3);

        var skeletons = InTrash("Skeleton");
        Assert.Equal(2, skeletons.Count);
        var shards = ShardNames.SelectMany(InTrash).ToList();
        Assert.Equal(2 * ShardNames.Length, shards.Count);
        // The soldier struck with a source stood at X -3 and the other at 3, so the sign of X
        // tells whose piece each shard is.
        var flung = shards.Where(s => s.transform.position.X < 0f).ToList();
        var dropped = shards.Where(s => s.transform.position.X > 0f).ToList();
        Assert.All(flung, s => Assert.Single(s.children, c => c.name.StartsWith("SmallThunder", StringComparison.Ordinal)));
        Assert.All(dropped, s => Assert.Empty(s.children));
        // Loose pieces only nudge each other where they touch; the flung ones leave at metres a second.
        Assert.All(flung, s => Assert.True(Flat(s.GetComponent<Rigidbody>()!.velocity) > 2f));
        Assert.All(dropped, s => Assert.True(Flat(s.GetComponent<Rigidbody>()!.velocity) < 0.2f));

        var start = skeletons[0].transform.localRotation;
        Tick(10);
        Assert.NotEqual(start, skeletons[0].transform.localRotation);
        // 3 + 10 + 90 is 103 frames, past the 96 that make up 1.6 s, so both skeletons must have
        // been removed.
        Tick(90);
        Assert.Empty(InTrash("Skeleton"));
    }

    [Fact]
    public void A_knocked_away_enemy_shatters_the_moment_it_hits_a_wall_and_one_in_the_open_when_it_lands()
    {
        var wall = new LevelBox(new Vector3(-4f, 1.5f, 11.5f), new Vector3(3f, 3f, 0.5f), 0f);
        // One soldier stands in front of the wall, one in the open, one is about to lose its
        // collider, and the last is never struck.
        var enemies = StartLevel([(EnemiesContent.Soldier, new Vector3(-4f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(4f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 16f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f))], wall);
        var walled = enemies[0];
        var free = enemies[1];
        var untouchable = enemies[2];
        Tick();

        walled.Damage(SkillType.Bump, null);
        free.Damage(SkillType.Bump, null);
        untouchable.Damage(SkillType.Bump, null);
        // With the collider off no contact can set off the shattering, which leaves only the time
        // limit to end this one.
        untouchable.GetComponent<Collider>()!.enabled = false;
        Assert.True(walled.isPunched);
        Assert.False(walled.GetComponent<Collider>()!.isTrigger);

        var last = walled.transform.position;
        // The position is noted only while the enemy is live, so last ends up holding where it was
        // in the final frame before it shattered.
        var hit = TickUntil(() =>
        {
            if (walled.IsLive())
            {
                last = walled.transform.position;
            }

            return !walled.IsLive();
        });
        Assert.True(hit < 30, $"{hit} frames");
        // The wall's near face lies at Z 11.25, 11.5 less half of its 0.5 depth; the shifted
        // position must end close to it.
        Assert.InRange(last.Z + 0.42f, 10.9f, 11.4f);
        Assert.Single(InTrash("ShardHead"), s => s.transform.position.X < 0f);

        var landed = TickUntil(() => !free.IsLive(), 120);
        // It started at Z 10, so it must have travelled more than half a unit before it shattered.
        Assert.True(free.transform.position.Z > 10.5f);
        Assert.True(hit + landed < 120, $"{hit + landed} frames");

        // Touching nothing, it shatters two seconds after the blow.
        var late = TickUntil(() => !untouchable.IsLive(), 120);
        // The three waits follow one another without a gap, so their sum counts from the blow: two
        // seconds are 120 frames, and 119 to 122 pass.
        Assert.InRange(hit + landed + late, 119, 122);
    }

    [Fact]
    public void Ki_is_released_on_shatter_and_on_mutation_and_each_orb_flies_into_the_hero()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-2f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(2f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(6f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        var shattered = enemies[0];
        var mutated = enemies[1];
        var withoutKi = enemies[2];
        // The generator is removed before the first frame, so this soldier has none when it is
        // struck.
        world.Destroy(withoutKi.GetComponentInChildren<KiGenerator>(true)!.sceneObject);
        Tick();

        shattered.Damage(SkillType.Ice, null);
        mutated.Damage(SkillType.Mutation, null);
        Tick();
        // Six orbs come from one shattered and one mutated soldier. The count must stay at six
        // when the soldier without a generator shatters too.
        Assert.Equal(6, InTrash("BallEnergy").Count);

        withoutKi.Damage(SkillType.Ice, null);
        Tick();
        Assert.Equal(6, InTrash("BallEnergy").Count);

        Tick(60);
        // For the first second the orbs keep more than a unit away from the hero; after that they
        // have four seconds to be gone.
        Assert.All(InTrash("BallEnergy"), orb => Assert.True(Vector3.Distance(orb.transform.position, hero.position) > 1f));
        TickUntil(() => InTrash("BallEnergy").Count == 0, 240);
        // Fewer sounds than orbs are accepted, but at least one must be heard.
        Assert.InRange(Played("BubbleBlast"), 1, 6);
        Assert.NotEmpty(InTrash("CoinEffect"));
    }

    /// <summary>Leaving the win screen takes the hero away while the last foe's orbs still wait to fly; other foes stop hunting him.</summary>
    [Fact]
    public void Ki_and_hunters_left_without_a_hero_give_up_quietly()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(-2f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(2f, 0f, 14f)));
        Play();
        enemies[0].Damage(SkillType.Ice, null);
        Tick();
        Assert.NotEmpty(InTrash("BallEnergy"));

        // The hero goes one frame after the orbs appear. They must still be cleared within four
        // seconds although there is nobody to fly to.
        OXBehaviour.PLAYER.DeleteCharacter();
        TickUntil(() => InTrash("BallEnergy").Count == 0, 240);
        Tick(120);

        Assert.True(enemies[1].isAlive);
        AssertNoErrors();
    }

    [Fact]
    public void A_foe_shattered_before_its_first_frame_stays_dead()
    {
        StartLevel((EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        // Spawned after the level has started and with no Tick before the blow, so the foe dies
        // before any frame of its own.
        var late = Spawn(new Vector3(0f, 0f, 10f));

        SkyStrike.Shatter(late);
        // These frames let whatever the foe does at its start run, and that must not bring it back
        // to life.
        Tick(2);

        Assert.False(late.isAlive);
    }

    [Fact]
    public void A_mutated_enemy_counts_as_dead_and_leaves_its_creature_in_the_level()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));
        var enemy = enemies[0];
        var other = enemies[1];
        Play();

        enemy.Damage(SkillType.Mutation, null);
        Assert.False(enemy.isAlive);
        Tick();

        var creature = map.sceneObject.children.Single(c => c.name == "Mutation");
        Assert.True(creature.activeInHierarchy);
        Assert.Equal(10f, creature.transform.position.Z, 3);
        // The mutated soldier stood on the very point searched from, yet the one 4 units away is
        // returned, so the dead one is passed over.
        Assert.Same(other, map.GetClosestAliveEnemy(new Vector3(0f, 0f, 10f), false));
        Assert.Equal(1, Played("Mutation"));
    }

    [Fact]
    public void A_finisher_swaps_the_enemy_for_its_coloured_pieces_flung_from_the_chest_and_clears_both_after_5_s()
    {
        var enemies = StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(8f, 0f, 16f)));
        var enemy = enemies[0];
        Tick();
        var statue = new Color(0.6f, 0.6f, 0.65f);

        enemy.DoFracture(6f, true, statue);
        Assert.False(enemy.isAlive);
        Assert.False(enemy.transform.GetChild(0).sceneObject.activeSelf);
        Assert.False(enemy.GetComponent<Collider>()!.enabled);
        var copy = map.sceneObject.children.Single(c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal));
        // The point the pieces fly from, 0.75 above the enemy's position. No frame passes between
        // the fracture and the velocity checks, so gravity has not yet changed them.
        var chest = enemy.transform.position + new Vector3(0f, 0.75f, 0f);
        foreach (var piece in copy.children)
        {
            var outwards = Vector3.Dot(piece.GetComponent<Rigidbody>()!.velocity, Vector3.Normalize(piece.transform.position - chest));
            // Only the part of the velocity that points away from the chest is measured; a call
            // with 6 must give 3 for each piece.
            Assert.Equal(3f, outwards, 0.01f);
            Assert.All(piece.GetComponent<Renderer>()!.materials, m => Assert.Equal(statue, m.color));
        }

        // A second finisher on the same enemy must not create a second copy.
        enemy.DoFracture(6f, false, statue);
        Assert.Single(map.sceneObject.children, c => c.name.StartsWith(EnemiesContent.Soldier + "Fracture", StringComparison.Ordinal));

        Tick(300);
        Assert.DoesNotContain(copy, map.sceneObject.children);
        // The copy has left the world altogether, while the enemy itself is only checked for being
        // switched off.
        Assert.Null(copy.world);
        Assert.False(enemy.sceneObject.activeSelf);
    }

    /// <summary>
    /// Builds a trigger sphere to pass to Damage as the source of a blow. Position, radius and
    /// trigger flag are set before it joins the world, so it never appears there half set up. It
    /// has no Rigidbody; the bubble case adds one.
    /// </summary>
    private SphereCollider Source(Vector3 position)
    {
        var source = new SceneObject("Source");
        source.transform.position = position;
        var sphere = source.AddComponent<SphereCollider>();
        sphere.radius = 0.2f;
        sphere.isTrigger = true;
        world.AddRoot(source);
        return sphere;
    }

    /// <summary>
    /// Speed across the ground only, so that falling does not count as being flung: (3, -2, 4)
    /// gives 5.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}
