/*
 * Presses a button while another button's stone is in flight and follows the shake of the refused
 * one until it rests at its starting position.
 */
using Stoneglove.Platform.UI;

namespace Stoneglove.Tests;

public sealed class RefusedPressTests : HeroSceneTest
{
    [Fact]
    public void A_press_while_a_stone_flies_shakes_its_button_and_the_button_comes_back_to_its_place()
    {
        var refused = Button(PowerColor.Yellow).bPower;
        var rect = refused.GetComponent<RectTransform>()!;
        var rest = rect.anchoredPosition;
        Tap(PowerColor.Purple);

        Tap(PowerColor.Yellow);
        Tick(3);

        var shake = refused.GetComponent<RefusedPress>();
        Assert.NotNull(shake);
        Assert.True(shake.isShaking);
        Assert.NotEqual(rest, rect.anchoredPosition);

        // A second refusal in the middle of the shake must not take the shifted position for the
        // resting one, or the button would end out of place.
        Tap(PowerColor.Yellow);
        TickFor(RefusedPress.Duration + 0.05f);
        Assert.False(shake.isShaking);
        Assert.Equal(rest, rect.anchoredPosition);
        Assert.Null(Button(PowerColor.Purple).bPower.GetComponent<RefusedPress>());
    }
}
