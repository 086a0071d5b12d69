/*
 * Checks the order of all stone combinations and the reporting built on their outcomes, without a
 * game scene. Outcomes are made by the Outcome helper as clean results and then spoiled one field
 * at a time with record copies, so each failing assertion has a single cause. The same outcomes
 * feed the pass rule, the one-line summary and the Markdown table.
 */
namespace Stoneglove.Tests;

/// <summary>The cast run's order, summary, pass rule and table, from outcomes made by hand.</summary>
public sealed class CastReportTests
{
    private static readonly CastCombo Punches = new(PowerColor.Purple, PowerColor.Purple, PowerColor.Purple);
    private static readonly CastCombo Lasers = new(PowerColor.Yellow, PowerColor.Yellow, PowerColor.Yellow);

    [Fact]
    public void Every_cast_comes_once_carrier_then_modifier_then_effect_in_the_row_order()
    {
        var all = CastCombo.All();

        // Seven stones in three places give 7 * 7 * 7 = 343. The index is 49 * carrier + 7 *
        // modifier + effect, so a new modifier starts at 7 and yellow, the second carrier, at 49.
        Assert.Equal(343, all.Distinct().Count());
        Assert.Equal(Punches, all[0]);
        Assert.Equal(new CastCombo(PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow), all[1]);
        Assert.Equal(new CastCombo(PowerColor.Purple, PowerColor.Yellow, PowerColor.Purple), all[7]);
        Assert.Equal(Lasers with { modifier = PowerColor.Purple, effect = PowerColor.Purple }, all[49]);
        Assert.Equal(new CastCombo(PowerColor.Black, PowerColor.Black, PowerColor.Black), all[^1]);
        Assert.Equal("yellow+red+orange", new CastCombo(PowerColor.Yellow, PowerColor.Red, PowerColor.Orange).ToString());
    }

    [Fact]
    public void The_run_passes_only_when_every_cast_played_touched_a_foe_threw_nothing_and_left_none_stuck()
    {
        var good = Outcome(Punches, touched: 2, ended: 2);
        var unbuilt = CastOutcome.Unbuilt(new CastCombo(PowerColor.Red, PowerColor.Purple, PowerColor.Red), [PowerColor.Red]);

        Assert.True(CastReport.Passed([good, unbuilt]));
        // An unbuilt cast does not fail a run by itself, but a run in which nothing was played
        // does not pass.
        Assert.False(CastReport.Passed([unbuilt]));
        Assert.False(CastReport.Passed([good, Outcome(Lasers, touched: 0, ended: 0)]));
        Assert.False(CastReport.Passed([good, Outcome(Lasers, touched: 1, ended: 1) with { exceptions = 1 }]));
        Assert.False(CastReport.Passed([good, Outcome(Lasers, touched: 1, ended: 0) with { stuck = ["Soldier#0 frozen"] }]));

        Assert.Equal("cast: red+purple+red unbuilt=red", unbuilt.Line());
        // Run counts played casts only, and touched_any and ended_all count casts, not foes. The
        // laser with 0 touched and 0 ended is not counted as ended_all, although the two numbers
        // match.
        Assert.Equal("casts: run=2 touched_any=1 ended_all=1 exceptions=0 unbuilt=1", CastReport.Summary([Outcome(Punches, 4, 4), Outcome(Lasers, 0, 0), unbuilt]));
        Assert.Equal("casts: run=1 touched_any=1 ended_all=0 exceptions=2 stuck=1", CastReport.Summary([Outcome(Punches, 3, 2) with { exceptions = 2, stuck = ["x"] }]));
    }

    [Fact]
    public void The_table_has_a_seven_by_seven_grid_per_carrier_with_touched_over_ended()
    {
        var table = CastReport.Markdown([Outcome(Punches, touched: 3, ended: 2) with { swept = true }, Outcome(Lasers, 4, 4)]);
        var lines = table.Split('\n');

        Assert.Equal(7, lines.Count(l => l.StartsWith("## Carrier ")));
        // One row per modifier in each of the seven grids; the heading row also starts with a bar
        // and is left out of the count.
        Assert.Equal(7 * 7, lines.Count(l => l.StartsWith("| ") && !l.StartsWith("| modifier")));
        // Rows are modifiers and columns effects, so the all-purple cast fills the first cell; a
        // dash marks a combination with no outcome.
        Assert.Contains(lines, l => l.StartsWith("| purple | 3/2 swept | — |"));
        Assert.Contains(lines, l => l.StartsWith("| yellow | — | 4/4 | — |"));
    }

    private static CastOutcome Outcome(CastCombo combo, int touched, int ended) => new(combo, touched, ended, 4f, 0, [], false, []);
}
