namespace Stoneglove.Platform.Scene;

/// <summary>Activation, enabling and destruction: where the component hooks are run from.</summary>
public sealed partial class World
{
    private readonly List<EngineObject> _destroyed = [];

    /// <summary>
    /// Destroys an object (with its subtree) or a component at the end of the frame. From this
    /// call on it gets no hooks, its routines and delayed calls are dropped and its awakening is
    /// skipped; it reads as absent once torn down.
    /// </summary>
    public void Destroy(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Transform:
                throw new InvalidOperationException("A transform goes with its object: destroy the object.");
            case SceneObject obj when !obj.isDestroying && !obj.isDestroyed:
                MarkDestroying(obj);
                _destroyed.Add(obj);
                break;
            case Component component when !component.isDestroying && !component.isDestroyed:
                MarkDestroying(component);
                _destroyed.Add(component);
                break;
        }
    }

    /// <summary>Destroys <paramref name="target"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(EngineObject? target, float delay)
    {
        if (target is null)
        {
            return;
        }

        scheduler.Delay(null, delay, static s => s.world.Destroy(s.target), (world: this, target), false);
    }

    /// <summary>
    /// Destroys at once an object that never met a world (a template or a hierarchy still being
    /// built): no frame will come to tear it down, and none of its hooks ever ran, so none is owed.
    /// </summary>
    internal static void DestroyDetached(EngineObject? target)
    {
        switch (target)
        {
            case null:
                return;
            case Transform:
                throw new InvalidOperationException("A transform goes with its object: destroy the object.");
            case SceneObject obj when !obj.isDestroying && !obj.isDestroyed:
                MarkDestroying(obj);
                TearDown(obj);
                obj.parent?.ChildList.Remove(obj);
                break;
            case Component component when !component.isDestroying && !component.isDestroyed:
                MarkDestroying(component);
                TearDown(component);
                component.sceneObject.RemoveComponentEntry(component);
                break;
        }
    }

    /// <summary>Runs the hooks owed to one component after its object, its world or its enabled flag changed.</summary>
    internal void SyncComponent(Component c)
    {
        var obj = c.sceneObject;
        var objectLive = obj.activeInHierarchy && !obj.isDestroying && !c.isDestroying && ReferenceEquals(obj.world, this);
        if (objectLive && !c.awoken)
        {
            c.awoken = true;
            Call(c, static x => x.CallAwake(), "Awake");
        }

        if (c.ShouldBeEnabled)
        {
            if (!c.enableCalled)
            {
                c.enableCalled = true;
                _fixedUpdaters.Add(c);
                _updaters.Add(c);
                _lateUpdaters.Add(c);
                if (!c.started && !c.startQueued)
                {
                    c.startQueued = true;
                    _startQueue.Add(c);
                }

                Call(c, static x => x.CallOnEnable(), "OnEnable");
            }
        }
        else if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.CallOnDisable(), "OnDisable");
        }

        if (!obj.activeInHierarchy || obj.isDestroying)
        {
            c.scheduleEpoch++;
        }
    }

    internal void RefreshEnabled(Component c) => SyncComponent(c);

    /// <summary>Runs the owed hooks over a subtree, depth-first: the object's components, then each child's subtree.</summary>
    internal void SyncSubtree(SceneObject obj)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (obj.isDestroying)
            {
                // Destroyed while waking (a duplicate removing itself): the rest never wakes.
                return;
            }

            SyncComponent(components[i]);
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            SyncSubtree(children[i]);
        }
    }

    /// <summary>A subtree leaves this world for a detached parent: its components stop as if deactivated.</summary>
    internal void Detach(SceneObject obj)
    {
        // Marked first, so that no hook of the subtree takes another part of it for one staying.
        obj.SetLeaving(true);
        DetachHooks(obj);
        obj.SetLeaving(false);
    }

    private void DetachHooks(SceneObject obj)
    {
        foreach (var c in obj.ComponentList)
        {
            if (c.enableCalled)
            {
                c.enableCalled = false;
                Call(c, static x => x.CallOnDisable(), "OnDisable");
            }

            c.scheduleEpoch++;
        }

        foreach (var child in obj.ChildList)
        {
            DetachHooks(child);
        }
    }

    internal static void MarkDestroying(SceneObject obj)
    {
        obj.isDestroying = true;
        foreach (var c in obj.ComponentList)
        {
            MarkDestroying(c);
        }

        foreach (var child in obj.ChildList)
        {
            MarkDestroying(child);
        }
    }

    internal static void MarkDestroying(Component c)
    {
        c.isDestroying = true;
        c.scheduleEpoch++;
    }

    /// <summary>Tears down what was destroyed this frame, children first; teardown may destroy more.</summary>
    private void FlushDestroyed()
    {
        for (var i = 0; i < _destroyed.Count; i++)
        {
            switch (_destroyed[i])
            {
                case SceneObject obj:
                    TearDown(obj);
                    obj.parent?.ChildList.Remove(obj);
                    if (obj.parent is null)
                    {
                        RemoveRoot(obj);
                    }

                    break;
                case Component component:
                    TearDown(component);
                    component.sceneObject.RemoveComponentEntry(component);
                    break;
            }
        }

        _destroyed.Clear();
    }

    private static void TearDown(SceneObject obj)
    {
        if (obj.isDestroyed)
        {
            return;
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            TearDown(children[i]);
        }

        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            TearDown(components[i]);
        }

        obj.isDestroyed = true;
        if (obj.pooled is { } instance && ReferenceEquals(instance.root, obj))
        {
            instance.pool.Forget(instance);
        }
    }

    private static void TearDown(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }

        if (c.enableCalled)
        {
            c.enableCalled = false;
            Call(c, static x => x.CallOnDisable(), "OnDisable");
        }

        if (c.awoken)
        {
            Call(c, static x => x.CallOnDestroy(), "OnDestroy");
        }

        c.isDestroyed = true;
    }
}
