namespace Stoneglove.Platform.Scene;

/// <summary>
/// State that code outside the scene would keep in a static (a static event's listeners, say)
/// kept on the world instead: each world has its own, made on first use and gone with the world,
/// so two worlds in one process never see each other's and a new world starts clean.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<Type, object> _locals = [];

    /// <summary>This world's own <typeparamref name="T"/>, made on first use.</summary>
    public T Local<T>()
        where T : class, new()
    {
        if (!_locals.TryGetValue(typeof(T), out var local))
        {
            local = new T();
            _locals[typeof(T)] = local;
        }

        return (T)local;
    }

    /// <summary>The running world's own <typeparamref name="T"/>, for static members that have no object to ask.</summary>
    public static T CurrentLocal<T>()
        where T : class, new() =>
        (Current ?? throw new InvalidOperationException($"No world is running: there is no {typeof(T).Name}.")).Local<T>();
}
