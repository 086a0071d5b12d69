using System.Linq.Expressions;
using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>
/// Compiles, once per component type, the reset of its run-time fields (non-public and not
/// <see cref="ClonedAttribute"/> nor <see cref="KeptByPoolAttribute"/>) to what its constructor gives a new instance, read off a blank
/// one: values, strings, and references the constructor leaves null (delegates and events
/// included) are set back; lists the constructor leaves empty are emptied; other references the
/// constructor fills (buffers the component owns, delegates bound to it) are kept.
/// </summary>
internal static class RuntimeFieldReset
{
    private const BindingFlags InstanceFields =
        BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static Action<object> Build(Type type, object blank)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var typed = Expression.Convert(target, type);
        var steps = new List<Expression>();
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                if (!field.IsDefined(typeof(ClonedAttribute)) && !field.IsDefined(typeof(KeptByPoolAttribute)))
                {
                    AddReset(steps, Expression.Field(typed, field), field, field.GetValue(blank));
                }
            }
        }

        if (steps.Count == 0)
        {
            return static _ => { };
        }

        return Expression.Lambda<Action<object>>(Expression.Block(steps), target).Compile();
    }

    private static void AddReset(List<Expression> steps, MemberExpression field, FieldInfo info, object? fresh)
    {
        var type = info.FieldType;
        if (fresh is System.Collections.IList { Count: 0 } && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            steps.Add(Expression.Call(field, type.GetMethod(nameof(List<int>.Clear))!));
            return;
        }

        if (info.IsInitOnly || (fresh is not null && !type.IsValueType && type != typeof(string)))
        {
            return;
        }

        steps.Add(Expression.Assign(field, Expression.Constant(fresh, type)));
    }
}
