/*
 * Holds the shipped levels to the rules of the campaign: which map each level number plays, how
 * many stages it has, which enemies it brings and where they stand. Every test calls StartGame
 * first, because the catalogue and the resources it reads belong to the running scene. Apart from
 * the order test, which asks the catalogue for maps, the tests inspect the loaded templates
 * directly, without playing them. Shipped, Template and Enemies fetch those templates, while
 * Inside and FlatAngle do the geometry.
 */
using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The shipped levels as the game scene loads them: their order in the catalogue, their stages, where their enemies stand.</summary>
public sealed class ShippedLevelsTests : GameSceneTest
{
    /// <summary>
    /// Read from the catalogue, so the loops below take in added levels without an edit.
    /// </summary>
    private int Levels => OXBehaviour.RESOURCESMANAGER.numberMaps;

    [Fact]
    public void The_numbered_levels_play_in_order_but_level_6_and_every_fifth_after_it_play_the_next_boss_to_beat()
    {
        StartGame();
        var catalogue = OXBehaviour.RESOURCESMANAGER;
        Assert.InRange(Levels, 40, int.MaxValue);
        Assert.InRange(catalogue.BossMapCount, 7, int.MaxValue);

        // Past the numbered ones a level is drawn at random.
        for (var level = 1; level <= Levels + 2; level++)
        {
            ADataManager.SetInt(DataManager.LEVEL, level);
            // Cleared before each call so that the map of the previous turn has no part in this
            // pick.
            catalogue.mapLast = null;
            var name = catalogue.GetMap().name;
            // True for 6, 11, 16 and so on. Boss0 is expected each time because this loop never
            // raises BOSS_LEVEL. A boss takes the place of a numbered map without delaying the
            // rest: level 7 plays Map6, not Map5.
            if (level >= 6 && (level - 1) % 5 == 0)
            {
                Assert.Equal("Boss0", name);
            }
            else if (level <= Levels)
            {
                Assert.Equal("Map" + (level - 1), name);
            }
            else
            {
                Assert.Matches("^Map[0-9]+$", name);
            }
        }

        // Each boss is met in turn until beaten; once all are, a boss level draws one of them.
        for (var beaten = 0; beaten <= catalogue.BossMapCount + 1; beaten++)
        {
            ADataManager.SetInt(DataManager.BOSS_LEVEL, beaten);
            // Gives 6, 11, 16 and so on, so each turn asks for a boss level.
            ADataManager.SetInt(DataManager.LEVEL, 6 + (5 * beaten));
            catalogue.mapLast = null;
            var name = catalogue.GetMap().name;
            if (beaten < catalogue.BossMapCount)
            {
                Assert.Equal("Boss" + beaten, name);
            }
            else
            {
                Assert.Matches("^Boss[0-9]+$", name);
            }
        }
    }

    [Fact]
    public void Each_boss_level_is_one_stage_with_its_boss_and_its_guards_on_the_floor_and_every_boss_kind_comes_more_than_once()
    {
        StartGame();
        var bosses = new List<Type>();
        foreach (var template in OXBehaviour.RESOURCESMANAGER._bossMaps)
        {
            Assert.True(template._hasBoss);
            // The first child of a map holds its stages, one child for each.
            var steps = template.transform.GetChild(0);
            Assert.Equal(1, steps.childCount);
            var boss = Assert.Single(steps.GetComponentsInChildren<Boss>(true));
            bosses.Add(boss.GetType());
            Assert.NotEmpty(steps.GetComponentsInChildren<Enemy>(true));
        }

        // Sorted by type name so that the order of the boss levels does not matter; the expected
        // list must stay alphabetical.
        Assert.Equal([typeof(BossAmerica), typeof(BossInvoker), typeof(BossThrow)], bosses.Distinct().OrderBy(t => t.Name));
        Assert.All(bosses.CountBy(t => t), kind => Assert.True(kind.Value > 1, $"{kind.Key.Name} is met only once"));
    }

