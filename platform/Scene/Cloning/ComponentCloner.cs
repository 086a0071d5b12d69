using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>
/// Makes a new component of one type and copies an original's designer state into it: public
/// fields and fields marked <see cref="ClonedAttribute"/>. For a reused copy it brings that state
/// back in place and resets the run-time fields. Built once per type.
/// </summary>
internal sealed class ComponentCloner
{
    private static readonly ConcurrentDictionary<Type, ComponentCloner> Cache = new();

    private readonly Func<Component> _create;
    private readonly Action<object, object, CloneMap> _copyFields;
    private readonly Type _type;
    private Action<object, object, CloneMap>? _restoreFields;
    private Action<object>? _resetRuntime;

    private ComponentCloner(Type type)
    {
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new InvalidOperationException($"{type.Name} needs a parameterless constructor to be instantiated.");
        _create = Expression.Lambda<Func<Component>>(Expression.Convert(Expression.New(constructor), typeof(Component))).Compile();
        _copyFields = FieldCopyBuilder.Build(type, typeof(Component), IsDesignerField);
        _type = type;
    }

    public static ComponentCloner For(Type type) => Cache.GetOrAdd(type, static t => new ComponentCloner(t));

    public Component Create() => _create();

    public void CopyFields(Component original, Component copy, CloneMap map) => _copyFields(original, copy, map);

    /// <summary>Makes a used copy read as a new copy of <paramref name="original"/> again, reusing the collections it owns.</summary>
    public void Restore(Component original, Component copy, CloneMap map)
    {
        // Built on the first reuse: most types are only ever copied.
        _restoreFields ??= FieldCopyBuilder.Build(_type, typeof(Component), IsDesignerField, inPlace: true);
        _resetRuntime ??= RuntimeFieldReset.Build(_type, _create());
        _restoreFields(original, copy, map);
        _resetRuntime(copy);
    }

    private static bool IsDesignerField(FieldInfo field) => field.IsPublic || field.IsDefined(typeof(ClonedAttribute));
}
