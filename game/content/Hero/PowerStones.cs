using Stoneglove.Platform.Rendering;

namespace Stoneglove;

/// <summary>
/// The seven stones in the order of the button row. The unlock levels rise gently: the punch
/// from the start (three punch stones already make a cast), then one new stone on each of the
/// next three levels, then one every second level, the death ball last at level 10.
/// </summary>
public static class PowerStones
{
    public static readonly PowerStone[] All =
    [
        new(PowerColor.Purple, "Punch", new Color(0.58f, 0.26f, 0.86f), 1),
        new(PowerColor.Yellow, "Laser", new Color(1f, 0.84f, 0.12f), 2),
        new(PowerColor.Red, "Balls", new Color(0.92f, 0.16f, 0.16f), 3),
        new(PowerColor.Orange, "Ghosts", new Color(1f, 0.55f, 0.1f), 4),
        new(PowerColor.Blue, "Ring", new Color(0.18f, 0.45f, 0.98f), 6),
        new(PowerColor.Green, "Time", new Color(0.2f, 0.8f, 0.32f), 8),
        new(PowerColor.Black, "Death", new Color(0.08f, 0.08f, 0.1f), 10),
    ];

    public static PowerStone Of(PowerColor powerColor)
    {
        foreach (var stone in All)
        {
            if (stone.powerColor == powerColor)
            {
                return stone;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(powerColor), powerColor, "No stone has this colour.");
    }
}
