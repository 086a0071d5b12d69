namespace Stoneglove;

/// <summary>
/// What a player learns of each carrier from playing it: how far it reaches, whether one cast can
/// reach several foes (the laser by dragging its beam across them, rings and volleys by their
/// width), how long its cast keeps the buttons shut, and which modifier and effect suit it.
/// </summary>
public sealed record BotCarrier(PowerColor stone, float reach, bool reachesSeveral, float shutFor, PowerColor modifier, PowerColor severalModifier, PowerColor effect)
{
    /// <summary>The punch's reach; the live power's own radius is read when the hero holds it.</summary>
    public const float PunchReach = 10f;

    /// <summary>A carrier whose cast keeps the buttons shut no longer than this is quick: the punch and the laser.</summary>
    public const float QuickShut = 3f;

    /// <summary>By stone, with about the seconds from the last press until the buttons take a press again (the wheel
    /// of balls as timed in play, the others from how long their powers work). The punch throws what stands in a narrow cone within its reach, thrice with the mind stone;
    /// the laser's single beam follows the aim for two seconds, and the mind effect stops a foe at the touch.</summary>
    public static readonly BotCarrier[] All =
    [
        new(PowerColor.Purple, PunchReach, false, 1.5f, PowerColor.Purple, PowerColor.Yellow, PowerColor.Purple),
        new(PowerColor.Yellow, 100f, true, 2.5f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
        new(PowerColor.Red, 30f, true, 4.7f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
        new(PowerColor.Orange, 30f, true, 5f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
        new(PowerColor.Blue, 25f, true, 5f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
        new(PowerColor.Green, 25f, true, 8f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
        new(PowerColor.Black, 30f, false, 3f, PowerColor.Purple, PowerColor.Purple, PowerColor.Yellow),
    ];

    public bool isQuick => shutFor <= QuickShut;

    public static BotCarrier Of(PowerColor stone)
    {
        foreach (var carrier in All)
        {
            if (carrier.stone == stone)
            {
                return carrier;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(stone), stone, "No carrier has this stone.");
    }
}
