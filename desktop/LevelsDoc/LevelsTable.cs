/*
 * Builds the levels document as one string and leaves writing it to the caller. Markdown appends
 * the title, the legend, a campaign table and a replay table to one StringBuilder, calling Row for
 * each level. Row fills the cells from the template's survey and the bot's games, with Shape and
 * Count wording the floor and wall cell. Tally closes the document and also serves LevelsDocRun
 * for its console line.
 */
using System.Globalization;
using System.Text;

namespace Stoneglove.Desktop.LevelsDoc;

/// <summary>The levels table as Markdown: the campaign in play order, then the replay files, then the bot's tally.</summary>
internal static class LevelsTable
{
    /// <summary>
    /// Only quoted in the document's text, so a renamed option or output path has to be changed
    /// here by hand.
    /// </summary>
    public const string Command = "dotnet run -c Release --project desktop -- --headless --levels-doc docs/levels.md";

    /// <summary>
    /// Ten columns, in the order Row appends its cells: a column added or moved here needs the same
    /// change in both branches there. The closing newline lets the first row start on its own line.
    /// </summary>
    private const string Header =
        "| level | file | introduces | shape | stages | foes per stage | kinds | widest start | first strike | bot: seeds 1, 2, 3 |\n" +
        "|---:|---|---|---|---:|---|---|---:|---:|---|\n";

    public static string Markdown(IReadOnlyList<LevelRow> campaign, IReadOnlyList<LevelRow> replays)
    {
        var text = new StringBuilder();
        text.Append("# The levels\n\n")
            .Append("Written by `").Append(Command).Append("` from the shipped level files and the scripted player's games: run it again after changing a level.\n\n")
            .Append("- **introduces**: the stones that unlock at the level, and the templates (foes, boss, objects, traps) placed there for the first time in play order.\n")
            .Append("- **shape**: floor slabs, walls, floors raised above the lowest one, stages turned in the file.\n")
            .Append("- **widest start**: the widest angle between where the hero faces on landing and a foe of that stage, over the stages.\n")
            .Append("- **first strike**: seconds until the first foe of the first stage could strike, walking straight at the landing: (distance − strike reach) / speed.\n")
            .Append("- **bot**: the scripted player's result and time with seeds 1, 2 and 3 (`--headless --bot --map FILE --seed S`).\n\n")
            .Append("## The campaign, in play order\n\n")
            .Append(Header);
        foreach (var row in campaign)
        {
            Row(text, row.level.ToString(CultureInfo.InvariantCulture), row);
        }

        text.Append("\n## Replays\n\nThe numbered files at the boss levels: the ordered run never plays them; past the last level they are drawn at random with the others. The level is the one whose stones they are played with.\n\n")
            .Append(Header);
        foreach (var row in replays)
        {
            // Brackets mark a level whose ordered run plays a boss instead of this file.
            Row(text, $"({row.level})", row);
        }

        // Games are gathered from the rows without removing repeats, so a template standing in two
        // rows would have its games counted twice.
        var games = campaign.Concat(replays).SelectMany(r => r.games).ToList();
        text.Append('\n').Append(Tally(games)).Append('\n');
        return text.ToString();
    }

    /// <summary>"games=N won=N lost=N", the lost ones named after it.</summary>
    public static string Tally(IReadOnlyCollection<BotGame> games)
    {
        // A run that printed no result has won set to false, so it counts as lost. Three games
        // with one loss give "games=3 won=2 lost=1 (Map4 seed 2)".
        var lost = games.Where(g => !g.won).Select(g => $"{g.template} seed {g.seed}").ToList();
        return $"Bot: games={games.Count} won={games.Count - lost.Count} lost={lost.Count}{(lost.Count > 0 ? " (" + string.Join(", ", lost) + ")" : "")}";
    }

    private static void Row(StringBuilder text, string level, LevelRow row)
    {
        text.Append("| ").Append(level).Append(" | ").Append(row.template ?? "a boss drawn at random").Append(" | ")
            .Append(row.introduces.Count > 0 ? string.Join(", ", row.introduces) : "—").Append(" | ");
        if (row.survey is { } survey)
        {
            text.Append(Shape(survey)).Append(" | ")
                .Append(survey.stages).Append(" | ")
                .Append(string.Join(" / ", survey.foesPerStage)).Append(" | ")
                .Append(survey.boss is { } boss ? string.Join(", ", survey.foeKinds.Prepend(boss)) : string.Join(", ", survey.foeKinds)).Append(" | ")
                .Append(string.Create(CultureInfo.InvariantCulture, $"{survey.widestAngle:0}°")).Append(" | ")
                .Append(survey.firstStrike is { } strike ? string.Create(CultureInfo.InvariantCulture, $"{strike:0.0} s") : "—").Append(" | ");
        }
        else
        {
            // Six empty cells, shape to first strike, keep the bot's games under their own heading
            // when no template was surveyed.
            text.Append("| | | | | | ");
        }

        // Sorted by seed because the cell shows results without their seeds; a stopped run may
        // leave fewer than three.
        text.Append(row.games.Count > 0 ? string.Join(", ", row.games.OrderBy(g => g.seed)) : "not played").Append(" |\n");
    }

    private static string Shape(LevelSurvey survey)
    {
        var parts = new List<string> { Count(survey.floors, "floor"), Count(survey.walls, "wall") };
        if (survey.raisedFloors > 0)
        {
            parts.Add($"{survey.raisedFloors} raised");
        }

        if (survey.turnedStages > 0)
        {
            parts.Add(Count(survey.turnedStages, "turned stage"));
        }

        return string.Join(", ", parts);
    }

    /// <summary>
    /// The plural s goes on the end of the whole phrase: "1 wall", "0 walls", "2 turned stages".
    /// </summary>
    private static string Count(int n, string what) => $"{n} {what}{(n == 1 ? "" : "s")}";
}
