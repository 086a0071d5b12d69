/*
 * Tests two steps towards the levels table on hand-made data, without running a game.
 * BotGame.FromOutput turns the text a bot run printed into a won flag and a time, and
 * LevelsTable.Markdown lays out campaign and replay rows with their games. The two meet in the
 * text of a BotGame, which is also what a table cell shows for it.
 */
using Stoneglove.Desktop.LevelsDoc;

namespace Stoneglove.Tests;

/// <summary>The levels table: the bot's games read from their output, and the rows written from the figures.</summary>
public class LevelsDocTests
{
    /// <summary>
    /// The result line may stand before or after other output. Lost games and runs without a result
    /// both have won false; the null time tells them apart.
    /// </summary>
    [Theory]
    [InlineData("Bot: playing\nresult: win level=6 time=20.3s casts=3 map=Map5\n", true, 20.3f, "win 20.3 s")]
    [InlineData("result: lose level=16 time=21.0s casts=6 map=Boss/Boss2\nbonus: presses=1 level=16\n", false, 21.0f, "lose 21.0 s")]
    [InlineData("Unhandled exception. System.InvalidOperationException: broken\n", false, null, "no result")]
    [InlineData("", false, null, "no result")]
    public void A_game_is_read_from_its_result_line_and_a_run_without_one_counts_as_lost(string stdout, bool won, float? seconds, string cell)
    {
        var game = BotGame.FromOutput("Map5", 2, stdout);

        Assert.Equal((won, seconds), (game.won, game.seconds));
        Assert.Equal(cell, game.ToString());
    }

    [Fact]
    public void Each_row_shows_its_figures_the_replays_come_apart_and_the_tally_names_every_game_lost()
    {
        // Figures chosen to show rounding: 34.6 becomes 35° and 6.25 becomes 6.3 s.
        var yard = new LevelSurvey(2, 4, 1, 1, [3, 5], ["Soldier", "Rider"], null, ["Crate"], 34.6f, 6.25f);
        var arena = new LevelSurvey(1, 4, 0, 0, [2], ["Soldier"], "BossThrower", [], 15f, null);
        var campaign = new List<LevelRow>
        {
            new(7, "Map6", yard, ["Ring stone", "Rider"], [Game("Map6", 2, true, 31f), Game("Map6", 1, true, 30.5f), Game("Map6", 3, false, 40f)]),
            new(16, "Boss/Boss2", arena, [], [Game("Boss/Boss2", 1, true, 20.9f)]),
            new(51, null, null, [], []),
        };
        var replays = new List<LevelRow> { new(6, "Map5", yard, [], [new BotGame("Map5", 1, false, null)]) };

        var lines = LevelsTable.Markdown(campaign, replays).Split('\n');

        Assert.Contains("| 7 | Map6 | Ring stone, Rider | 2 floors, 4 walls, 1 raised, 1 turned stage | 2 | 3 / 5 | Soldier, Rider | 35° | 6.3 s | win 30.5 s, win 31.0 s, lose 40.0 s |", lines);
        Assert.Contains("| 16 | Boss/Boss2 | — | 1 floor, 4 walls | 1 | 2 | BossThrower, Soldier | 15° | — | win 20.9 s |", lines);
        Assert.Contains(lines, l => l.StartsWith("| 51 | a boss drawn at random | — |", StringComparison.Ordinal) && l.EndsWith("| not played |", StringComparison.Ordinal));
        // IndexOf gives -1 for a missing row, which can't be greater than the heading's index, so
        // the next check also proves that the row exists.
        var replay = Array.IndexOf(lines, "| (6) | Map5 | — | 2 floors, 4 walls, 1 raised, 1 turned stage | 2 | 3 / 5 | Soldier, Rider | 35° | 6.3 s | no result |");
        Assert.True(replay > Array.FindIndex(lines, l => l.StartsWith("## Replays", StringComparison.Ordinal)), "the replay row stands under its heading");
        // Campaign and replays are tallied together: 3 + 1 + 1 games, with the run without a
        // result counted as lost.
        Assert.Contains("Bot: games=5 won=3 lost=2 (Map6 seed 3, Map5 seed 1)", lines);
        // Eleven bars make ten cells, in headings and rows alike.
        Assert.All(lines.Where(l => l.StartsWith('|')), l => Assert.Equal(11, l.Count(c => c == '|')));
    }

    private static BotGame Game(string template, int seed, bool won, float seconds) => new(template, seed, won, seconds);
}
