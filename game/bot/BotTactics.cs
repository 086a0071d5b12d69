using System.Numerics;

namespace Stoneglove;

/// <summary>How the scripted player picks its target and its cast, from what it sees of the stage.</summary>
public static class BotTactics
{
    /// <summary>Foes this many or more, or spread this wide, call for a carrier that reaches several.</summary>
    public const int Crowd = 2;

    private static readonly bool[] FirstThenRest = [true, false];

    /// <summary>The foe that will reach striking range first; null when none is given.</summary>
    public static int MostThreatening(IReadOnlyList<BotFoe> foes, Vector3 hero)
    {
        var best = -1;
        var soonest = float.PositiveInfinity;
        for (var i = 0; i < foes.Count; i++)
        {
            var seconds = foes[i].SecondsToStrike(hero);
            if (seconds < soonest)
            {
                soonest = seconds;
                best = i;
            }
        }

        return best;
    }

    /// <summary>
    /// The cast for the foes in view: a carrier that reaches several when they are many, one that
    /// reaches far when the nearest is out of the punch's reach, else the punch; its modifier and
    /// effect as suit it, each stone replaced by the row's next unlocked one when locked. A slow
    /// carrier that would keep the buttons shut past the soonest strike comes after every quick
    /// one and every one free again in time, suited or not. A cast in <paramref name="uselessHere"/> is never chosen while another is left.
    /// </summary>
    public static PowerColor[] ChooseCast(IReadOnlyList<BotFoe> foes, Vector3 hero, Func<PowerColor, bool> unlocked, IReadOnlySet<CastCombo> uselessHere, float punchReach)
    {
        var nearest = float.PositiveInfinity;
        var soonest = float.PositiveInfinity;
        foreach (var foe in foes)
        {
            nearest = MathF.Min(nearest, foe.Distance(hero));
            soonest = MathF.Min(soonest, foe.SecondsToStrike(hero));
        }

        var several = foes.Count >= Crowd;
        var far = nearest > punchReach;
        CastCombo? fallback = null;
        foreach (var carrier in CarriersFor(several || far, soonest))
        {
            if (!unlocked(carrier.stone))
            {
                continue;
            }

            var modifier = Unlocked(several ? carrier.severalModifier : carrier.modifier, unlocked);
            var effect = Unlocked(carrier.effect, unlocked);
            var combo = new CastCombo(carrier.stone, modifier, effect);
            if (!uselessHere.Contains(combo))
            {
                return combo.stones;
            }

            fallback ??= combo;
        }

        // Every cast tried did nothing here: any other pairing of the unlocked stones, else the first again.
        foreach (var combo in CastCombo.All())
        {
            if (unlocked(combo.carrier) && unlocked(combo.modifier) && unlocked(combo.effect) && !uselessHere.Contains(combo))
            {
                return combo.stones;
            }
        }

        return fallback?.stones ?? [];
    }

    /// <summary>
    /// The carriers in the order they suit: first those free again before <paramref name="soonest"/>
    /// seconds, then the slower; within each, those reaching several or far first when that is called for.
    /// </summary>
    private static IEnumerable<BotCarrier> CarriersFor(bool severalOrFar, float soonest)
    {
        foreach (var inTime in FirstThenRest)
        {
            foreach (var suited in FirstThenRest)
            {
                foreach (var carrier in BotCarrier.All)
                {
                    if ((carrier.reachesSeveral == severalOrFar) == suited && (carrier.isQuick || carrier.shutFor <= soonest) == inTime)
                    {
                        yield return carrier;
                    }
                }
            }
        }
    }

    /// <summary><paramref name="wanted"/> when unlocked, else the first unlocked stone of the row.</summary>
    private static PowerColor Unlocked(PowerColor wanted, Func<PowerColor, bool> unlocked)
    {
        if (unlocked(wanted))
        {
            return wanted;
        }

        foreach (var stone in PowerStones.All)
        {
            if (unlocked(stone.powerColor))
            {
                return stone.powerColor;
            }
        }

        return wanted;
    }
}
