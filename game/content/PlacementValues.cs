using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// The per-instance values of a placed object: "Component.field" names a public field of one of
/// the template's own components. Resolved when a level is checked and when it is built, never
/// during play. Values that point at other placed objects are <see cref="PlacementReferences"/>.
/// </summary>
public static class PlacementValues
{
    /// <summary>Why <paramref name="key"/> = <paramref name="value"/> cannot be set on <paramref name="template"/>, or null when it can.</summary>
    public static string? Check(SceneObject template, string key, JsonElement value)
    {
        var field = Resolve(template, key, out _);
        if (field is null)
        {
            return $"'{key}' is not a value of template '{template.name}' (write Component.field)";
        }

        return TryConvert(value, field.FieldType, out _) ? null : $"'{key}' takes a {Describe(field.FieldType)}";
    }

    /// <summary>True when <paramref name="key"/> of <paramref name="template"/> is a field that points at other placed objects.</summary>
    public static bool IsReference(SceneObject template, string key) =>
        Resolve(template, key, out _) is { } field && PlacementReferences.Takes(field.FieldType);

    /// <summary>Why the reference <paramref name="value"/> cannot fill <paramref name="key"/>, given the templates placed under each id, or null when it can.</summary>
    public static string? CheckReference(SceneObject template, string key, JsonElement value, Func<string, SceneObject?> templateOf) =>
        PlacementReferences.Check(Resolve(template, key, out _)!.FieldType, value, templateOf);

    /// <summary>Sets a value that <see cref="Check"/> accepted on the copy's component.</summary>
    public static void Apply(SceneObject copy, string key, JsonElement value)
    {
        var field = Resolve(copy, key, out var component)!;
        TryConvert(value, field.FieldType, out var converted);
        field.SetValue(component, converted);
    }

    /// <summary>Sets a reference that <see cref="CheckReference"/> accepted, once every object of the level is placed.</summary>
    public static void ApplyReference(SceneObject copy, string key, JsonElement value, IReadOnlyDictionary<string, SceneObject> placed)
    {
        var field = Resolve(copy, key, out var component)!;
        field.SetValue(component, PlacementReferences.Resolve(field.FieldType, value, placed));
    }

    private static FieldInfo? Resolve(SceneObject obj, string key, out Component? owner)
    {
        owner = null;
        var dot = key.IndexOf('.', StringComparison.Ordinal);
        if (dot <= 0 || dot == key.Length - 1)
        {
            return null;
        }

        var typeName = key[..dot];
        var fieldName = key[(dot + 1)..];
        foreach (var component in obj.components)
        {
            if (component.GetType().Name != typeName)
            {
                continue;
            }

            var field = component.GetType().GetField(fieldName, BindingFlags.Instance | BindingFlags.Public);
            if (field is null || field.IsInitOnly)
            {
                return null;
            }

            owner = component;
            return field;
        }

        return null;
    }

    private static bool TryConvert(JsonElement value, Type type, out object? converted)
    {
        converted = null;
        if (type == typeof(float) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var single) && float.IsFinite(single))
        {
            converted = single;
        }
        else if (type == typeof(int) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var integer))
        {
            converted = integer;
        }
        else if (type == typeof(bool) && value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            converted = value.GetBoolean();
        }
        else if (type == typeof(string) && value.ValueKind == JsonValueKind.String)
        {
            converted = value.GetString();
        }
        else if (type == typeof(Vector3) && LevelJson.TryReadVector(value, out var vector))
        {
            converted = vector;
        }

        return converted is not null;
    }

    private static string Describe(Type type) =>
        type == typeof(Vector3) ? "vector [x, y, z]" : type == typeof(float) ? "number" : type.Name.ToLowerInvariant();
}
