using Stoneglove.Platform.Scene;

namespace Stoneglove.Desktop.Monkey;

/// <summary>Counts the scene objects a world holds, active or not: every live object under its scene and kept roots.</summary>
internal static class LiveObjects
{
    public static int Count(World world) => Count(world.sceneRoots) + Count(world.keptRoots);

    private static int Count(IReadOnlyList<SceneObject> objects)
    {
        var count = 0;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.IsLive())
            {
                count += 1 + Count(obj.children);
            }
        }

        return count;
    }
}
