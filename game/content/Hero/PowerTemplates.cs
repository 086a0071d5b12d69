/*
 * Maps each stone colour to the function that builds its power; Build runs them all to fill the
 * hero controller's array, and IsBuilt looks up the same table.
 */
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The power templates the hero's controller copies, one per stone of the glove.
/// </summary>
public static class PowerTemplates
{
    private static readonly Dictionary<PowerColor, Func<SceneObject>> Builders = new()
    {
        [PowerColor.Purple] = PunchContent.Build,
        [PowerColor.Yellow] = LaserContent.Build,
        [PowerColor.Red] = RealityContent.Build,
        [PowerColor.Orange] = SoulContent.Build,
        [PowerColor.Blue] = SpaceContent.Build,
        [PowerColor.Green] = TimeContent.Build,
        [PowerColor.Black] = DeathContent.Build,
    };

    public static bool IsBuilt(PowerColor powerColor) => Builders.ContainsKey(powerColor);

    public static SceneObject[] Build()
    {
        var templates = new SceneObject[Builders.Count];
        var i = 0;
        // Slots follow the dictionary's enumeration, which has no guaranteed order, so an index
        // here is not a PowerColor value.
        foreach (var build in Builders.Values)
        {
            templates[i++] = build();
        }

        return templates;
    }
}
