using System.Reflection;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>One operation of a placed object that a scene event calls: a public method without arguments of <see cref="target"/>.</summary>
[Serializable]
public sealed class SceneCall
{
    public Component? target;
    public string operation = "";

    private Action? _call;

    /// <summary>The component of <paramref name="obj"/> that offers <paramref name="name"/> as an operation, or null.</summary>
    public static Component? Offering(SceneObject obj, string name)
    {
        foreach (var component in obj.components)
        {
            if (Operation(component.GetType(), name) is not null)
            {
                return component;
            }
        }

        return null;
    }

    public void Invoke()
    {
        if (!target.IsLive())
        {
            return;
        }

        // Bound on first use: a copy keeps its own binding to its own target.
        _call ??= Operation(target!.GetType(), operation)!.CreateDelegate<Action>(target);
        _call();
    }

    private static MethodInfo? Operation(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes) is { ReturnType: var r } method && r == typeof(void) ? method : null;
}
