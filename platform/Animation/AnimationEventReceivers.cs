/*
 * Turns the method name in an event into a compiled delegate, so that reflection serves the first
 * lookup and later events only read the cache. Resolve looks up by component type, method name and
 * argument kind; on a miss, Build finds the method through FindMethod and compiles the call. The
 * argument's value is not part of the key: the delegate reads it from the event passed at each
 * call.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Platform.Animation;

/// <summary>
/// Finds, once per component type, the method an animation event calls: one of that name taking
/// the event's argument, else one without parameters. Null when the type has neither.
/// </summary>
internal static class AnimationEventReceivers
{
    /// <summary>
    /// Null results are kept too, so a type without a receiver is not searched again for every
    /// event.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string, AnimationEventArgument), Action<Component, AnimationEvent>?> Cache = new();

    public static Action<Component, AnimationEvent>? Resolve(Type type, in AnimationEvent animationEvent) =>
        Cache.GetOrAdd((type, animationEvent.functionName, animationEvent.argument), Build);

    private static Action<Component, AnimationEvent>? Build((Type Type, string Name, AnimationEventArgument Argument) key)
    {
        var component = Expression.Parameter(typeof(Component), "component");
        var animationEvent = Expression.Parameter(typeof(AnimationEvent), "animationEvent");
        var target = Expression.Convert(component, key.Type);

        var argumentType = key.Argument switch
        {
            AnimationEventArgument.String => typeof(string),
            AnimationEventArgument.Int => typeof(int),
            AnimationEventArgument.Float => typeof(float),
            _ => null,
        };

        MethodCallExpression? call = null;
        if (argumentType is not null && FindMethod(key.Type, key.Name, [argumentType]) is { } withArgument)
        {
            var property = key.Argument switch
            {
                AnimationEventArgument.String => nameof(AnimationEvent.stringParameter),
                AnimationEventArgument.Int => nameof(AnimationEvent.intParameter),
                _ => nameof(AnimationEvent.floatParameter),
            };
            call = Expression.Call(target, withArgument, Expression.Property(animationEvent, property));
        }
        else if (FindMethod(key.Type, key.Name, Type.EmptyTypes) is { } parameterless)
        {
            call = Expression.Call(target, parameterless);
        }

        // A receiver may return a value; the Action discards it.
        return call is null
            ? null
            : Expression.Lambda<Action<Component, AnimationEvent>>(call, component, animationEvent).Compile();
    }

    private static MethodInfo? FindMethod(Type type, string name, Type[] parameters)
    {
        // Walks up one class at a time because a lookup on the derived type does not return
        // private methods of its bases. The most derived declaration wins, and methods declared
        // only on Component are never receivers.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(
                name,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                parameters);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
