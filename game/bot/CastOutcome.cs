using System.Globalization;

namespace Stoneglove;

/// <summary>
/// How one cast went on the proving stage: the foes it touched, those that reached their end,
/// the seconds from the first press until the cast was over and the last foe it ended had died, the exceptions thrown meanwhile,
/// and the foes left in a state the stage can never clear from. A cast holding a stone whose
/// power is not built is not played: <see cref="unbuilt"/> names those stones.
/// </summary>
public sealed record CastOutcome(CastCombo combo, int touched, int ended, float seconds, int exceptions, IReadOnlyList<string> stuck, bool swept, IReadOnlyList<PowerColor> unbuilt)
{
    public bool played => unbuilt.Count == 0;

    public static CastOutcome Unbuilt(CastCombo combo, IReadOnlyList<PowerColor> unbuilt) => new(combo, 0, 0, 0f, 0, [], false, unbuilt);

    /// <summary>The result line; the aim's sweep, stuck foes and exceptions are added only when there are any.</summary>
    public string Line()
    {
        if (!played)
        {
            return $"cast: {combo} unbuilt={string.Join(",", unbuilt.Select(StoneNames.Of))}";
        }

        var line = string.Create(CultureInfo.InvariantCulture, $"cast: {combo} touched={touched} ended={ended} seconds={seconds:0.0}");
        if (swept)
        {
            line += " swept";
        }

        if (stuck.Count > 0)
        {
            line += " stuck=" + string.Join(";", stuck);
        }

        return exceptions > 0 ? line + $" exceptions={exceptions}" : line;
    }
}
