using Stoneglove.Platform.Rendering;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests;

/// <summary>What the test powers were asked to do, in order, with the game time of each call.</summary>
public sealed class CastLog
{
    public readonly record struct Entry(float time, PowerColor power, string call, Color color, SceneObject? entity);

    public List<Entry> entries { get; } = [];

    public Entry Single(PowerColor power, string call) => entries.Single(e => e.power == power && e.call == call);

    public IEnumerable<string> Calls() => entries.Select(e => e.power + "." + e.call);
}
