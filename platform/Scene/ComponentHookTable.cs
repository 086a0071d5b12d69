/*
 * Reflects over a component type once and caches the hooks it overrides as a bit mask. The
 * Component constructor stores that mask in each instance, and HookList.Add turns away a component
 * whose mask lacks its bit.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Stoneglove.Platform.Physics;

namespace Stoneglove.Platform.Scene;

/// <summary>Finds once per component type which frame and contact hooks it overrides, so that only those are visited.</summary>
internal static class ComponentHookTable
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    public static ComponentHooks Of(Type type) => Cache.GetOrAdd(type, Detect);

    private static ComponentHooks Detect(Type type)
    {
        var hooks = ComponentHooks.None;
        // Names must match the methods in Component: a mismatch raises no error, the bit just
        // stays unset.
        if (Overrides(type, "FixedUpdate"))
        {
            hooks |= ComponentHooks.FixedUpdate;
        }

        if (Overrides(type, "Update"))
        {
            hooks |= ComponentHooks.Update;
        }

        if (Overrides(type, "LateUpdate"))
        {
            hooks |= ComponentHooks.LateUpdate;
        }

        if (Overrides(type, "OnTriggerEnter", typeof(Collider)))
        {
            hooks |= ComponentHooks.TriggerEnter;
        }

        if (Overrides(type, "OnTriggerStay", typeof(Collider)))
        {
            hooks |= ComponentHooks.TriggerStay;
        }

        if (Overrides(type, "OnTriggerExit", typeof(Collider)))
        {
            hooks |= ComponentHooks.TriggerExit;
        }

        if (Overrides(type, "OnCollisionEnter", typeof(Collision)))
        {
            hooks |= ComponentHooks.CollisionEnter;
        }

        return hooks;
    }

    private static bool Overrides(Type type, string hook, params Type[] parameters)
    {
        // An override inherited from an intermediate base counts: if B overrides Update and C
        // derives from B, C's lookup finds B's method.
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
