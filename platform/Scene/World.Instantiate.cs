using System.Numerics;
using Stoneglove.Platform.Scene.Cloning;

namespace Stoneglove.Platform.Scene;

/// <summary>Copies of templates and of live objects.</summary>
public sealed partial class World
{
    private readonly CloneMap _copyMap = new();
    private readonly List<(Component Original, Component Copy)> _copyPairs = [];

    /// <summary>
    /// Copies <paramref name="original"/>'s hierarchy with its components' state, remapping the
    /// references that point inside it, and places the copy under <paramref name="parent"/> with the
    /// original's local pose (or at the scene root). The copy wakes before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneObject? parent = null)
    {
        var copy = Copy(original);
        Place(copy, parent);
        return copy;
    }

    /// <summary>Copies <paramref name="original"/> and places it at a world pose, under <paramref name="parent"/> if given.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var copy = Copy(original);
        PlaceAt(copy, position, rotation, parent);
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component =>
        Find(original, Instantiate(original.sceneObject, parent));

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Component =>
        Find(original, Instantiate(original.sceneObject, position, rotation, parent));

    /// <summary>Places a detached root at a world pose, under <paramref name="parent"/> if given, and brings it to life.</summary>
    internal void PlaceAt(SceneObject copy, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        if (parent is null)
        {
            copy.transform.SetLocalPositionAndRotation(position, rotation);
        }
        else
        {
            var parentTransform = parent.transform;
            copy.transform.SetLocalPositionAndRotation(
                parentTransform.InverseTransformPoint(position),
                Quaternion.Concatenate(rotation, Quaternion.Inverse(parentTransform.rotation)));
        }

        Place(copy, parent);
    }

    /// <summary>Places a detached root under <paramref name="parent"/> with its local pose (or at the scene root) and brings it to life.</summary>
    internal void Place(SceneObject copy, SceneObject? parent)
    {
        if (parent is null)
        {
            AddRoot(copy);
        }
        else
        {
            copy.SetParent(parent, false);
        }
    }

    /// <summary>A detached copy of the hierarchy, through a map and a list reused from one copy to the next.</summary>
    private SceneObject Copy(SceneObject original)
    {
        try
        {
            return Copy(original, _copyMap, _copyPairs, null);
        }
        finally
        {
            // Emptied after use, so that they hold on to no copy or template.
            _copyMap.Clear();
            _copyPairs.Clear();
        }
    }

    /// <summary>
    /// A detached copy of the hierarchy: objects first, then every component's fields through one
    /// map. The pairs of originals and copies are left in <paramref name="components"/> (and
    /// <paramref name="objects"/> when given).
    /// </summary>
    internal static SceneObject Copy(
        SceneObject original,
        CloneMap map,
        List<(Component Original, Component Copy)> components,
        List<(SceneObject Original, SceneObject Copy)>? objects)
    {
        if (original.isDestroyed)
        {
            throw new InvalidOperationException($"'{original.name}' is destroyed and cannot be instantiated.");
        }

        var root = CopyObject(original, map, components, objects);
        foreach (var (from, to) in components)
        {
            ComponentCloner.For(from.GetType()).CopyFields(from, to, map);
        }

        return root;
    }

    private static SceneObject CopyObject(
        SceneObject original,
        CloneMap map,
        List<(Component Original, Component Copy)> pairs,
        List<(SceneObject Original, SceneObject Copy)>? objects)
    {
        var copy = new SceneObject(original.name) { tag = original.tag, layer = original.layer };
        copy.SetActive(original.activeSelf);
        copy.transform.SetLocalPositionAndRotation(original.transform.localPosition, original.transform.localRotation);
        copy.transform.localScale = original.transform.localScale;
        map.Add(original, copy);
        map.Add(original.transform, copy.transform);
        objects?.Add((original, copy));

        foreach (var component in original.components)
        {
            if (component is Transform || component.isDestroyed)
            {
                continue;
            }

            var clone = ComponentCloner.For(component.GetType()).Create();
            copy.AttachDetached(clone);
            clone.enabled = component.enabled;
            map.Add(component, clone);
            pairs.Add((component, clone));
        }

        foreach (var child in original.children)
        {
            if (!child.isDestroyed)
            {
                CopyObject(child, map, pairs, objects).SetParent(copy, false);
            }
        }

        return copy;
    }

    /// <summary>The copy's component standing where the original stands among its object's live components.</summary>
    private static T Find<T>(T original, SceneObject copyRoot) where T : Component
    {
        var index = 0;
        foreach (var c in original.sceneObject.components)
        {
            if (ReferenceEquals(c, original))
            {
                break;
            }

            if (!c.isDestroyed)
            {
                index++;
            }
        }

        return (T)copyRoot.components[index];
    }
}
