/*
 * Tests the geometry by which the bot holds back a cast, without a scene: a BotHostages is told
 * where one hostage stands and asked whether a cast from Eye at Foe would sweep it. The rows of
 * Casts vary the hostage's place and the two colours. A yellow carrier gives the far-reaching beam
 * and a purple one the short punch, while a yellow modifier splits either to both sides.
 */
using System.Numerics;

namespace Stoneglove.Tests;

/// <summary>Which casts at a foe would sweep a hostage, seen from the hero's eye.</summary>
public sealed class BotHostagesTests
{
    private static readonly Vector3 Eye = new(0f, 1.6f, 0f);
    private static readonly Vector3 Foe = new(0f, 0f, 14f);

    /// <summary>Where the hostage stands, the carrier and modifier, and whether the cast would sweep it.</summary>
    public static TheoryData<string, Vector3, PowerColor, PowerColor, bool> Casts => new()
    {
        { "beside the foe", new Vector3(1.5f, 0f, 14f), PowerColor.Purple, PowerColor.Purple, true },
        { "just behind the foe", new Vector3(0f, 0f, 16f), PowerColor.Yellow, PowerColor.Purple, true },
        { "far behind: the foe stops the beam", new Vector3(0f, 0f, 30f), PowerColor.Yellow, PowerColor.Purple, false },
        { "off to the side", new Vector3(8f, 0f, 10f), PowerColor.Yellow, PowerColor.Purple, false },
        { "behind the hero", new Vector3(0f, 0f, -6f), PowerColor.Yellow, PowerColor.Purple, false },
        { "far out on a split beam", new Vector3(30f * MathF.Sin(0.349f), 0f, 30f * MathF.Cos(0.349f)), PowerColor.Yellow, PowerColor.Yellow, true },
        { "far out on the other split beam", new Vector3(-45f * MathF.Sin(0.349f), 0f, 45f * MathF.Cos(0.349f)), PowerColor.Yellow, PowerColor.Yellow, true },
        { "on a split punch's side, in reach", new Vector3(14f * MathF.Sin(0.349f), 0f, 14f * MathF.Cos(0.349f)), PowerColor.Purple, PowerColor.Yellow, true },
        { "far out where a split punch never reaches", new Vector3(30f * MathF.Sin(0.349f), 0f, 30f * MathF.Cos(0.349f)), PowerColor.Purple, PowerColor.Yellow, false },
        { "far out on that side, the cast not split", new Vector3(30f * MathF.Sin(0.349f), 0f, 30f * MathF.Cos(0.349f)), PowerColor.Yellow, PowerColor.Purple, false },
    };

    /// <summary>
    /// The split rows place the hostage 0.349 radians, about 20 degrees, off the line to the foe.
    /// At 30 out the split beam sweeps it and the split punch does not; at 14 the punch does too.
    /// </summary>
    [Theory]
    [MemberData(nameof(Casts))]
    public void A_cast_is_held_only_where_it_would_sweep_a_hostage(string where, Vector3 hostage, PowerColor carrier, PowerColor modifier, bool swept)
    {
        var hostages = new BotHostages();
        hostages.Held(hostage);

        // Compared as a bool so that the row's description can serve as the failure message.
        Assert.True(swept == hostages.InLine(Eye, Foe, carrier, modifier), where);
    }
}
