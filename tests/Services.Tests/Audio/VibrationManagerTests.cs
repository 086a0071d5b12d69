/*
 * Checks how the vibration manager limits repeats: a call brings a delta in seconds and a key, and
 * a repeat under the same key is dropped until that much game time has gone by. The tests move the
 * clock with ticks and then compare the calls recorded by the haptic device, in order, so a
 * dropped call shows as a gap in that list.
 */
using Stoneglove.Platform.Haptics;

namespace Stoneglove.Tests;

public sealed class VibrationManagerTests : AudioServicesTest
{
    [Fact]
    public void A_repeat_under_the_same_key_within_its_delta_is_dropped_and_another_preset_is_not()
    {
        vibration.SoftImpact(0.03f, "");
        world.Tick(0.01f);
        vibration.MediumImpact(0.03f, "");
        // Just 0.01 s has passed since the first SoftImpact, so this one is dropped; after the
        // next tick it is 0.04 s, and the last one goes through.
        vibration.SoftImpact(0.03f, "");
        world.Tick(0.03f);
        vibration.SoftImpact(0.03f, "");

        Assert.Equal([HapticPreset.SoftImpact, HapticPreset.MediumImpact, HapticPreset.SoftImpact], Presets());
    }

    [Fact]
    public void A_long_delta_blocks_its_key_for_that_much_game_time_and_a_frozen_clock_keeps_it_blocked()
    {
        vibration.HeavyImpact(2f, "");
        Tick(60);
        world.time.timeScale = 0f;
        // These 120 frames run at time scale 0 and do not count towards the delta. The 60 frames
        // before and 59 after make 119, still too few for 2 s; two more are enough.
        Tick(120);
        vibration.HeavyImpact(2f, "");
        vibration.HeavyImpact(2f, "enemy");

        world.time.timeScale = 1f;
        Tick(59);
        vibration.HeavyImpact(2f, "");
        Tick(2);
        vibration.HeavyImpact(2f, "");

        Assert.Equal([HapticPreset.HeavyImpact, HapticPreset.HeavyImpact, HapticPreset.HeavyImpact], Presets());
    }

    /// <summary>
    /// The pairs 0.67/0.66 and 0.34/0.33 close in on the two limits from both sides.
    /// </summary>
    [Theory]
    [InlineData(1f, HapticPreset.HeavyImpact)]
    [InlineData(0.67f, HapticPreset.HeavyImpact)]
    [InlineData(0.66f, HapticPreset.MediumImpact)]
    [InlineData(0.34f, HapticPreset.MediumImpact)]
    [InlineData(0.33f, HapticPreset.LightImpact)]
    [InlineData(0.2f, HapticPreset.LightImpact)]
    [InlineData(0f, HapticPreset.LightImpact)]
    public void SmartImpact_chooses_the_preset_by_strict_thresholds(float impact, HapticPreset expected)
    {
        vibration.SmartImpact(impact, 0.03f, "");

        Assert.Equal([expected], Presets());
    }

    [Fact]
    public void Every_preset_reaches_the_device_under_its_own_key()
    {
        // The calls follow the order of the enum's values, because the list is compared with
        // Enum.GetValues; a new preset fails here until its call is added. No time passes between
        // them, so two presets sharing a key would lose one.
        vibration.Selection(1f, "");
        vibration.Success(1f, "");
        vibration.Warning(1f, "");
        vibration.Failure(1f, "");
        vibration.LightImpact(1f, "");
        vibration.MediumImpact(1f, "");
        vibration.HeavyImpact(1f, "");
        vibration.RigidImpact(1f, "");
        vibration.SoftImpact(1f, "");

        Assert.Equal(Enum.GetValues<HapticPreset>(), Presets());
    }

    [Fact]
    public void A_custom_vibration_is_constant_and_limited_under_the_callers_key_unchanged()
    {
        // The 1 s delta taken under this key also blocks the SoftImpact preset below, which shows
        // that presets and custom vibrations share one set of keys.
        vibration.CustomVibration(0.5f, 0.25f, 0.2f, 1f, "SoftImpact-");
        vibration.SoftImpact(0.03f, "");
        vibration.CustomVibration(0.5f, 0.25f, 0.2f, 1f, "Other");

        Assert.Equal([new HapticCall(null, 0.5f, 0.25f, 0.2f), new HapticCall(null, 0.5f, 0.25f, 0.2f)], haptics.calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nothing_vibrates_while_haptics_are_off_and_no_key_is_blocked_by_it(bool playerSwitch)
    {
        if (playerSwitch)
        {
            data.SetVibration(false);
        }
        else
        {
            root.oxConfig.Vibration = false;
        }

        vibration.HeavyImpact(2f, "");
        Assert.Empty(haptics.calls);

        data.SetVibration(true);
        root.oxConfig.Vibration = true;
        // No tick separates this from the refused call, so a refused call that had recorded its
        // time would block this one for 2 s.
        vibration.HeavyImpact(2f, "");
        Assert.Equal([HapticPreset.HeavyImpact], Presets());
    }

    /// <summary>
    /// Throws if a custom vibration was recorded, since its preset is null; tests with those
    /// compare haptics.calls directly.
    /// </summary>
    private List<HapticPreset> Presets() => haptics.calls.Select(c => c.preset!.Value).ToList();
}
