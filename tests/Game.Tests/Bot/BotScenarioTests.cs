/*
 * Lets the Bot component play whole levels and checks that it wins. A test starts the game,
 * registers a stage of its own if it needs one, adds the bot with the level to play, and runs
 * frames until the bot has finished. AssertWins does that last part and checks the result against
 * the map. The stages built here take the place of a shipped map under its resource path, so they
 * have to be registered before the bot is added and goes to the level.
 */
using System.Numerics;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The scripted player plays whole levels, headless and seeded: every shipped level, and stages made hard on purpose.</summary>
public sealed class BotScenarioTests : GameSceneTest
{
    /// <summary>
    /// Three minutes of play at 60 frames a second, the bound for every wait on the bot.
    /// </summary>
    private const int MaxFrames = 60 * 180;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_bot_wins_the_level_punching(int level)
    {
        StartGame();
        var bot = AddRootWith<Bot>("Bot");
        bot.level = level;
        // Fixes the bot to one cast; the next test leaves this unset, and the bot then picks its
        // casts itself.
        bot.cast = BotCast.Default;

        AssertWins(bot, level);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(10)]
    public void The_bot_wins_the_level_with_the_casts_it_chooses(int level)
    {
        StartGame();
        var bot = AddRootWith<Bot>("Bot");
        bot.level = level;

        AssertWins(bot, level);
    }

    [Fact]
    public void The_bot_turns_to_foes_at_its_sides_and_behind_in_time()
    {
        StartGame();
        // Each soldier's yaw turns it towards the hero at the centre: the one at X 11 looks along
        // -X, the one behind at Z -12 along +Z.
        var around = Stage((new Vector3(11f, 0f, 0f), -90f), (new Vector3(-11f, 0f, 0f), 90f), (new Vector3(0f, 0f, -12f), 0f));
        // Map1 is what level 2 plays, hence the bot's level below; map numbers run one behind
        // levels, as with Map15 and level 16 further down.
        world.resources.Register("Maps/Map1", LevelLoader.Build(world, "Map1", around, LevelPieces.Build()));
        var bot = AddRootWith<Bot>("Bot");
        bot.level = 2;

        AssertWins(bot, 2);
    }

    [Fact]
    public void With_the_laser_the_bot_sweeps_a_crowd_of_a_dozen()
    {
        StartGame();
        // Twelve soldiers in a row from X -5.5 to 5.5, staggered over Z 11, 13 and 15 and facing
        // the hero.
        var crowd = Enumerable.Range(0, 12).Select(i => (new Vector3(-5.5f + i, 0f, 11f + (i % 3 * 2f)), 180f)).ToArray();
        world.resources.Register("Maps/Map1", LevelLoader.Build(world, "Map1", Stage(crowd), LevelPieces.Build()));
        var bot = AddRootWith<Bot>("Bot");
        bot.level = 2;

        AssertWins(bot, 2);
        // Four casts for twelve foes mean at least three foes a cast on average, which can't be
        // reached by picking them off one by one.
        Assert.True(bot.casts <= 4, $"{bot.casts} casts for a dozen foes");
    }

    /// <summary>One arriving by lightning is neither seen nor touched before it lands: a cast released at it then is wasted.</summary>
    [Fact]
    public void The_bot_holds_its_cast_until_a_foe_arriving_by_lightning_has_landed()
    {
        StartGame();
        var stormCaller = new LevelPlacement(EnemiesContent.StormCaller, new LevelPose(new Vector3(0f, 0f, 14f), new Vector3(0f, 180f, 0f)), []);
        var yard = Stage();
        // Stage was called without soldiers, so its single step is empty; the copy puts the storm
        // caller in as the only foe.
        yard = yard with { steps = [yard.steps[0] with { objects = [stormCaller] }] };
        world.resources.Register("Maps/Map1", LevelLoader.Build(world, "Map1", yard, LevelPieces.Build()));
        var bot = AddRootWith<Bot>("Bot");
        bot.level = 2;

        // Polled each frame, so the casts are read on the first frame at which the foe has landed.
        // The map is tested for being live first, since it may be replaced while the bot goes to
        // its level.
        TickUntil(() => map.IsLive() && map.GetComponentInChildren<EnemyThor>() is { hasArrived: true }, MaxFrames);
        Assert.Equal(0, bot.casts);
        AssertWins(bot, 2);
    }

