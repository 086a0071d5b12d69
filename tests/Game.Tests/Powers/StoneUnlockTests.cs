/*
 * Checks, for five stones, that a button on the power row stays locked one level short of its
 * stone's unlock level and opens on reaching it. Each case moves the data manager's level forward,
 * then calls CheckUnlock before reading the button's state.
 */
using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>The buttons of the stones that open after the first levels open at their levels on the power row, and say which.</summary>
public sealed class StoneUnlockTests : PowerSceneTest
{
    [Theory]
    [InlineData(PowerColor.Red, "Lv 3")]
    [InlineData(PowerColor.Orange, "Lv 4")]
    [InlineData(PowerColor.Blue, "Lv 6")]
    [InlineData(PowerColor.Green, "Lv 8")]
    [InlineData(PowerColor.Black, "Lv 10")]
    public void The_button_opens_at_its_level_and_shows_it_until_then(PowerColor color, string label)
    {
        StartLevel((EnemiesContent.Soldier, new Vector3(0f, 0f, 14f)));
        var button = Button(color);
        var level = PowerStones.Of(color).levelUnlock;
        Assert.Equal(label, button.levelText.text);

        // Stops one level short: with levelUnlock at 3 the loop ends at level 2, so the single
        // NextLevel further down crosses the threshold.
        while (OXBehaviour.DATAMANAGER.GetLevel() < level - 1)
        {
            OXBehaviour.DATAMANAGER.NextLevel();
        }

        button.CheckUnlock();
        Assert.True(button.IsLock);
        Assert.False(button.bPower.interactable);

        OXBehaviour.DATAMANAGER.NextLevel();
        button.CheckUnlock();
        Assert.False(button.IsLock);
        Assert.True(button.bPower.interactable);
        Assert.True(button.Unlock.activeSelf);
        Assert.False(button.Lock.activeSelf);
    }
}
