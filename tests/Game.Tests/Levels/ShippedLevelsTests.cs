using System.Numerics;
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The ten shipped levels as the game scene loads them: their order in the catalogue, their stages, where their enemies stand.</summary>
public sealed class ShippedLevelsTests : GameSceneTest
{
    private const int Levels = 10;

    [Fact]
    public void Levels_1_to_10_play_Map0_to_Map9_in_order_and_boss_levels_without_boss_templates_play_a_numbered_one()
    {
        StartGame();
        var catalogue = OXBehaviour.RESOURCESMANAGER;
        Assert.Equal(Levels, catalogue.numberMaps);
        Assert.Equal(0, catalogue.BossMapCount);

        // Level 6 is the first boss slot, 11 the first past the numbered ones and a boss slot too.
        for (var level = 1; level <= Levels + 1; level++)
        {
            ADataManager.SetInt(DataManager.LEVEL, level);
            catalogue.mapLast = null;
            var name = catalogue.GetMap().name;
            if (level <= Levels)
            {
                Assert.Equal("Map" + (level - 1), name);
            }
            else
            {
                Assert.Matches("^Map[0-9]$", name);
            }
        }
    }

    [Fact]
    public void Every_level_has_two_to_four_stages_of_real_enemies_each_standing_on_a_floor_clear_of_the_walls()
    {
        StartGame();
        for (var n = 0; n < Levels; n++)
        {
            var map = Template(n);
            var ground = map.GetComponent<LevelGround>()!;
            var stages = map.transform.GetChild(0).childCount;
            Assert.InRange(stages, 2, 4);
            foreach (var enemy in map.sceneObject.GetComponentsInChildren<Enemy>(true))
            {
                var at = enemy.transform.position;
                Assert.NotEqual(LevelPieces.TestEnemy, enemy.name);
                Assert.True(ground.floors.Any(f => Inside(f, at, 0f)), $"Map{n}: {enemy.name} at {at} stands off the floors");
                Assert.False(ground.walls.Any(w => Inside(w, at, 0.6f)), $"Map{n}: {enemy.name} at {at} stands in a wall");
            }
        }
    }

    /// <summary>A sleeping foe of a later stage standing where an awake one starts holds it in place.</summary>
    [Fact]
    public void No_two_enemies_of_a_level_stand_within_a_body_of_each_other_whatever_their_stages()
    {
        StartGame();
        for (var n = 0; n < Levels; n++)
        {
            var at = Enemies(n).Select(e => e.transform.position).ToList();
            for (var i = 0; i < at.Count; i++)
            {
                for (var j = i + 1; j < at.Count; j++)
                {
                    Assert.True(Vector3.Distance(at[i], at[j]) >= 1.2f, $"Map{n}: enemies at {at[i]} and {at[j]} overlap");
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
            Assert.InRange(enemy.transform.localPosition.X, -3f, 3f);
            Assert.True(enemy.transform.localPosition.Z > 8f);
        }

        for (var n = 0; n < Levels; n++)
        {
            var names = Enemies(n).Select(e => e.name).ToList();
            Assert.True(n >= 4 || !names.Contains(EnemiesContent.ArmoredSoldier), $"Map{n} brings armour before level 5");
            Assert.True(n >= 7 || !names.Contains(EnemiesContent.HeavySoldier), $"Map{n} brings a heavy before level 8");
        }

        Assert.Contains(EnemiesContent.HeavySoldier, Enemies(9).Select(e => e.name));
        Assert.Contains(EnemiesContent.Rider, Enemies(9).Select(e => e.name));
    }

    private Map Template(int n) => world.resources.Load<Map>("Maps/Map" + n)!;

    private List<Enemy> Enemies(int n) => Template(n).sceneObject.GetComponentsInChildren<Enemy>(true);

    /// <summary>Within the box's footprint, grown by <paramref name="margin"/>, at any height.</summary>
    private static bool Inside(LevelBox box, Vector3 point, float margin)
    {
        var local = Vector3.Transform(point - box.center, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -box.yaw * MathF.PI / 180f));
        return MathF.Abs(local.X) <= (box.size.X / 2f) + margin && MathF.Abs(local.Z) <= (box.size.Z / 2f) + margin;
    }
}
