using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>Stand-in until the catalogue lands: the named template tables of spawns and effects.</summary>
public class ResourcesManager : OXBehaviour
{
    public Dictionary[] fxPrefab = [];
    public Dictionary[] prefabs = [];

    public SceneObject GetPrefab(string name) => Find(prefabs, name);

    public SceneObject GetFxPrefab(string name) => Find(fxPrefab, name);

    private static SceneObject Find(Dictionary[] table, string name)
    {
        foreach (var entry in table)
        {
            if (string.Equals(entry.name, name, StringComparison.Ordinal))
            {
                return entry.element;
            }
        }

        throw new KeyNotFoundException($"No template named '{name}' in the catalogue.");
    }
}
