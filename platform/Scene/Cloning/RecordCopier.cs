/*
 * Builds a constructor call and a field copier on a type's first request and caches the pair as
 * one delegate. ValueCopier calls it only with non-null sources.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>Copies a serializable data record field by field (all of its fields), cached per type.</summary>
internal static class RecordCopier
{
    private static readonly ConcurrentDictionary<Type, Func<object, CloneMap, object>> Cache = new();

    public static Func<object, CloneMap, object> For(Type type) => Cache.GetOrAdd(type, Build);

    private static Func<object, CloneMap, object> Build(Type type)
    {
        var create = Expression.Lambda<Func<object>>(Expression.Convert(Expression.New(type), typeof(object))).Compile();
        // Private and inherited fields are included; delegates are still skipped, and of the
        // read-only fields only lists are filled.
        var copyFields = FieldCopyBuilder.Build(type, null, static _ => true);
        return (source, map) =>
        {
            var copy = create();
            copyFields(source, copy, map);
            return copy;
        };
    }
}
