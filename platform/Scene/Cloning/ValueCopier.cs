using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>
/// How one field type is copied into an instance, chosen once per type: values and strings as
/// they are; scene objects and components remapped; arrays and lists as new collections of copied
/// elements; <see cref="SerializableAttribute"/> classes as new records of copied fields; any
/// other reference shared.
/// </summary>
internal static class ValueCopier<T>
{
    public static readonly Func<T, CloneMap, T> Copy = Choose();

    private static Func<T, CloneMap, T> Choose()
    {
        var type = typeof(T);
        if (type.IsValueType || type == typeof(string))
        {
            return static (value, _) => value;
        }

        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            return Make(nameof(CollectionCopier.RemapObject), type);
        }

        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return Make(nameof(CollectionCopier.CopyArray), type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Make(nameof(CollectionCopier.CopyList), type.GetGenericArguments()[0]);
        }

        if (type.IsClass && type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type)
            && type.GetConstructor(Type.EmptyTypes) is not null)
        {
            var record = RecordCopier.For(type);
            return (value, map) => value is null ? value : (T)record(value, map);
        }

        return static (value, _) => value;
    }

    private static Func<T, CloneMap, T> Make(string method, Type argument) =>
        typeof(CollectionCopier).GetMethod(method, BindingFlags.Static | BindingFlags.Public)!
            .MakeGenericMethod(argument)
            .CreateDelegate<Func<T, CloneMap, T>>();
}
