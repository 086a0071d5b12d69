using Stoneglove.Platform.Scene.Cloning;
using Stoneglove.Platform.Tweening;

namespace Stoneglove.Platform.Scene;

/// <summary>What makes a used pool copy fit to be handed out again as if it were new.</summary>
internal static class PoolReset
{
    /// <summary>
    /// Brings every object and component of a parked copy back to the template's state: names,
    /// tags, layers, active flags, local poses, enabled flags and designer fields, run-time fields
    /// as a constructor leaves them, and the creation hooks owed again (Awake, OnEnable, Start).
    /// </summary>
    public static void Restore(PooledInstance instance)
    {
        foreach (var (original, copy) in instance.objects)
        {
            copy.name = original.name;
            copy.tag = original.tag;
            copy.layer = original.layer;
            var from = original.transform;
            copy.transform.SetLocalPositionAndRotation(from.localPosition, from.localRotation);
            copy.transform.localScale = from.localScale;
            copy.SetActive(original.activeSelf);
        }

        foreach (var (original, copy) in instance.components)
        {
            copy.enabled = original.enabled;
            copy.awoken = false;
            copy.started = false;
            ComponentCloner.For(copy.GetType()).Restore(original, copy, instance.map);
        }
    }

    /// <summary>Tweens on the copy's transforms and components stop where they are, without their completions.</summary>
    public static void StopTweens(PooledInstance instance, TweenManager tweens)
    {
        foreach (var (original, copy) in instance.components)
        {
            tweens.Kill(copy);
        }

        foreach (var (_, copy) in instance.objects)
        {
            tweens.Kill(copy.transform);
        }
    }

    /// <summary>
    /// What was put under the copy while it was out leaves it: other pool copies are parked in
    /// their pools, anything else is destroyed, as it would have been with a destroyed parent.
    /// </summary>
    public static void HandBackForeignChildren(PooledInstance instance, World world)
    {
        foreach (var (_, copy) in instance.objects)
        {
            var children = copy.ChildList;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i];
                if (ReferenceEquals(child.pooled, instance))
                {
                    continue;
                }

                if (child.pooled is { } other && ReferenceEquals(other.root, child) && other.isOut)
                {
                    other.pool.Park(other);
                }

                if (ReferenceEquals(child.parent, copy))
                {
                    child.SetParent(null, true);
                    world.Destroy(child);
                }
            }
        }
    }

    /// <summary>Every part is live, where the template has it, with the template's components.</summary>
    public static bool IsIntact(PooledInstance instance)
    {
        foreach (var (original, copy) in instance.objects)
        {
            if (copy.isDestroying || copy.isDestroyed || copy.ComponentList.Count != original.ComponentList.Count)
            {
                return false;
            }

            if (!ReferenceEquals(copy, instance.root) && !ReferenceEquals(copy.parent, instance.map.Remap(original.parent)))
            {
                return false;
            }
        }

        foreach (var (_, copy) in instance.components)
        {
            if (copy.isDestroying || copy.isDestroyed)
            {
                return false;
            }
        }

        return true;
    }
}
