/*
 * Puts the game into the win state directly and compares the win menu with the expected stone and
 * boss distance, then checks that distance on the resource catalogue itself. The won level is
 * stored after StartGame and before Play, and one frame passes before the menu is read.
 */
using Ondrix;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>The win screen tells what the level gave: the stone the next level opens and how many levels away the next boss is.</summary>
public sealed class WinGainsTests : GameSceneTest
{
    /// <summary>
    /// The distance counts from the level after the won one and includes the boss level. Winning 5
    /// leads to 6, itself a boss, so 1; winning 6 leads to 7, and 7 to 11 makes 5.
    /// </summary>
    [Theory]
    [InlineData(1, "LASER", 5)]
    [InlineData(4, "", 2)]
    [InlineData(5, "RING", 1)]
    [InlineData(6, "", 5)]
    [InlineData(9, "DEATH", 2)]
    [InlineData(11, "", 5)]
    public void A_won_level_shows_the_stone_the_next_one_opens_and_the_levels_to_the_next_boss(int won, string stone, int toBoss)
    {
        StartGame();
        ADataManager.SetInt(DataManager.LEVEL, won);
        Play();

        game.state = States.Win;
        Tick();

        var menu = game.menuWin;
        Assert.Equal(stone.Length > 0, menu.newStone.activeInHierarchy);
        if (stone.Length > 0)
        {
            Assert.Equal(stone, menu.newStoneName.text);
            // Single throws unless exactly one stone carries the label, whatever its case.
            var opened = PowerStones.All.Single(s => s.label.Equals(stone, StringComparison.OrdinalIgnoreCase));
            Assert.Equal(Icons.Stone(opened.powerColor, 0), menu.newStoneIcon.sprite);
        }

        Assert.True(menu.nextBoss.sceneObject.activeInHierarchy);
        Assert.Equal($"{MenuWin.LEVELS_TO_BOSS} {toBoss}", menu.nextBoss.text);
        AssertNoErrors();
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(6, 1)]
    [InlineData(7, 5)]
    [InlineData(11, 1)]
    [InlineData(12, 5)]
    [InlineData(16, 1)]
    public void The_next_boss_is_counted_from_the_level_to_play_that_one_included(int level, int toBoss)
    {
        StartGame();
        var catalogue = OXBehaviour.RESOURCESMANAGER;

        Assert.Equal(toBoss, catalogue.LevelsToBoss(level));
        // Minus one because the starting level counts: 7 with a distance of 5 ends on 11.
        Assert.True(catalogue.IsBossLevel(level + toBoss - 1));
        Assert.Equal(toBoss == 1, catalogue.IsBossLevel(level));
    }
}
