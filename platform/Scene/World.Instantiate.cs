using System.Numerics;
using Stoneglove.Platform.Scene.Cloning;

namespace Stoneglove.Platform.Scene;

/// <summary>Copies of templates and of live objects.</summary>
public sealed partial class World
{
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
        return copy;
    }

    /// <summary>Copies the object that holds <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, SceneObject? parent = null) where T : Component =>
        Find(original, Instantiate(original.sceneObject, parent));

    public T Instantiate<T>(T original, Vector3 position, Quaternion rotation, SceneObject? parent = null) where T : Component =>
        Find(original, Instantiate(original.sceneObject, position, rotation, parent));

    private void Place(SceneObject copy, SceneObject? parent)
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

    /// <summary>A detached copy of the hierarchy: objects first, then every component's fields through one map.</summary>
    private static SceneObject Copy(SceneObject original)
    {
        if (original.isDestroyed)
        {
            throw new InvalidOperationException($"'{original.name}' is destroyed and cannot be instantiated.");
        }

        var map = new CloneMap();
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyObject(original, map, pairs);
        foreach (var (from, to) in pairs)
        {
            ComponentCloner.For(from.GetType()).CopyFields(from, to, map);
        }

        return root;
    }

    private static SceneObject CopyObject(SceneObject original, CloneMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.name) { tag = original.tag, layer = original.layer };
        copy.SetActive(original.activeSelf);
        copy.transform.SetLocalPositionAndRotation(original.transform.localPosition, original.transform.localRotation);
        copy.transform.localScale = original.transform.localScale;
        map.Add(original, copy);
        map.Add(original.transform, copy.transform);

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
                CopyObject(child, map, pairs).SetParent(copy, false);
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