    /// <summary>
    /// A hostage stands far behind a foe walking straight at the hero, on the laser's line. One
    /// arriving by lightning is not there to stop the beam until it lands: a beam at it goes on
    /// to the hostage.
    /// </summary>
    [Theory]
    [InlineData(EnemiesContent.Soldier, 0f, 34f)]
    [InlineData(EnemiesContent.StormCaller, 0f, 34f)]
    public void The_bot_clears_a_foe_with_a_hostage_far_behind_it_without_breaking_the_hostage(string foe, float hostageX, float hostageZ)
    {
        StartGame();
        var walker = new LevelPlacement(foe, new LevelPose(new Vector3(0f, 0f, 14f), new Vector3(0f, 180f, 0f)), []);
        var hostage = new LevelPlacement(ObjectsContent.Hostage, new LevelPose(new Vector3(hostageX, 0f, hostageZ), Vector3.Zero), []);
        var stage = new LevelStage(new LevelPose(Vector3.Zero, Vector3.Zero), new LevelPose(Vector3.Zero, Vector3.Zero), LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower, [walker, hostage]);
        // Built here and not through Stage, whose floor ends at Z 20: this one runs from Z -20 to
        // 50 and so carries the hostage at 34.
        var level = new LevelData(false, [], [new LevelBox(new Vector3(0f, -0.5f, 15f), new Vector3(40f, 1f, 70f), 0f)], [], [stage]);
        world.resources.Register("Maps/Map1", LevelLoader.Build(world, "Map1", level, LevelPieces.Build()));
        var bot = AddRootWith<Bot>("Bot");
        bot.level = 2;

        AssertWins(bot, 2);
        // Inactive objects are searched as well, so the hostage is found even if it has been
        // switched off by the end of the level.
        Assert.False(map.GetComponentInChildren<Hostage>(true)!.GetComponent<DestructibleObjet>()!.broken);
    }

    /// <summary>The thrower's missiles fly high and break only under a carrier's touch: the beam must be aimed at the missile itself.</summary>
    [Fact]
    public void The_bot_breaks_the_throwers_missiles_in_flight_and_beats_it()
    {
        StartGame();
        var thrower = new LevelPlacement(EnemiesContent.BossThrower, new LevelPose(new Vector3(0f, 0f, 9f), new Vector3(0f, 180f, 0f)), []);
        // Marks the level as a boss level, so that AssertWins asks for the boss's death and not
        // for the number of stages cleared.
        var arena = Stage() with { hasBoss = true };
        arena = arena with { steps = [arena.steps[0] with { objects = [thrower] }] };
        world.resources.Register("Maps/Map15", LevelLoader.Build(world, "Map15", arena, LevelPieces.Build()));
        var bot = AddRootWith<Bot>("Bot");
        // The map is chosen by name here, without setting a level; the bot must still report it as
        // level 16.
        bot.template = "Map15";

        AssertWins(bot, 16);
    }

    /// <summary>The cage's allies join in only once it is open: the first cast goes to its lock.</summary>
    [Fact]
    public void The_bot_opens_each_cage_before_its_stage_is_cleared_and_wins_beside_the_allies()
    {
        StartGame();
        var bot = AddRootWith<Bot>("Bot");
        bot.level = 22;
        var openedWhileFoesStood = 0;
        // A cage stays broken for many frames, so the set makes sure that each one is counted only
        // once.
        var cages = new HashSet<Cage>();

        // The check is made inside the wait because it is about a moment: a cage must be open
        // while a foe of its stage still stands, which can't be told once the level is over.
        TickUntil(() =>
        {
            // Map and stage may be missing or on their way out between stages, so both are tested
            // before they are searched.
            if (game.map is { } playing && playing.IsLive() && playing.runningStep is { } stage && stage.IsLive())
            {
                foreach (var cage in stage.GetComponentsInChildren<Cage>())
                {
                    // Allies are left out, or the freed ones would pass for foes still standing.
                    var foesLeft = stage.GetComponentsInChildren<Enemy>().Any(e => e.isAlive && !e.isAlly);
                    if (cage.isBroken && foesLeft && cages.Add(cage))
                    {
                        openedWhileFoesStood++;
                    }
                }
            }

            return bot.finished;
        }, MaxFrames);

        Assert.True(bot.won, $"level 22 lost at stage {map.actualStep}");
        // One for each of the level's two cages; a cage opened only after its stage was cleared
        // would leave the count short.
        Assert.Equal(2, openedWhileFoesStood);
    }

    private void AssertWins(Bot bot, int level)
    {
        TickUntil(() => bot.finished, MaxFrames);

        Assert.True(bot.won, $"level {level} lost at stage {map.actualStep} after {bot.playTime:0.0} s and {bot.casts} casts");
        Assert.Equal(level, bot.playedLevel);
        // A boss level is won by the boss's death, so its stage count says nothing; in the others
        // every stage must have been passed.
        if (map._hasBoss)
        {
            Assert.True(map.GetComponentInChildren<Boss>()!.health.IsDead);
        }
        else
        {
            Assert.Equal(map.nbOfSteps, map.actualStep);
        }
    }

    /// <summary>One stage on a wide floor: soldiers where given, each turned as given.</summary>
    private static LevelData Stage(params (Vector3 at, float yaw)[] soldiers)
    {
        // Without arguments the list is empty, which gives the tests a bare floor to put their own
        // foes on.
        var objects = soldiers.Select(s => new LevelPlacement(EnemiesContent.Soldier, new LevelPose(s.at, new Vector3(0f, s.yaw, 0f)), [])).ToList();
        var stage = new LevelStage(new LevelPose(Vector3.Zero, Vector3.Zero), new LevelPose(Vector3.Zero, Vector3.Zero), LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower, objects);
        return new LevelData(false, [], [new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f)], [], [stage]);
    }
}
