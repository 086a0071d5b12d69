using System.Globalization;
using System.Text;

namespace Stoneglove;

/// <summary>What a cast run adds up to: its summary line, whether it passed, and its table.</summary>
public static class CastReport
{
    /// <summary>"casts: run=… touched_any=… ended_all=… exceptions=…", then the stuck casts and the unbuilt ones when there are any.</summary>
    public static string Summary(IReadOnlyList<CastOutcome> outcomes)
    {
        var played = outcomes.Where(o => o.played).ToList();
        var line = $"casts: run={played.Count} touched_any={played.Count(o => o.touched > 0)} ended_all={played.Count(EndedAll)} exceptions={played.Sum(o => o.exceptions)}";
        var stuck = played.Count(o => o.stuck.Count > 0);
        var unbuilt = outcomes.Count - played.Count;
        line += stuck > 0 ? $" stuck={stuck}" : "";
        return unbuilt > 0 ? line + $" unbuilt={unbuilt}" : line;
    }

    /// <summary>
    /// No exception thrown, no foe left stuck, and every cast played touched a foe. Casts holding
    /// a stone whose power is not built cannot be played: they are counted apart, not failed.
    /// </summary>
    public static bool Passed(IReadOnlyList<CastOutcome> outcomes) =>
        outcomes.Any(o => o.played) && outcomes.Where(o => o.played).All(o => o.exceptions == 0 && o.stuck.Count == 0 && o.touched > 0);

    /// <summary>One grid per carrier: a row per modifier, a column per effect, each cell "touched/ended" of the four foes.</summary>
    public static string Markdown(IReadOnlyList<CastOutcome> outcomes)
    {
        var text = new StringBuilder();
        text.AppendLine("# Every cast on the proving stage");
        text.AppendLine();
        text.AppendLine($"Written by `--headless --casts`. {Summary(outcomes)}");
        text.AppendLine();
        text.AppendLine($"The proving stage holds {ProvingStage.Foes.Length} foes. A cell reads touched/ended: the foes the cast touched and those that reached");
        text.AppendLine("the effect's end. `swept`: nothing was touched with the aim held on the centre of the foes, so the aim swept across");
        text.AppendLine("them after the launch; `stuck`: a foe was left alive where the stage could never clear; `!N`: N exceptions; `—`: a stone's power is not built.");
        var stones = PowerStones.All;
        foreach (var carrier in stones)
        {
            text.AppendLine();
            text.AppendLine(CultureInfo.InvariantCulture, $"## Carrier {StoneNames.Of(carrier.powerColor)} ({carrier.label})");
            text.AppendLine();
            text.Append("| modifier \\ effect |");
            foreach (var effect in stones)
            {
                text.Append(CultureInfo.InvariantCulture, $" {StoneNames.Of(effect.powerColor)} |");
            }

            text.AppendLine();
            text.AppendLine("|---|" + string.Concat(Enumerable.Repeat("---|", stones.Length)));
            foreach (var modifier in stones)
            {
                text.Append(CultureInfo.InvariantCulture, $"| {StoneNames.Of(modifier.powerColor)} |");
                foreach (var effect in stones)
                {
                    var combo = new CastCombo(carrier.powerColor, modifier.powerColor, effect.powerColor);
                    text.Append(CultureInfo.InvariantCulture, $" {Cell(outcomes.FirstOrDefault(o => o.combo == combo))} |");
                }

                text.AppendLine();
            }
        }

        return text.ToString();
    }

    private static bool EndedAll(CastOutcome o) => o.ended == ProvingStage.Foes.Length;

    private static string Cell(CastOutcome? o)
    {
        if (o is null || !o.played)
        {
            return "—";
        }

        var cell = $"{o.touched}/{o.ended}";
        cell += o.swept ? " swept" : "";
        cell += o.stuck.Count > 0 ? " stuck" : "";
        return o.exceptions > 0 ? cell + $" !{o.exceptions}" : cell;
    }
}
