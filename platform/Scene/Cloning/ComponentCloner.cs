using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>
/// Makes a new component of one type and copies an original's designer state into it: public
/// fields and fields marked <see cref="ClonedAttribute"/>. Built once per type.
/// </summary>
internal sealed class ComponentCloner
{
    private static readonly ConcurrentDictionary<Type, ComponentCloner> Cache = new();

    private readonly Func<Component> _create;
    private readonly Action<object, object, CloneMap> _copyFields;

    private ComponentCloner(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated.");
        _create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
        _copyFields = FieldCopyBuilder.Build(type, typeof(Component), static f => f.IsPublic || f.IsDefined(typeof(ClonedAttribute)));
    }

    public static ComponentCloner For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCloner(t));

    public Component Create() => _create();

    public void CopyFields(Component original, Component copy, CloneMap map) => _copyFields(original, copy, map);
}
