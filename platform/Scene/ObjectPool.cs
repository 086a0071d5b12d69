using System.Numerics;

namespace Stoneglove.Platform.Scene;

/// <summary>
/// Copies of templates kept for reuse in one world, so that what a level spawns while it is
/// played is not built and thrown away each time. <see cref="Spawn(SceneObject, Vector3, Quaternion, SceneObject?)"/>
/// hands out a parked copy of the template, made to read exactly as a new copy (names, flags,
/// poses, designer fields, run-time fields back to their constructor values, every creation hook
/// run again), or makes one when none is free; <see cref="Release(SceneObject?, float)"/> takes it
/// out of the scene at the end of the frame and parks it instead of destroying it. Parked copies
/// sit outside the world: they run nothing, and no search or physics query finds them.
/// </summary>
public sealed class ObjectPool
{
    private readonly World _world;
    private readonly Dictionary<SceneObject, TemplateSlot> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<PooledInstance> _releasing = [];
    private readonly List<DelayedRelease> _delayed = [];

    internal ObjectPool(World world)
    {
        _world = world;
        parking.SetHome(world);
    }

    /// <summary>The detached parent of the parked copies.</summary>
    internal SceneObject parking { get; } = new("Pool");

    /// <summary>Copies handed out and not parked again yet.</summary>
    public int outCount { get; private set; }

    /// <summary>Parked copies of <paramref name="template"/> ready to be handed out.</summary>
    public int FreeCount(SceneObject template) => _slots.TryGetValue(template, out var slot) ? slot.free.Count : 0;

    /// <summary>Makes copies of <paramref name="template"/> until the pool holds <paramref name="count"/> of them, out or parked.</summary>
    public void Warm(SceneObject template, int count)
    {
        var slot = Slot(template);
        while (slot.made < count)
        {
            slot.free.Push(Make(template, slot));
        }
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/> (or at the scene root) with the template's local pose.</summary>
    public SceneObject Spawn(SceneObject template, SceneObject? parent = null)
    {
        var instance = Take(template);
        _world.Place(instance.root, parent);
        return instance.root;
    }

    /// <summary>A copy of <paramref name="template"/> at a world pose, under <paramref name="parent"/> if given.</summary>
    public SceneObject Spawn(SceneObject template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var instance = Take(template);
        _world.PlaceAt(instance.root, position, rotation, parent);
        return instance.root;
    }

    /// <summary>
    /// Gives a spawned copy back at the end of the frame. Anything that did not come from this
    /// pool is destroyed instead; a copy already given back is left alone.
    /// </summary>
    public void Release(SceneObject? obj)
    {
        if (obj is null)
        {
            return;
        }

        if (obj.pooled is not { } instance || !ReferenceEquals(instance.root, obj) || !ReferenceEquals(instance.pool, this))
        {
            _world.Destroy(obj);
            return;
        }

        if (instance.isOut && !instance.isReleasing)
        {
            instance.isReleasing = true;
            _releasing.Add(instance);
        }
    }

    /// <summary>Gives a spawned copy back after <paramref name="delay"/> seconds of game time, unless it was given back and spawned again meanwhile.</summary>
    public void Release(SceneObject? obj, float delay)
    {
        if (delay <= 0f)
        {
            Release(obj);
            return;
        }

        if (obj?.pooled is not { } instance || !ReferenceEquals(instance.root, obj) || !ReferenceEquals(instance.pool, this))
        {
            _world.Destroy(obj, delay);
            return;
        }

        if (instance.isOut)
        {
            _delayed.Add(new DelayedRelease(instance, instance.use, _world.time.time + delay));
        }
    }

    /// <summary>At the end of the frame, before destroyed objects are torn down: due releases, then the parking of what was given back.</summary>
    internal void EndFrame()
    {
        var now = _world.time.time;
        var write = 0;
        for (var read = 0; read < _delayed.Count; read++)
        {
            var delayed = _delayed[read];
            if (delayed.instance.use != delayed.use || !delayed.instance.isOut)
            {
                continue;
            }

            if (now >= delayed.due)
            {
                Release(delayed.instance.root);
                continue;
            }

            _delayed[write++] = delayed;
        }

        _delayed.RemoveRange(write, _delayed.Count - write);
        for (var i = 0; i < _releasing.Count; i++)
        {
            Park(_releasing[i]);
        }

        _releasing.Clear();
    }

    /// <summary>A copy was torn down (with the level it hung under, say): the pool no longer counts it.</summary>
    internal void Forget(PooledInstance instance)
    {
        if (instance.isForgotten)
        {
            return;
        }

        instance.isForgotten = true;
        Slot(instance.template).made--;
        if (instance.isOut)
        {
            instance.isOut = false;
            outCount--;
        }
    }

    /// <summary>The world is closing: parked copies are destroyed with the rest, so their components hear it.</summary>
    internal void Clear()
    {
        foreach (var slot in _slots.Values)
        {
            while (slot.free.TryPop(out var instance))
            {
                _world.Destroy(instance.root);
            }
        }

        _delayed.Clear();
    }

    private TemplateSlot Slot(SceneObject template)
    {
        if (!_slots.TryGetValue(template, out var slot))
        {
            slot = new TemplateSlot();
            _slots.Add(template, slot);
        }

        return slot;
    }

    private PooledInstance Make(SceneObject template, TemplateSlot slot)
    {
        var instance = new PooledInstance(this, template);
        instance.root.SetParent(parking, false);
        slot.made++;
        return instance;
    }

    private PooledInstance Take(SceneObject template)
    {
        var slot = Slot(template);
        PooledInstance? instance = null;
        while (instance is null && slot.free.TryPop(out var parked))
        {
            // A stray reference may have destroyed a parked copy.
            if (!parked.isForgotten && !parked.root.isDestroying)
            {
                instance = parked;
            }
        }

        instance ??= Make(template, slot);
        if (instance.isUsed)
        {
            PoolReset.Restore(instance);
        }

        instance.root.SetParent(null, false);
        instance.isUsed = true;
        instance.isOut = true;
        instance.use++;
        outCount++;
        return instance;
    }

    /// <summary>Takes a given-back copy out of the scene and parks it, now.</summary>
    internal void Park(PooledInstance instance)
    {
        instance.isReleasing = false;
        if (!instance.isOut || instance.isForgotten)
        {
            return;
        }

        instance.isOut = false;
        outCount--;
        var root = instance.root;
        if (root.isDestroying)
        {
            return;
        }

        PoolReset.StopTweens(instance, _world.tweens);
        PoolReset.HandBackForeignChildren(instance, _world);
        if (!PoolReset.IsIntact(instance))
        {
            Discard(instance);
            return;
        }

        root.SetParent(parking, false);
        Slot(instance.template).free.Push(instance);
    }

    /// <summary>A copy whose hierarchy was changed for good (a part destroyed, moved away or given a component) is destroyed rather than reused.</summary>
    private void Discard(PooledInstance instance)
    {
        Forget(instance);
        foreach (var (_, copy) in instance.objects)
        {
            _world.Destroy(copy);
        }
    }

    private sealed class TemplateSlot
    {
        public readonly Stack<PooledInstance> free = new();
        public int made;
    }

    private readonly record struct DelayedRelease(PooledInstance instance, int use, float due);
}
