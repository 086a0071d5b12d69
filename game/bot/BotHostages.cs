using System.Numerics;

namespace Stoneglove;

/// <summary>Whether a cast at a foe would pass by a hostage still held: the bot holds such a cast until the line is clear.</summary>
public static class BotHostages
{
    /// <summary>Metres either side of the line, and beyond the foe, that a cast may sweep.</summary>
    private const float Clearance = 2.5f;

    private static readonly List<Hostage> Found = [];

    public static bool InLine(Map map, Vector3 eye, Vector3 foe)
    {
        map.sceneObject.GetComponentsInChildren(false, Found);
        var line = foe - eye;
        var length = line.Length();
        var along = length < 1e-5f ? Vector3.Zero : line / length;
        foreach (var hostage in Found)
        {
            if (hostage.isFree || hostage.GetComponent<DestructibleObjet>() is { broken: true })
            {
                continue;
            }

            var to = hostage.transform.position + Vector3.UnitY - eye;
            var t = Math.Clamp(Vector3.Dot(to, along), 0f, length + Clearance);
            if (Vector3.Distance(to, along * t) < Clearance)
            {
                Found.Clear();
                return true;
            }
        }

        Found.Clear();
        return false;
    }
}