    [Fact]
    public void Every_numbered_level_has_two_to_five_stages()
    {
        StartGame();
        for (var n = 0; n < Levels; n++)
        {
            // The map's name is in the message because the loop stops at the first level that
            // fails.
            Assert.True(Template(n).transform.GetChild(0).childCount is >= 2 and <= 5, $"Map{n}: {Template(n).transform.GetChild(0).childCount} stages");
        }
    }

    [Fact]
    public void Every_enemy_of_every_shipped_level_is_a_real_one_standing_on_a_floor_clear_of_the_walls()
    {
        StartGame();
        foreach (var (name, map) in Shipped())
        {
            var ground = map.GetComponent<LevelGround>()!;
            foreach (var enemy in map.sceneObject.GetComponentsInChildren<Enemy>(true))
            {
                var at = enemy.transform.position;
                Assert.NotEqual(LevelPieces.TestEnemy, enemy.name);
                // One floor under the enemy is enough, and its edge counts as on it. Height is
                // ignored, so this does not show that the enemy stands level with the floor's top.
                Assert.True(ground.floors.Any(f => Inside(f, at, 0f)), $"{name}: {enemy.name} at {at} stands off the floors");
                // The margin widens the wall on all sides: one 1 m thick keeps enemies more than
                // 1.1 m from its middle line.
                Assert.False(ground.walls.Any(w => Inside(w, at, 0.6f)), $"{name}: {enemy.name} at {at} stands in a wall");
            }
        }
    }

    /// <summary>A sleeping foe of a later stage standing where an awake one starts holds it in place.</summary>
    [Fact]
    public void No_two_enemies_or_bosses_of_a_shipped_level_stand_within_a_body_of_each_other_whatever_their_stages()
    {
        StartGame();
        foreach (var (name, map) in Shipped())
        {
            // World positions, so foes of different stages can be compared. The two searches must
            // not return the same object, or it would be paired with itself at distance 0 and
            // fail.
            var at = map.sceneObject.GetComponentsInChildren<Enemy>(true).Select(e => e.transform.position)
                .Concat(map.sceneObject.GetComponentsInChildren<Boss>(true).Select(b => b.transform.position)).ToList();
            for (var i = 0; i < at.Count; i++)
            {
                // Starting at i + 1 checks each pair once and never an enemy against itself.
                for (var j = i + 1; j < at.Count; j++)
                {
                    Assert.True(Vector3.Distance(at[i], at[j]) >= 1.2f, $"{name}: enemies at {at[i]} and {at[j]} overlap");
                }
            }
        }
    }

    /// <summary>
    /// On landing the hero faces some foe of the stage: within 35° up to level 12, 60° up to level
    /// 30, 90° after (the others may come from the sides and, late, from behind). The first five
    /// levels, the lessons other work is built on, keep their own layout.
    /// </summary>
    [Fact]
    public void On_every_stage_of_a_numbered_level_the_landing_faces_one_of_its_foes_within_the_angle_of_its_part_of_the_campaign()
    {
        StartGame();
        // Map numbers run one behind level numbers, so starting at 5 skips levels 1 to 5. The
        // limit changes after Map11 (level 12, 35°) and after Map29 (level 30, 60°).
        for (var n = 5; n < Levels; n++)
        {
            var level = n + 1;
            var limit = level <= 12 ? 35f : level <= 30 ? 60f : 90f;
            var stages = Template(n).transform.GetChild(0);
            for (var s = 0; s < stages.childCount; s++)
            {
                var step = stages.GetChild(s).GetComponent<Step>()!;
                // Measured from the landing, not the stage's origin, and on the ground plane, so a
                // difference in height does not widen the angle.
                var angles = step.GetComponentsInChildren<Enemy>(true).Select(e => FlatAngle(step.startPos.forward, e.transform.position - step.startPos.position)).ToList();
                // Min throws on an empty list, so a stage without an Enemy is passed over.
                if (angles.Count > 0)
                {
                    // The smallest angle decides: on level 8, foes at 20° and 80° pass, while foes
                    // at 40° and 80° do not.
                    Assert.True(angles.Min() <= limit, $"Map{n} (level {level}), stage {s}: the nearest foe to the landing's forward is {angles.Min():0}° off it, beyond {limit}°");
                }
            }
        }
    }

