using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>The scripted player's choices from what it sees: its target by threat, its cast by the foes and the stones it has.</summary>
public sealed class BotTacticsTests
{
    private static readonly Vector3 Hero = Vector3.Zero;
    private static readonly HashSet<CastCombo> NoneUseless = [];

    [Fact]
    public void The_target_is_the_foe_that_strikes_first_wherever_it_stands()
    {
        BotFoe[] foes =
        [
            new(new Vector3(0f, 0f, 8f), 1f, 2.5f),    // ahead, near but slow: 5.5 s
            new(new Vector3(-12f, 0f, 0f), 3.5f, 3f),  // at the left, fast: 2.6 s
            new(new Vector3(0f, 0f, -9f), 2.5f, 2.5f), // behind: 2.6 s
        ];

        Assert.Equal(1, BotTactics.MostThreatening(foes, Hero));
        Assert.Equal(1, BotTactics.MostThreatening([foes[0], foes[2]], Hero)); // the one behind
        Assert.Equal(-1, BotTactics.MostThreatening([], Hero));

        // A foe at its strike already comes first; one standing still still ranks by distance.
        Assert.Equal(0f, new BotFoe(new Vector3(2f, 0f, 0f), 2.5f, 2.5f).SecondsToStrike(Hero));
        Assert.True(float.IsFinite(new BotFoe(new Vector3(20f, 0f, 0f), 0f, 2.5f).SecondsToStrike(Hero)));
    }

    public static TheoryData<string, PowerColor[], PowerColor[]> Stages => new()
    {
        // What stands there; the unlocked stones; the cast.
        { "one near", [PowerColor.Purple, PowerColor.Yellow], [PowerColor.Purple, PowerColor.Purple, PowerColor.Purple] },
        { "one far", [PowerColor.Purple, PowerColor.Yellow], [PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow] },
        { "a crowd", [PowerColor.Purple, PowerColor.Yellow], [PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow] },
        { "a crowd", [PowerColor.Purple], [PowerColor.Purple, PowerColor.Purple, PowerColor.Purple] },
        { "one far", [PowerColor.Purple], [PowerColor.Purple, PowerColor.Purple, PowerColor.Purple] },
        { "two near", [PowerColor.Purple, PowerColor.Yellow, PowerColor.Red], [PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow] },
    };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_cast_suits_the_foes_with_the_stones_unlocked(string stage, PowerColor[] unlocked, PowerColor[] expected)
    {
        var cast = BotTactics.ChooseCast(Foes(stage), Hero, unlocked.Contains, NoneUseless, BotCarrier.PunchReach);

        Assert.Equal(expected, cast);
    }

    [Fact]
    public void A_cast_that_did_nothing_here_is_not_chosen_again_while_another_is_left()
    {
        var laser = new CastCombo(PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow);
        var punch = new CastCombo(PowerColor.Purple, PowerColor.Yellow, PowerColor.Purple); // three punches for the crowd
        Func<PowerColor, bool> unlocked = s => s is PowerColor.Purple or PowerColor.Yellow;

        Assert.Equal(punch.stones, BotTactics.ChooseCast(Foes("a crowd"), Hero, unlocked, new HashSet<CastCombo> { laser }, BotCarrier.PunchReach));
        var other = BotTactics.ChooseCast(Foes("a crowd"), Hero, unlocked, new HashSet<CastCombo> { laser, punch }, BotCarrier.PunchReach);
        Assert.Equal(3, other.Length);
        Assert.DoesNotContain(new CastCombo(other[0], other[1], other[2]), new[] { laser, punch });
        Assert.All(other, s => Assert.True(unlocked(s)));
    }

    /// <summary>
    /// The laser tried in vain here; left are the punch and the slow wheel of balls, which keeps the
    /// buttons shut for seconds. Foes walking in at a given speed from 12 m: the wheel only while
    /// none would strike before the buttons are back.
    /// </summary>
    [Theory]
    [InlineData("a crowd walking in", 2.5f, PowerColor.Purple)]
    [InlineData("a crowd barely moving", 0.5f, PowerColor.Red)]
    [InlineData("a crowd standing still", 0f, PowerColor.Red)]
    public void A_slow_carrier_waits_while_a_foe_would_strike_before_the_buttons_are_back(string stage, float speed, PowerColor carrier)
    {
        var laser = new CastCombo(PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow);
        Func<PowerColor, bool> unlocked = s => s is PowerColor.Purple or PowerColor.Yellow or PowerColor.Red;
        BotFoe[] foes = [.. Enumerable.Range(0, 6).Select(i => new BotFoe(new Vector3(i - 3f, 0f, 12f), speed, 2.5f))];

        var cast = BotTactics.ChooseCast(foes, Hero, unlocked, new HashSet<CastCombo> { laser }, BotCarrier.PunchReach);

        Assert.True(carrier == cast[0], $"{stage}: {string.Join('/', cast)}");
        Assert.True(BotCarrier.Of(PowerColor.Red).shutFor > foes[0].SecondsToStrike(Hero) == (carrier == PowerColor.Purple), stage);
    }

    /// <summary>A cast that touched nothing is left out for the rest of its stage only, and only when it was let go there.</summary>
    [Fact]
    public void A_cast_is_judged_useless_only_on_the_stage_it_was_let_go_on()
    {
        var laser = new CastCombo(PowerColor.Yellow, PowerColor.Purple, PowerColor.Yellow);
        var useless = new UselessCasts();

        useless.OnStage(0);
        useless.Launched();
        useless.TouchedNothing(laser);
        Assert.Contains(laser, useless.here);
        useless.OnStage(0);
        Assert.Contains(laser, useless.here);

        // Let go at the last foe of stage 0, over once stage 1 has begun: stage 1 may still use it.
        useless.OnStage(1);
        Assert.Empty(useless.here);
        useless.Launched();
        useless.OnStage(2);
        useless.TouchedNothing(laser);
        Assert.Empty(useless.here);
    }

    private static BotFoe[] Foes(string stage) => stage switch
    {
        "one near" => [new(new Vector3(1f, 0f, 7f), 2.5f, 2.5f)],
        "one far" => [new(new Vector3(0f, 0f, 30f), 2.5f, 2.5f)],
        "two near" => [new(new Vector3(-2f, 0f, 7f), 2.5f, 2.5f), new(new Vector3(2f, 0f, 8f), 2.5f, 2.5f)],
        _ => [.. Enumerable.Range(0, 6).Select(i => new BotFoe(new Vector3(i - 3f, 0f, 12f), 2.5f, 2.5f))],
    };
}
