using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>
/// Brings one field of a reused copy back to the template's value: like <see cref="ValueCopier{T}"/>,
/// except that arrays and lists the copy already owns are refilled rather than replaced, so a
/// reuse allocates nothing for them.
/// </summary>
internal static class ValueRestorer<T>
{
    public static readonly Func<T, T, CloneMap, T> Restore = Choose();

    private static Func<T, T, CloneMap, T> Choose()
    {
        var type = typeof(T);
        if (type.IsArray && type.GetArrayRank() == 1)
        {
            return Make(nameof(CollectionCopier.RestoreArray), type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return Make(nameof(CollectionCopier.RestoreList), type.GetGenericArguments()[0]);
        }

        var copy = ValueCopier<T>.Copy;
        return (source, _, map) => copy(source, map);
    }

    private static Func<T, T, CloneMap, T> Make(string method, Type argument) =>
        typeof(CollectionCopier).GetMethod(method, BindingFlags.Static | BindingFlags.Public)!
            .MakeGenericMethod(argument)
            .CreateDelegate<Func<T, T, CloneMap, T>>();
}
