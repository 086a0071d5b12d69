/*
 * Turns a type and a method name into a delegate that calls the method on a component, cached so
 * that later lookups skip reflection and compilation; a failed lookup throws and stores nothing,
 * so it is searched again next time.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Stoneglove.Platform.Scheduling;

/// <summary>Resolves a component's parameterless method by name once per type, as a compiled call.</summary>
internal static class NamedMethodTable
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Scene.Component>> Cache = new();

    public static Action<Scene.Component> Resolve(Type type, string name) => Cache.GetOrAdd((type, name), Build);

    private static Action<Scene.Component> Build((Type Type, string Name) key)
    {
        var method = FindMethod(key.Type, key.Name)
            ?? throw new MissingMethodException($"{key.Type.Name} has no parameterless method '{key.Name}' to invoke.");
        var component = Expression.Parameter(typeof(Scene.Component), "component");
        // The cast lets one delegate type serve all component types, but invoking it on an
        // instance not of the key's type throws.
        var call = Expression.Call(Expression.Convert(component, key.Type), method);
        return Expression.Lambda<Action<Scene.Component>>(call, component).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // Climbs level by level because reflection on a derived type leaves out private methods of
        // its bases; the most derived match wins.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
