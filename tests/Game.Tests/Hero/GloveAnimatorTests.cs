/*
 * Drives the hand's animator by its triggers and checks the state it reaches, the sounds its clips
 * start and whether it returns to idle. Each test sets a trigger on hero.Anim and then ticks,
 * since the state is read only after a frame has passed.
 */
namespace Stoneglove.Tests;

public sealed class GloveAnimatorTests : HeroSceneTest
{
    [Theory]
    [InlineData("TakeStone")]
    [InlineData("Idle")]
    [InlineData("StartPunch")]
    [InlineData("Punch")]
    [InlineData("PunchHook")]
    [InlineData("PunchSmash")]
    [InlineData("LaserPrepare")]
    [InlineData("Laser")]
    [InlineData("Snap")]
    [InlineData("Launch")]
    [InlineData("MoveUp")]
    [InlineData("Turn")]
    [InlineData("Power")]
    [InlineData("DeathStart")]
    [InlineData("DeathLaunch")]
    [InlineData("MoveDown")]
    [InlineData("Break")]
    [InlineData("TurnUp")]
    public void Every_trigger_the_hero_and_the_powers_set_plays_its_gesture(string trigger)
    {
        // Leaves the resting state first, so the Idle row has to show a real transition instead of
        // passing because the hand was already idle.
        hero.Anim.SetTrigger(GloveAnimatorContent.LASER_PREPARE);
        Tick();

        hero.Anim.SetTrigger(trigger);
        Tick();

        Assert.True(hero.Anim.IsInState(trigger), $"{trigger}: in {hero.Anim.currentStateName}");
        // A trigger can reach its state and still log a complaint, so warnings fail the row as
        // well.
        Assert.DoesNotContain(logLines.Entries, e => e.Level >= Platform.Logging.LogLevel.Warning);
    }

    [Theory]
    [InlineData("Snap", "SnapTheFinger")]
    [InlineData("Power", "WindSpace")]
    public void The_hands_events_play_their_sounds(string trigger, string effect)
    {
        hero.Anim.SetTrigger(trigger);
        TickFor(0.6f);

        // Exactly one start is expected: an event that is missed and an event that fires twice
        // both fail.
        Assert.Equal(1, Played(effect));
    }

    [Fact]
    public void Gestures_fall_back_to_idle_and_wind_ups_hold_until_the_next_gesture()
    {
        hero.Anim.SetTrigger(GloveAnimatorContent.PUNCH);
        TickFor(1f);
        Assert.True(hero.Anim.IsInState(GloveAnimatorContent.IDLE));

        // The punch above is over within 1 s, while this wind-up must still hold after twice that
        // time, as it waits for another trigger.
        hero.Anim.SetTrigger(GloveAnimatorContent.START_PUNCH);
        TickFor(2f);
        Assert.True(hero.Anim.IsInState(GloveAnimatorContent.START_PUNCH));
    }
}
