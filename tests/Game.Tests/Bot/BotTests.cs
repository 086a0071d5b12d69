/*
 * Plays the real game scene headless with a scripted player and checks its result flags, its view
 * and the level it picked. A test starts the scene, adds the bot through AddBot, sets the bot's
 * level or template before the first tick, then ticks until a game state or bot flag is reached.
 * Most of these bots have an empty cast, so the soldiers decide the result and only aiming, level
 * choice and leaving the result screen are at work.
 */
using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>The scripted player in the real game scene, headless: it taps play, aims with drags, and stops at the end.</summary>
public sealed class BotTests : GameSceneTest
{
    /// <summary>
    /// 7200 frames, two minutes at 60 ticks a second: a ceiling for a whole lost level, which the
    /// first test expects to last at most 60 s.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    [Fact]
    public void A_bot_that_never_casts_loses_level_1_to_the_soldiers_and_stops()
    {
        StartGame();
        var bot = AddBot(cast: []);

        TickUntil(() => bot.finished, MaxFrames);

        Assert.False(bot.won);
        Assert.Equal(States.Lose, game.state);
        Assert.Equal(1, bot.playedLevel);
        Assert.Equal(0, bot.casts);
        Assert.InRange(bot.playTime, 1f, 60f);
        AssertNoErrors();
    }

    [Fact]
    public void The_bot_drags_the_view_onto_the_nearest_enemy_and_follows_it_to_the_next()
    {
        // A near foe off to the right, a far one behind on the left; both stand still.
        var near = new Vector3(8f, 0f, 3f);
        // Seen from the origin the near foe lies at atan2(8, 3), about 69 degrees, and this one at
        // atan2(-6, -12), about -153 degrees.
        var far = new Vector3(-6f, 0f, -12f);
        StartGame(OneStage(near, far));
        var bot = AddBot(cast: []);

        TickUntil(() => game.state == States.Playing);
        Tick(60);
        Assert.InRange(HorizontalAngleTo(near), 0f, 3f);
        // Pins the yaw itself around the expected 69 degrees, where the check above only bounds an
        // unsigned difference.
        Assert.InRange(hero.localEulerAngles.Y, 60f, 80f);

        // The view drops onto the foe's chest, below the eye.
        var pitch = hero.localEulerAngles.X;
        // A positive pitch looks down.
        Assert.InRange(pitch, 1f, 10f);

        // Only the flag is cleared, which is enough for the bot to drop this target; the view must
        // then turn about 137 degrees within the 60 frames.
        EnemiesOf(0)[0].isAlive = false;
        Tick(60);
        Assert.InRange(HorizontalAngleTo(far), 0f, 3f);
        Assert.False(bot.finished);
        AssertNoErrors();
    }

    [Fact]
    public void A_bot_asked_for_a_level_switches_the_store_to_it_before_tapping_play()
    {
        StartGame();
        var bot = AddBot(cast: []);
        bot.level = 3;

        TickUntil(() => game.state == States.Playing);

        Assert.Equal(3, OXBehaviour.DATAMANAGER.GetLevel());
        // Templates count from 0 and levels from 1, so level 3 plays Map2.
        Assert.Equal("Map2", map.name);
        // One more tick in the Playing state comes before playedLevel is read.
        Tick();
        Assert.Equal(3, bot.playedLevel);
        Assert.Equal(StepAt(0).startPos.position, hero.position);
    }

    /// <summary>A boss level plays the boss its number meets in the campaign, whatever the store held; a named template plays at its own level.</summary>
    [Theory]
    [InlineData(11, null, "Boss1", 11)]
    [InlineData(21, null, "Boss3", 21)]
    [InlineData(0, "Map5", "Map5", 6)]
    [InlineData(0, "Map12", "Map12", 13)]
    [InlineData(0, "Boss/Boss2", "Boss2", 16)]
    public void A_bot_asked_for_a_level_or_a_template_plays_the_file_the_campaign_plays_there(int level, string? template, string file, int playedAt)
    {
        StartGame();
        // A stored boss progress that fits none of the cases: the boss must follow from the level
        // number, (11 - 6) / 5 = 1 for Boss1 and (21 - 6) / 5 = 3 for Boss3.
        Ondrix.ADataManager.SetInt(DataManager.BOSS_LEVEL, 7);
        var bot = AddBot(cast: []);
        bot.level = level;
        bot.template = template;

        TickUntil(() => game.state == States.Playing);
        Tick();

        Assert.Equal((file, playedAt), (map.name, bot.playedLevel));
        Assert.Equal(StepAt(0).startPos.position, hero.position);
        AssertNoErrors();
    }

