namespace Stoneglove.Platform.Scene;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, parent and ordered children, components.
/// An object created without a parent in the scene is detached: it is a template or a hierarchy
/// under construction, and none of its components run until it joins a world.
/// </summary>
public sealed class SceneObject : EngineObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private string _name;
    private bool _activeSelf = true;

    public SceneObject(string name = "SceneObject", SceneObject? parent = null)
    {
        _name = name;
        transform = new Transform { sceneObject = this };
        _components.Add(transform);
        activeInHierarchy = true;
        if (parent is not null)
        {
            SetParent(parent, false);
        }
    }

    public override string name
    {
        get => _name;
        set => _name = value;
    }

    public string tag { get; set; } = Untagged;

    /// <summary>Physics and query layer, 0 to 31.</summary>
    public int layer { get; set; }

    public Transform transform { get; }

    public SceneObject? parent { get; private set; }

    public IReadOnlyList<SceneObject> children => _children;

    public IReadOnlyList<Component> components => _components;

    public World? world { get; internal set; }

    /// <summary>
    /// The world the object belongs to: the one it is in, else the one it was last in or whose
    /// detached holder (a pool's parking) it sits under. Null for what never met a world, a template.
    /// Whatever must reach a world from a detached object goes through this, never the latest world made.
    /// </summary>
    internal World? homeWorld { get; private set; }

    public bool activeSelf => _activeSelf;

    /// <summary>Active itself and under active ancestors.</summary>
    public bool activeInHierarchy { get; private set; }

    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        return Attach((Component)Activator.CreateInstance(type)!);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T found && !c.isDestroyed)
            {
                return found;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends this object's components of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T found && !c.isDestroyed)
            {
                results.Add(found);
            }
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>The first T met depth-first: this object, then each child's subtree before the next child.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Appends every T of this subtree, depth-first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in _children)
        {
            child.GetComponentsInChildren(includeInactive, results);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(includeInactive, results);
        return results;
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The descendant at a slash-separated path of child names, or null.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
            {
                if (child._name == part && !child.isDestroyed)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value)
        {
            return;
        }

        _activeSelf = value;
        RefreshActivation();
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of its world). With
    /// <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local pose.
    /// Joining a parent that is in the scene brings the whole subtree to life.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{_name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = transform.position;
        var worldRotation = transform.rotation;
        var worldScale = transform.lossyScale;

        var oldWorld = world;
        if (parent is not null)
        {
            parent._children.Remove(this);
        }
        else
        {
            oldWorld?.RemoveRoot(this);
        }

        parent = newParent;
        newParent?._children.Add(this);

        var newWorld = newParent is null ? oldWorld : newParent.world;
        if (newParent is null)
        {
            newWorld?.AddRootEntry(this);
        }

        if (worldPositionStays)
        {
            var parentScale = newParent?.transform.lossyScale ?? System.Numerics.Vector3.One;
            transform.SetPositionAndRotation(worldPosition, worldRotation);
            transform.localScale = Divide(worldScale, parentScale);
        }

        transform.MarkDirty();
        if (newParent is { isDestroying: true })
        {
            // Whatever joins an object on its way out goes with it.
            World.MarkDestroying(this);
        }

        if (!ReferenceEquals(oldWorld, newWorld))
        {
            oldWorld?.Detach(this);
            SetWorld(newWorld);
        }
        else if (newWorld is null && newParent?.homeWorld is { } home)
        {
            SetHome(home);
        }

        RefreshActivation();
    }

    /// <summary>Whether this object is on its way out of its world: its hooks are stopping and none starts.</summary>
    internal bool isLeavingWorld { get; private set; }

    internal void SetLeaving(bool value)
    {
        isLeavingWorld = value;
        foreach (var child in _children)
        {
            child.SetLeaving(value);
        }
    }

    internal void SetWorld(World? value)
    {
        world = value;
        homeWorld = value ?? homeWorld;
        foreach (var child in _children)
        {
            child.SetWorld(value);
        }
    }

    /// <summary>Makes <paramref name="home"/> the world this detached subtree belongs to.</summary>
    internal void SetHome(World home)
    {
        homeWorld = home;
        foreach (var child in _children)
        {
            child.SetHome(home);
        }
    }

    /// <summary>The pool copy this object is part of, if it is part of one.</summary>
    internal PooledInstance? pooled { get; set; }

    internal List<Component> ComponentList => _components;

    internal List<SceneObject> ChildList => _children;

    /// <summary>Recomputes the active-in-hierarchy flags of this subtree and lets the world run the hooks of what changed.</summary>
    internal void RefreshActivation()
    {
        var nowActive = _activeSelf && (parent?.activeInHierarchy ?? true);
        if (nowActive == activeInHierarchy && world is null)
        {
            return;
        }

        SetActiveInHierarchy(nowActive);
        world?.SyncSubtree(this);
    }

    private void SetActiveInHierarchy(bool value)
    {
        activeInHierarchy = value;
        foreach (var child in _children)
        {
            child.SetActiveInHierarchy(value && child._activeSelf);
        }
    }

    private Component Attach(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException($"'{_name}' is destroyed: no component can be added.");
        }

        component.sceneObject = this;
        _components.Add(component);
        if (isDestroying)
        {
            World.MarkDestroying(component);
        }

        world?.SyncComponent(component);
        return component;
    }

    /// <summary>Adds a component without running hooks; for copies assembled while detached.</summary>
    internal void AttachDetached(Component component)
    {
        component.sceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    private static System.Numerics.Vector3 Divide(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        new(b.X == 0 ? a.X : a.X / b.X, b.Y == 0 ? a.Y : a.Y / b.Y, b.Z == 0 ? a.Z : a.Z / b.Z);
}
