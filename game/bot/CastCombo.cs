namespace Stoneglove;

/// <summary>The three stones of one cast: the carrier, the modifier and the effect.</summary>
public readonly record struct CastCombo(PowerColor carrier, PowerColor modifier, PowerColor effect)
{
    /// <summary>Every cast, carrier first, then modifier, then effect, each in the order of the power row.</summary>
    public static CastCombo[] All()
    {
        var stones = PowerStones.All;
        var all = new CastCombo[stones.Length * stones.Length * stones.Length];
        var i = 0;
        foreach (var carrier in stones)
        {
            foreach (var modifier in stones)
            {
                foreach (var effect in stones)
                {
                    all[i++] = new CastCombo(carrier.powerColor, modifier.powerColor, effect.powerColor);
                }
            }
        }

        return all;
    }

    public PowerColor[] stones => [carrier, modifier, effect];

    /// <summary>"carrier+modifier+effect", by stone name.</summary>
    public override string ToString() => $"{StoneNames.Of(carrier)}+{StoneNames.Of(modifier)}+{StoneNames.Of(effect)}";
}