    /// <summary>Level 1 opens only the punch; level 2 adds the laser.</summary>
    [Theory]
    [InlineData(1, PowerColor.Yellow, PowerColor.Purple)]
    [InlineData(2, PowerColor.Yellow, PowerColor.Yellow)]
    [InlineData(2, PowerColor.Purple, PowerColor.Purple)]
    public void A_cast_with_a_locked_stone_falls_back_to_the_first_unlocked_stones_of_the_row(int level, PowerColor wanted, PowerColor carrier)
    {
        StartGame();
        // The same stone fills all three places, so the carrier checked below shows the fallback:
        // yellow at level 1 becomes purple, while at level 2 it stays yellow.
        var bot = AddBot(cast: [wanted, wanted, wanted]);
        bot.level = level;

        TickUntil(() => bot.casts >= 1, 60 * 30);

        Assert.Equal(carrier, OXBehaviour.PLAYER.Character!.PowerController.CastPower._PowerColor);
        AssertNoErrors();
    }

    [Fact]
    public void After_a_result_the_bot_leaves_the_screen_by_its_button_and_plays_the_level_it_is_given_next()
    {
        StartGame();
        var bot = AddBot(cast: []);
        TickUntil(() => bot.finished, MaxFrames);
        Assert.Equal(States.Lose, game.state);

        bot.PlayNext(2);
        Tick();

        // The lose screen's retry went home; the old result does not count for the new level.
        Assert.Equal(States.Home, game.state);
        // If the old result still stood, the wait for the second result below would end at once
        // with the first one.
        Assert.False(bot.finished);
        TickUntil(() => game.state == States.Playing);
        Tick();
        Assert.Equal(2, bot.playedLevel);
        Assert.Equal("Map1", map.name);

        TickUntil(() => bot.finished, MaxFrames);
        Assert.Equal((false, 2, States.Lose), (bot.won, bot.playedLevel, game.state));
        AssertNoErrors();
    }

    private Bot AddBot(PowerColor[] cast)
    {
        // The cast is assigned after the component is added but before any tick, so callers must
        // not tick in between.
        var bot = AddRootWith<Bot>("Bot");
        bot.cast = cast;
        return bot;
    }

    /// <summary>
    /// Unsigned angle in degrees, 0 to 180, between the hero's forward and the point, with height
    /// ignored.
    /// </summary>
    private float HorizontalAngleTo(Vector3 point)
    {
        var to = point - hero.position;
        var forward = hero.forward;
        var a = MathF.Atan2(to.X, to.Z);
        var b = MathF.Atan2(forward.X, forward.Z);
        var degrees = MathF.Abs(a - b) * 180f / MathF.PI;
        // Atan2 jumps at 180 degrees, so a raw difference can exceed a half turn: -153 against 69
        // gives 222, which is really 138.
        return degrees > 180f ? 360f - degrees : degrees;
    }

    private static LevelData OneStage(params Vector3[] foes)
    {
        var objects = new List<LevelPlacement>();
        foreach (var foe in foes)
        {
            objects.Add(new LevelPlacement(LevelPieces.TestEnemy, new LevelPose(foe, Vector3.Zero), []));
        }

        var stage = new LevelStage(new LevelPose(Vector3.Zero, Vector3.Zero), new LevelPose(Vector3.Zero, Vector3.Zero), LevelValidator.DefaultJumpDuration, LevelValidator.DefaultJumpPower, objects);
        // Centred at -0.5 with height 1, the floor has its top at y = 0 and reaches 20 m each way,
        // so foes must be placed inside that.
        var floor = new LevelBox(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f), 0f);
        return new LevelData(false, [], [floor], [], [stage]);
    }
}
