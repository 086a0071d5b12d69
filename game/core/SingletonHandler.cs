using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The one registry of modules by type: each module type registers its single instance under the
/// type's full name when it is created. The handler must be created before the modules.
/// </summary>
public class SingletonHandler : OXBehaviour
{
    /// <summary>The live handler; a destroyed one reads as absent.</summary>
    public static SingletonHandler INSTANCE = null!;

    private readonly Dictionary<string, Component> _modules = [];

    /// <summary>Registers <paramref name="obj"/> as the module of type T; an absent one is ignored, a second one of the same type fails.</summary>
    public static void Add<T>(T obj) where T : Component
    {
        if (!obj.IsLive())
        {
            return;
        }

        LiveHandler()._modules.Add(typeof(T).FullName!, obj);
    }

    /// <summary>The module registered as type T, or null when it has been destroyed; a type never registered fails.</summary>
    public static T? Get<T>() where T : Component
    {
        var key = typeof(T).FullName!;
        if (!LiveHandler()._modules.TryGetValue(key, out var module))
        {
            throw new KeyNotFoundException($"No module of type '{key}' is registered.");
        }

        return module.IsLive() ? (T)module : null;
    }

    /// <summary>The live module registered as type T, or null when there is none (no handler, never registered, or destroyed).</summary>
    public static T? Find<T>() where T : Component =>
        INSTANCE.IsLive() && INSTANCE._modules.TryGetValue(typeof(T).FullName!, out var module) && module.IsLive() ? (T)module : null;

    protected override void Awake()
    {
        base.Awake();
        if (INSTANCE.IsLive())
        {
            Destroy(sceneObject);
            return;
        }

        INSTANCE = this;
    }

    private static SingletonHandler LiveHandler() =>
        INSTANCE.IsLive() ? INSTANCE : throw new InvalidOperationException("No SingletonHandler is live: it must be created before the modules.");
}
