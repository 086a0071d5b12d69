/*
 * Checks that holds slow game time without changing timeScale itself. Time moves only when a test
 * calls BeginFrame with real seconds, and deltaTime then shows the scaled result. HitStop and
 * Other serve only as owner keys.
 */
using Stoneglove.Platform.Timing;

namespace Stoneglove.Tests.Timing;

public sealed class TimeHoldTests
{
    private static readonly object HitStop = new();
    private static readonly object Other = new();

    [Fact]
    public void A_hold_slows_game_time_for_its_real_seconds_and_composes_with_a_pause_that_is_put_back()
    {
        var time = new WorldTime();
        time.Hold(HitStop, 0.25f, 0.05f);
        time.BeginFrame(0.02f);
        Assert.Equal(0.005f, time.deltaTime, 6);

        // An advert pauses and puts back the scale it found: the hold is neither kept nor lost by it.
        var found = time.timeScale;
        time.timeScale = 0f;
        time.BeginFrame(0.02f);
        Assert.Equal(0f, time.deltaTime);
        time.timeScale = found;
        Assert.Equal(1f, time.timeScale);

        // The paused frame used up real time too, so 0.01 of the 0.05 seconds is left; the frame
        // that spends it is still slowed as a whole.
        time.BeginFrame(0.02f);
        Assert.Equal(0.005f, time.deltaTime, 6);
        time.BeginFrame(0.02f);
        Assert.Equal(0.02f, time.deltaTime, 6);
        Assert.Equal(1f, time.effectiveTimeScale);
    }

    [Fact]
    public void Holds_of_different_owners_multiply_and_one_owner_replaces_or_releases_only_its_own()
    {
        var time = new WorldTime();
        time.Hold(HitStop, 0.5f, 10f);
        time.Hold(Other, 0.5f, 10f);
        Assert.Equal(0.25f, time.effectiveTimeScale);

        // The same owner replaces its 0.5, giving 0.1 * 0.5 = 0.05; stacking a third factor would
        // give 0.025.
        time.Hold(HitStop, 0.1f, 10f);
        Assert.Equal(0.05f, time.effectiveTimeScale, 6);

        time.Release(Other);
        Assert.Equal(0.1f, time.effectiveTimeScale, 6);
        // The refused NaN must leave no trace in the product, which the next line checks.
        Assert.Throws<ArgumentOutOfRangeException>(() => time.Hold(Other, float.NaN, 1f));
        Assert.Equal(0.1f, time.effectiveTimeScale, 6);
    }
}
