using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>The ring, time and death buttons of the shipped scene open at their stones' levels.</summary>
public sealed class StoneUnlockTests : StonesSceneTest
{
    [Theory]
    [InlineData(PowerColor.Blue)]
    [InlineData(PowerColor.Green)]
    [InlineData(PowerColor.Black)]
    public void The_button_shows_its_level_while_locked_and_opens_at_that_level(PowerColor color)
    {
        PlayLevel(false, (EnemiesContent.Soldier, new Vector3(30f, 0f, 30f)));
        var stone = PowerStones.Of(color);
        var button = Button(color);
        Assert.Equal(stone.levelUnlock, button.levelUnlock);
        Assert.Equal("Lv " + stone.levelUnlock, button.levelText.text);

        while (OXBehaviour.DATAMANAGER.GetLevel() < stone.levelUnlock - 1)
        {
            OXBehaviour.DATAMANAGER.NextLevel();
        }

        button.CheckUnlock();
        Assert.True(button.IsLock);
        OXBehaviour.DATAMANAGER.NextLevel();
        button.CheckUnlock();
        Assert.False(button.IsLock);
        Assert.True(button.bPower.interactable);
    }
}
