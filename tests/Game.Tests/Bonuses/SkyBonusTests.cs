/*
 * Calls the sky bonuses, meteors, lightning and the tornado, and checks whom they strike and whom
 * they spare. Sky fetches a bonus straight from the module, so a test can fire it through OnClick
 * without unlocking it or pressing a button. What it throws is then found under the map with
 * UnderMap, and foes are judged by isAlive. Foes are placed just inside or outside each reach, so
 * moving one can change what a test proves.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

public sealed class SkyBonusTests : PowerSceneTest
{
    private static readonly (string, Vector3) Ahead = (EnemiesContent.Soldier, new Vector3(0f, 0f, 15f));

    /// <summary>
    /// Single fails the test if the module holds no bonus of that type, or more than one.
    /// </summary>
    private T Sky<T>() where T : Bonus => SingletonHandler.Get<BonusModule>()!.bonuses.OfType<T>().Single();

    private List<T> UnderMap<T>() where T : class => map.GetComponentsInChildren<T>();

    [Theory]
    [InlineData(-40f)]
    [InlineData(0f)]
    [InlineData(40f)]
    public void Meteors_fall_from_10_above_the_heros_height_on_a_disc_ahead_whatever_the_aim(float pitch)
    {
        PlayLevel(false, Ahead);
        // Only the pitch is changed, so the hero still faces along Z and merely looks up or down.
        hero.rotation = Quaternion.CreateFromYawPitchRoll(0f, pitch * MathF.PI / 180f, 0f);
        var start = hero.position;
        var seen = new Dictionary<int, Vector3>();

        Sky<MeteorBonus>().OnClick();
        for (var frame = 0; frame < 90; frame++)
        {
            foreach (var meteor in UnderMap<Meteor>())
            {
                // Keeps the first position at which each meteor is seen, before it has fallen far,
                // and remembers those that land and vanish during the loop.
                seen.TryAdd(meteor.sceneObject.instanceId, meteor.transform.position);
            }

            Tick();
        }

        Assert.Equal(5, seen.Count);
        // The aim's level part shrinks with the pitch: 15 ahead at 0 degrees, about 11.5 at 40
        // either way. The meteors must fall within 5 of that point.
        var ahead = MathF.Cos(pitch * MathF.PI / 180f) * 15f;
        Assert.All(seen.Values, p =>
        {
            Assert.Equal(start.Y + 10f, p.Y, 0.5f);
            Assert.True(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(start.X, start.Z + ahead)) <= 5.01f, $"{p}");
        });
    }

    [Fact]
    public void A_meteor_landing_on_the_floor_shatters_every_living_enemy_within_3_and_none_further()
    {
        // The meteor comes down at X 1, Z 10.5: about 1.8 from the first two soldiers and 4.3 from
        // the third, which puts the third outside the reach of 3.
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(2f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(5f, 0f, 12f)));
        var meteor = Sky<MeteorBonus>()._meteorPrefab;

        // Beside the foes, so that the floor is what it touches first.
        world.pool.Spawn(meteor, new Vector3(1f, 6f, 10.5f), Quaternion.Identity, map.sceneObject);
        // A meteor leaves the map when it lands, so an empty list marks the impact.
        TickUntil(() => UnderMap<Meteor>().Count == 0, 120);
        Tick();

        Assert.False(enemies[0].isAlive);
        Assert.False(enemies[1].isAlive);
        Assert.True(enemies[2].isAlive);
        Assert.Contains(map.sceneObject.children, c => c.name == "MeteorBlast" && c.activeSelf);
        AssertNoErrors();
    }

    [Fact]
    public void A_meteor_and_lightning_spare_the_allies_among_the_foes()
    {
        // The first two stand within the meteor's reach and the third about 5.2 from its landing,
        // so the third is there for the lightning to spare.
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(2f, 0f, 12f)), (EnemiesContent.Soldier, new Vector3(-4f, 0f, 9f)));
        enemies[0].isAlly = true;
        enemies[2].isAlly = true;
        Sky<LightningBonus>()._findRange = 14f;

        world.pool.Spawn(Sky<MeteorBonus>()._meteorPrefab, new Vector3(1f, 6f, 10.5f), Quaternion.Identity, map.sceneObject);
        TickUntil(() => UnderMap<Meteor>().Count == 0, 120);
        Sky<LightningBonus>().OnClick();
        Tick(40);

        Assert.True(enemies[0].isAlive);
        Assert.False(enemies[1].isAlive);
        Assert.True(enemies[2].isAlive);
        // The only foe that was no ally died under the meteor, so the lightning had nobody to
        // strike and no bolt may appear.
        Assert.Empty(UnderMap<Lightning>());
    }

    [Fact]
    public void Lightning_strikes_half_a_second_later_every_living_enemy_in_range_and_skips_the_dead_and_the_far()
    {
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(3f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(0f, 0f, 18f)));

        // The test floor is smaller than the shipped reach.
        Sky<LightningBonus>()._findRange = 14f;
        // Killed before the cast and still in range, so only its death can keep a bolt away from
        // it.
        enemies[1].DoFracture(1f, false, SkyStrike.NoColor);
        Tick();

        Sky<LightningBonus>().OnClick();
        // At 25 frames the half second has not passed and the foe still lives; ten more take it
        // past.
        Tick(25);
        Assert.True(enemies[0].isAlive);
        Tick(10);

        Assert.False(enemies[0].isAlive);
        Assert.True(enemies[2].isAlive);
        // One bolt for three foes: the second is dead and the third, at 18, is beyond the range of
        // 14.
        var bolt = Assert.Single(UnderMap<Lightning>());
        Assert.Equal(enemies[0].transform.position.X, bolt.transform.position.X, 0.01f);
    }

    /// <summary>A bolt called just before the level ends must not land on the next level's foes while it waits on the home screen.</summary>
    [Fact]
    public void Lightning_called_before_the_level_ends_strikes_nothing_once_it_has_ended()
    {
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(0f, 0f, 10f)));
        Sky<LightningBonus>()._findRange = 14f;

        Sky<LightningBonus>().OnClick();
        // The level ends while the bolt is still waiting, and the 40 frames after that run well
        // past the moment it was due.
        Tick(5);
        game.state = States.Lose;
        Tick(40);

        Assert.True(enemies[0].isAlive);
        Assert.Empty(UnderMap<Lightning>());
    }

    [Fact]
    public void A_tornado_lifts_and_shatters_a_foe_entering_early_and_ignores_one_entering_in_its_last_second()
    {
        var enemies = PlayLevel(false, (EnemiesContent.Soldier, new Vector3(-4f, 0f, 10f)), (EnemiesContent.Soldier, new Vector3(4f, 0f, 10f)));
        Sky<TornadoBonus>().OnClick();
        var tornado = Assert.Single(UnderMap<Tornado>());
        Assert.Equal(hero.position + (Vector3.UnitZ * 15f), tornado.transform.position);

        // Put straight inside the funnel, so the test doesn't depend on the tornado's path or the
        // foe's walk.
        enemies[0].transform.position = tornado.transform.position + new Vector3(0.5f, 0f, 0f);
        Tick(3);
        // A caught foe is disabled, which keeps its own behaviour from working against the lift.
        Assert.False(enemies[0].enabled);
        var highest = 0f;
        TickUntil(() =>
        {
            // The height is sampled on every frame of the wait, as only the peak before the foe
            // shatters tells how far it was lifted.
            highest = MathF.Max(highest, enemies[0].transform.position.Y);
            return !enemies[0].isAlive;
        }, 240);
        Assert.True(highest > 8f, $"lifted to {highest}");

        // The tornado switches itself off for its last second while its object is still there, and
        // that is when the second foe is moved in.
        TickUntil(() => !tornado.enabled, 240);
        enemies[1].transform.position = tornado.transform.position + new Vector3(-0.5f, 0f, 0f);
        Tick(10);
        Assert.True(enemies[1].enabled);
        Assert.True(enemies[1].isAlive);
        Tick(60);
        // It counts as gone when it is inactive or no longer hangs under the map, so its object
        // needn't be destroyed.
        Assert.False(tornado.sceneObject.activeInHierarchy && tornado.sceneObject.parent == map.sceneObject);
        AssertNoErrors();
    }
}
