using System.Linq.Expressions;
using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>Compiles, once per type, one delegate that copies the chosen fields of an instance into another.</summary>
internal static class FieldCopyBuilder
{
    private const BindingFlags InstanceFields =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly MethodInfo CopyIntoMethod =
        typeof(CollectionCopier).GetMethod(nameof(CollectionCopier.CopyInto))!;

    /// <summary>
    /// Builds the copier of <paramref name="type"/>'s fields, up to (not including)
    /// <paramref name="stopAt"/>, keeping those <paramref name="include"/> accepts. With
    /// <paramref name="inPlace"/> the target's own arrays and lists are refilled (see <see cref="ValueRestorer{T}"/>).
    /// </summary>
    public static Action<object, object, CloneMap> Build(Type type, Type? stopAt, Func<FieldInfo, bool> include, bool inPlace = false)
    {
        var source = Expression.Parameter(typeof(object), "source");
        var target = Expression.Parameter(typeof(object), "target");
        var map = Expression.Parameter(typeof(CloneMap), "map");
        var typedSource = Expression.Convert(source, type);
        var typedTarget = Expression.Convert(target, type);
        var steps = new List<Expression>();

        for (var t = type; t is not null && t != stopAt && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(InstanceFields))
            {
                if (typeof(Delegate).IsAssignableFrom(field.FieldType) || !include(field))
                {
                    continue;
                }

                var from = Expression.Field(typedSource, field);
                var to = Expression.Field(typedTarget, field);
                if (field.IsInitOnly)
                {
                    // A read-only list is owned by the copy already: fill it rather than replace it.
                    if (IsList(field.FieldType))
                    {
                        var copyInto = CopyIntoMethod.MakeGenericMethod(field.FieldType.GetGenericArguments()[0]);
                        steps.Add(Expression.Call(copyInto, from, to, map));
                    }

                    continue;
                }

                if (inPlace)
                {
                    var restorer = typeof(ValueRestorer<>).MakeGenericType(field.FieldType).GetField("Restore")!;
                    steps.Add(Expression.Assign(to, Expression.Invoke(Expression.Field(null, restorer), from, to, map)));
                }
                else
                {
                    var copier = typeof(ValueCopier<>).MakeGenericType(field.FieldType).GetField("Copy")!;
                    steps.Add(Expression.Assign(to, Expression.Invoke(Expression.Field(null, copier), from, map)));
                }
            }
        }

        if (steps.Count == 0)
        {
            return static (_, _, _) => { };
        }

        return Expression.Lambda<Action<object, object, CloneMap>>(Expression.Block(steps), source, target, map).Compile();
    }

    private static bool IsList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);
}
