namespace Stoneglove.Tests;

/// <summary>The scripted player plays every shipped level with its default cast, headless and seeded: each one can be won.</summary>
public sealed class BotScenarioTests : GameSceneTest
{
    private const int MaxFrames = 60 * 180;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void The_bot_wins_the_level_punching(int level)
    {
        StartGame();
        var bot = AddRootWith<Bot>("Bot");
        bot.level = level;

        TickUntil(() => bot.finished, MaxFrames);

        Assert.True(bot.won, $"level {level} lost at stage {map.actualStep} after {bot.playTime:0.0} s and {bot.casts} casts");
        Assert.Equal(level, bot.playedLevel);
        if (map._hasBoss)
        {
            Assert.True(map.GetComponentInChildren<Boss>()!.health.IsDead);
        }
        else
        {
            Assert.Equal(map.nbOfSteps, map.actualStep);
        }

        Assert.True(bot.casts >= EnemyCount() / 2, $"{bot.casts} casts for {EnemyCount()} enemies");
    }

    private int EnemyCount() => map.GetComponentsInChildren<Enemy>(true).Count;
}
