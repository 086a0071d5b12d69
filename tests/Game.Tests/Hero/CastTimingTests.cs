/*
 * Runs a cast of three stones frame by frame, once with a carrier that frees the presses right
 * after launch and once with one that holds them for 1.4 s. The abstract class holds the facts,
 * and the two sealed classes at the end supply the launch hold and the expected return of the
 * buttons, so each fact runs once per carrier. The facts take the landing time of the third stone
 * from TickUntil or Place and measure later moments against it.
 */
namespace Stoneglove.Tests;

/// <summary>
/// One whole cast, timed from the presses: each stone lands 0.5 s after its press and plays its
/// role; the "Stone" sound comes 0.7 s after the third landing (T), the buttons come back no
/// earlier than T + 1 s and only once the carrier lets presses in again, and the stones go at T + 1.5 s.
/// </summary>
public abstract class CastTimingTests : HeroSceneTest
{
    /// <summary>
    /// TickUntil notices a change only when a frame has ended, so moments are compared within two
    /// and a half frames, about 0.042 s.
    /// </summary>
    private const float Tolerance = 2.5f * Frame;
    private readonly float _launchHold;
    /// <summary>
    /// Seconds from the third landing to the return of the buttons. It is the longer of the launch
    /// hold and RELOAD_DELAY: a hold of 0 gives RELOAD_DELAY, a hold of 1.4 gives 1.4.
    /// </summary>
    private readonly float _buttonsBack;

    protected CastTimingTests(float launchHold, float buttonsBack)
        : base(carrierLaunchHold: launchHold)
    {
        _launchHold = launchHold;
        _buttonsBack = buttonsBack;
    }

    [Fact]
    public void The_three_stones_play_carrier_modifier_and_effect_on_the_cast_table()
    {
        // Read before Tap, because Tap itself advances one frame.
        var pressed = now;
        Tap(PowerColor.Purple);
        Assert.False(controller.CanSelectPower);
        var first = TickUntil(() => glove.stoneInvoked == 1);
        Assert.Equal(pressed + Character.STONE_FLIGHT, first, Tolerance);
        Assert.Equal(first, cast.Single(PowerColor.Purple, "DoCast").time, Frame);

        var second = Place(PowerColor.Yellow);
        Assert.Equal(second, cast.Single(PowerColor.Yellow, "DoUp").time, Frame);

        Tap(PowerColor.Red);
        // Played counts starts since the scene was built, so the wait further down looks for a
        // rise above this number.
        var stoneSounds = Played("Stone");
        var t = TickUntil(() => glove.stoneInvoked == 3);

        // The first power is the carrier and receives all three tints, one per landing. The second
        // power adds only its DoUp, and the third appears only through its colour before the
        // carrier launches.
        Assert.Equal(
            ["Purple.DoCast", "Purple.SetColor", "Yellow.DoUp", "Purple.SetColor", "Purple.SetColor", "Purple.DoLaunch"],
            cast.Calls());
        Assert.Equal([PurpleTint, YellowTint, RedTint], cast.entries.Where(e => e.call == "SetColor").Select(e => e.color));
        Assert.Equal(t, cast.Single(PowerColor.Purple, "DoLaunch").time, Frame);
        Assert.Same(controller.GetPower(PowerColor.Purple), controller.CastPower);
        Assert.Same(controller.GetPower(PowerColor.Red), controller.EffectPower);
        Assert.All(buttons, b => Assert.True(Covered(b)));
        Assert.Equal(3, Stones().Count);

        var sound = TickUntil(() => Played("Stone") > stoneSounds);
        Assert.Equal(t + Character.STONE_SOUND_DELAY, sound, Tolerance);

        var back = TickUntil(() => !Covered(Button(PowerColor.Purple)));
        // No tolerance here: coming back even slightly early is a failure. The next line then
        // bounds the delay from both sides.
        Assert.True(back >= t + PowerController.RELOAD_DELAY);
        Assert.Equal(t + _buttonsBack, back, Tolerance);
        Assert.True(controller.CanSelectPower);

        var removed = TickUntil(() => glove.stoneInvoked == 0);
        Assert.Equal(t + Character.STONES_REMOVAL_DELAY, removed, Tolerance);
        TickUntil(() => Stones().Count == 0, Character.STONE_SHRINK + Tolerance);
        Assert.Empty(Errors());
    }

    [Fact]
    public void The_buttons_stay_covered_while_the_carrier_refuses_presses()
    {
        Place(PowerColor.Purple);
        Place(PowerColor.Purple);
        var t = Place(PowerColor.Purple);

        // Half a frame past the delay keeps float rounding from ending the wait one frame too
        // soon.
        TickUntil(() => now >= t + PowerController.RELOAD_DELAY + (Frame / 2f));
        // A hold of 0 is not above the delay, so the button must be open by now; a hold of 1.4 is,
        // so it must still be covered.
        Assert.Equal(_launchHold > PowerController.RELOAD_DELAY, Covered(Button(PowerColor.Yellow)));
        Assert.Equal(_launchHold > PowerController.RELOAD_DELAY, !controller.CanSelectPower);
    }
}

public sealed class QuickCarrierCastTests() : CastTimingTests(launchHold: 0f, buttonsBack: PowerController.RELOAD_DELAY);

public sealed class LongLaunchCastTests() : CastTimingTests(launchHold: 1.4f, buttonsBack: 1.4f);
