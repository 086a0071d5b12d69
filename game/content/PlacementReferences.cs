using System.Text.Json;
using Stoneglove.Platform.Scene;

namespace Stoneglove;

/// <summary>
/// Values that point at other placed objects of the same level: "@id" names the placement with
/// that id, for a field holding a scene object, a transform or a component (the first of its type
/// on the named object), or a list or array of them; an event field takes "@id.Operation" or a
/// list of them. Checked against the templates, resolved once the whole level is built.
/// </summary>
public static class PlacementReferences
{
    public const char Mark = '@';

    /// <summary>True for the field types whose values are references rather than plain values.</summary>
    public static bool Takes(Type type) => type == typeof(SceneEvent) || IsTarget(type) || (ElementOf(type) is { } element && IsTarget(element));

    /// <summary>Why <paramref name="value"/> cannot fill a field of <paramref name="type"/>, given the templates placed under each id, or null when it can.</summary>
    public static string? Check(Type type, JsonElement value, Func<string, SceneObject?> templateOf)
    {
        if (type == typeof(SceneEvent))
        {
            return EachReference(value, "\"@id.Operation\"", text => CheckCall(text, templateOf));
        }

        if (IsTarget(type))
        {
            return value.ValueKind == JsonValueKind.String ? CheckTarget(type, value.GetString()!, templateOf) : "takes a reference \"@id\"";
        }

        var element = ElementOf(type)!;
        return value.ValueKind == JsonValueKind.Array
            ? EachReference(value, "\"@id\"", text => CheckTarget(element, text, templateOf))
            : "takes a list of references [\"@id\", …]";
    }

    /// <summary>The value of a reference that <see cref="Check"/> accepted, given the placed objects by id.</summary>
    public static object Resolve(Type type, JsonElement value, IReadOnlyDictionary<string, SceneObject> placed)
    {
        if (type == typeof(SceneEvent))
        {
            var sceneEvent = new SceneEvent();
            foreach (var text in Texts(value))
            {
                var (id, operation) = SplitCall(text);
                sceneEvent.calls.Add(new SceneCall { target = SceneCall.Offering(placed[id], operation), operation = operation });
            }

            return sceneEvent;
        }

        if (IsTarget(type))
        {
            return TargetOf(type, placed[value.GetString()![1..]])!;
        }

        var element = ElementOf(type)!;
        var targets = Texts(value).Select(text => TargetOf(element, placed[text[1..]])).ToArray();
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, targets.Length);
            Array.Copy(targets, array, targets.Length);
            return array;
        }

        var list = (System.Collections.IList)Activator.CreateInstance(type)!;
        foreach (var target in targets)
        {
            list.Add(target);
        }

        return list;
    }

    private static bool IsTarget(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    private static Type? ElementOf(Type type) =>
        type.IsArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0]
        : null;

    private static object? TargetOf(Type type, SceneObject obj) =>
        type == typeof(SceneObject) ? obj
        : type == typeof(Transform) ? obj.transform
        : obj.components.FirstOrDefault(type.IsInstanceOfType);

    private static string? CheckTarget(Type type, string text, Func<string, SceneObject?> templateOf)
    {
        if (text.Length < 2 || text[0] != Mark)
        {
            return $"'{text}' is not a reference: write \"@id\"";
        }

        var id = text[1..];
        if (templateOf(id) is not { } template)
        {
            return $"unknown id '{id}'";
        }

        return TargetOf(type, template) is null ? $"'@{id}' is a '{template.name}', which has no {type.Name}" : null;
    }

    private static string? CheckCall(string text, Func<string, SceneObject?> templateOf)
    {
        if (text.Length < 2 || text[0] != Mark || text.IndexOf('.', StringComparison.Ordinal) < 2)
        {
            return $"'{text}' is not an operation: write \"@id.Operation\"";
        }

        var (id, operation) = SplitCall(text);
        if (templateOf(id) is not { } template)
        {
            return $"unknown id '{id}'";
        }

        return SceneCall.Offering(template, operation) is null ? $"'{operation}' is not an operation of '@{id}' (a '{template.name}')" : null;
    }

    private static string? EachReference(JsonElement value, string form, Func<string, string?> check)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            return check(value.GetString()!);
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            return $"takes {form} or a list of them";
        }

        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
            {
                return $"takes {form} or a list of them";
            }

            if (check(item.GetString()!) is { } fault)
            {
                return fault;
            }
        }

        return null;
    }

    private static IEnumerable<string> Texts(JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? [value.GetString()!] : value.EnumerateArray().Select(item => item.GetString()!);

    private static (string id, string operation) SplitCall(string text)
    {
        var dot = text.LastIndexOf('.');
        return (text[1..dot], text[(dot + 1)..]);
    }
}