    [Fact]
    public void Level_1_holds_plain_soldiers_straight_ahead_and_armour_and_heavies_come_later()
    {
        StartGame();
        foreach (var enemy in Enemies(0))
        {
            Assert.Equal(EnemiesContent.Soldier, enemy.name);
            // Local positions are relative to the enemy's parent, so the bounds hold wherever the
            // stage itself is placed.
            Assert.InRange(enemy.transform.localPosition.X, -3f, 3f);
            Assert.True(enemy.transform.localPosition.Z > 8f);
        }

        for (var n = 0; n < Levels; n++)
        {
            var names = Enemies(n).Select(e => e.name).ToList();
            // The left side lets later maps through: armour is refused in Map0 to Map3, and
            // heavies, below, in Map0 to Map6.
            Assert.True(n >= 4 || !names.Contains(EnemiesContent.ArmoredSoldier), $"Map{n} brings armour before level 5");
            Assert.True(n >= 7 || !names.Contains(EnemiesContent.HeavySoldier), $"Map{n} brings a heavy before level 8");
        }

        // The checks above would also pass if these kinds never appeared, so Map9, level 10, must
        // contain a heavy and a rider.
        Assert.Contains(EnemiesContent.HeavySoldier, Enemies(9).Select(e => e.name));
        Assert.Contains(EnemiesContent.Rider, Enemies(9).Select(e => e.name));
    }

    /// <summary>
    /// Counts from 0, so level 1 is Template(0). A missing map shows up as a null reference at its
    /// first use.
    /// </summary>
    private Map Template(int n) => world.resources.Load<Map>("Maps/Map" + n)!;

    /// <summary>Every shipped template by its file name: the numbered ones, then the boss levels.</summary>
    private IEnumerable<(string name, Map map)> Shipped() =>
        Enumerable.Range(0, Levels).Select(n => ($"Map{n}", Template(n)))
            .Concat(OXBehaviour.RESOURCESMANAGER._bossMaps.Select((map, k) => ($"Boss/Boss{k}", map)));

    /// <summary>
    /// Passing true includes inactive objects, so enemies of stages that are still asleep are found
    /// as well.
    /// </summary>
    private List<Enemy> Enemies(int n) => Template(n).sceneObject.GetComponentsInChildren<Enemy>(true);

    /// <summary>Degrees between two directions on the ground plane.</summary>
    private static float FlatAngle(Vector3 a, Vector3 b)
    {
        // Neither direction may be zero or vertical, since normalising a zero vector gives NaN.
        // The clamp is needed because rounding can push the dot product just past 1, where Acos
        // gives NaN too.
        var (x, y) = (Vector2.Normalize(new Vector2(a.X, a.Z)), Vector2.Normalize(new Vector2(b.X, b.Z)));
        return MathF.Acos(Math.Clamp(Vector2.Dot(x, y), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>Within the box's footprint, grown by <paramref name="margin"/>, at any height.</summary>
    private static bool Inside(LevelBox box, Vector3 point, float margin)
    {
        // Turning the offset back by the box's yaw lets it be compared with plain half sizes. For
        // a box of 10 by 2 turned 90°, a point 4 m along world Z becomes 4 m along the box's X,
        // within 5, and so counts as inside.
        var local = Vector3.Transform(point - box.center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -box.yaw * MathF.PI / 180f));
        return MathF.Abs(local.X) <= (box.size.X / 2f) + margin && MathF.Abs(local.Z) <= (box.size.Z / 2f) + margin;
    }
}
