/*
 * Pins the easing curves to known values, so that a changed formula shows up as a wrong number.
 * The table in Cases feeds one theory that samples a curve at its start, middle and end, and a
 * separate fact looks between those points at the peaks of a flash. Evaluate is called directly
 * with a progress from 0 to 1, so no world or frames are involved.
 */
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Tests;

public class EasingTests
{
    /// <summary>
    /// A row holds the curve, its overshoot argument, then the expected values at 0, 0.5 and 1.
    /// Back and elastic curves leave the 0 to 1 range on purpose, as in 1.0876975 for OutBack. For
    /// the flash curves the overshoot argument is the number of flashes, so an odd count ends at 1
    /// and an even one at 0.
    /// </summary>
    public static TheoryData<Ease, float, float, float, float> Cases => new()
    {
        { Ease.Linear, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InSine, Easing.DefaultOvershoot, 0f, 0.292893f, 1f },
        { Ease.OutSine, Easing.DefaultOvershoot, 0f, 0.707107f, 1f },
        { Ease.InOutSine, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InQuad, Easing.DefaultOvershoot, 0f, 0.25f, 1f },
        { Ease.OutQuad, Easing.DefaultOvershoot, 0f, 0.75f, 1f },
        { Ease.InOutQuad, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InCubic, Easing.DefaultOvershoot, 0f, 0.125f, 1f },
        { Ease.OutCubic, Easing.DefaultOvershoot, 0f, 0.875f, 1f },
        { Ease.InOutCubic, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InQuart, Easing.DefaultOvershoot, 0f, 0.0625f, 1f },
        { Ease.OutQuart, Easing.DefaultOvershoot, 0f, 0.9375f, 1f },
        { Ease.InOutQuart, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InExpo, Easing.DefaultOvershoot, 0f, 0.03125f, 1f },
        { Ease.OutExpo, Easing.DefaultOvershoot, 0f, 0.96875f, 1f },
        { Ease.InOutExpo, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InBack, Easing.DefaultOvershoot, 0f, -0.0876975f, 1f },
        { Ease.OutBack, Easing.DefaultOvershoot, 0f, 1.0876975f, 1f },
        { Ease.InOutBack, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InElastic, Easing.DefaultOvershoot, 0f, -0.015625f, 1f },
        { Ease.OutElastic, Easing.DefaultOvershoot, 0f, 1.015625f, 1f },
        { Ease.InOutElastic, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        { Ease.InBounce, Easing.DefaultOvershoot, 0f, 0.234375f, 1f },
        { Ease.OutBounce, Easing.DefaultOvershoot, 0f, 0.765625f, 1f },
        { Ease.InOutBounce, Easing.DefaultOvershoot, 0f, 0.5f, 1f },
        // Three flashes: up, down, up; the middle of the second one is half-way down.
        { Ease.Flash, 3f, 0f, 0.5f, 1f },
        { Ease.InFlash, 3f, 0f, 0.25f, 1f },
        { Ease.OutFlash, 3f, 0f, 0.75f, 1f },
        { Ease.InOutFlash, 3f, 0f, 0.5f, 1f },
        // Eight flashes end back at the start, and the half-way point is a trough.
        { Ease.Flash, 8f, 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Curves_take_their_values_at_zero_half_and_one(Ease ease, float overshoot, float atZero, float atHalf, float atOne)
    {
        // Five decimal places match the precision of the rounded table entries, such as 0.292893
        // for 1 - cos(45 degrees).
        Assert.Equal(atZero, Easing.Evaluate(ease, 0f, overshoot), 5);
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f, overshoot), 5);
        Assert.Equal(atOne, Easing.Evaluate(ease, 1f, overshoot), 5);
    }

    [Fact]
    public void Eight_flashes_peak_four_times()
    {
        for (var peak = 0; peak < 4; peak++)
        {
            // With eight legs of 1/8 each, the rising ones end at 1/8, 3/8, 5/8 and 7/8, which are
            // the peaks.
            Assert.Equal(1f, Easing.Evaluate(Ease.Flash, (1f + (2f * peak)) / 8f, 8f), 5);
        }
    }
}
