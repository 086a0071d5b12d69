using System.Collections;
using System.Reflection;
using Stoneglove.Platform.Scene;

namespace Stoneglove.Tests.Guardrails;

/// <summary>
/// Every registered template copied once and compared field by field with the original, every
/// field of every component, not only those the cloner copies: a field the template's builder set
/// that the copy lacks is one that wants <see cref="ClonedAttribute"/> (or to be public). A
/// reference into the hierarchy must point at the copy's counterpart, any other at the same thing.
/// </summary>
public sealed class TemplateRoundTripTests : GameSceneTest
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_registered_template_copies_with_every_field_its_builder_set()
    {
        StartGame();
        var templates = world.resources.LoadAllByName<SceneObject>("");
        for (var level = 1; world.resources.Load<SceneObject>($"Maps/Map{level}") is { } map; level++)
        {
            templates.TryAdd($"Maps/Map{level}", map);
        }

        var catalogue = OXBehaviour.RESOURCESMANAGER;
        foreach (var entry in catalogue.prefabs.Concat(catalogue.fxPrefab))
        {
            templates.TryAdd(entry.name, entry.element);
        }

        Assert.True(templates.Count >= 10, $"only {templates.Count} templates: {string.Join(", ", templates.Keys)}");

        // Copies go under a switched-off object, so that no hook of theirs runs before the comparison.
        var holder = world.CreateObject("Holder");
        holder.SetActive(false);
        var differences = new List<string>();
        foreach (var (name, template) in templates)
        {
            var copy = world.Instantiate(template, holder);
            Compare(name, template, copy, differences);
            Component.Destroy(copy);
        }

        Tick();
        Assert.True(differences.Count == 0, string.Join("\n", differences));
    }

    [Fact]
    public void A_field_the_builder_set_without_the_cloned_mark_is_told()
    {
        var template = new SceneObject("Crate");
        template.SetActive(false);
        template.AddComponent<Tuned>().Tune(3);
        var copy = world.Instantiate(template);

        var differences = new List<string>();
        Compare("Crate", template, copy, differences);

        Assert.Equal(["Crate/Crate: Tuned._unmarked is 3 in the template, 0 in the copy"], differences);
    }

    /// <summary>Walks both hierarchies together: the copy has the same objects and components in the same order.</summary>
    private static void Compare(string name, SceneObject template, SceneObject copy, List<string> differences)
    {
        var originals = new List<SceneObject>();
        var copies = new List<SceneObject>();
        Flatten(template, originals);
        Flatten(copy, copies);
        if (originals.Count != copies.Count)
        {
            differences.Add($"{name}: {originals.Count} objects, copy has {copies.Count}");
            return;
        }

        var counterparts = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < originals.Count; i++)
        {
            counterparts[originals[i]] = copies[i];
            for (var c = 0; c < Math.Min(originals[i].components.Count, copies[i].components.Count); c++)
            {
                counterparts[originals[i].components[c]] = copies[i].components[c];
            }
        }

        for (var i = 0; i < originals.Count; i++)
        {
            var original = originals[i];
            var copied = copies[i];
            if (original.components.Count != copied.components.Count)
            {
                differences.Add($"{name}/{original.name}: {original.components.Count} components, copy has {copied.components.Count}");
                continue;
            }

            for (var c = 0; c < original.components.Count; c++)
            {
                CompareFields($"{name}/{original.name}", original.components[c], copied.components[c], counterparts, differences);
            }
        }
    }

    private static void CompareFields(string where, Component original, Component copy, Dictionary<object, object> counterparts, List<string> differences)
    {
        for (var type = original.GetType(); type != typeof(Component) && type is not null; type = type.BaseType)
        {
            // The engine's own components keep run-time caches (dirty flags, versions); the
            // designers' components are the game's and the services'.
            if (type.Assembly == typeof(Component).Assembly)
            {
                continue;
            }

            foreach (var field in type.GetFields(Fields))
            {
                var a = field.GetValue(original);
                var b = field.GetValue(copy);
                if (!Same(a, b, counterparts))
                {
                    differences.Add($"{where}: {type.Name}.{field.Name} is {Show(a)} in the template, {Show(b)} in the copy");
                }
            }
        }
    }

    /// <summary>Equal values, counterpart references, or collections of them in order; other objects need only both be there or both not.</summary>
    private static bool Same(object? a, object? b, Dictionary<object, object> counterparts)
    {
        if (a is null || b is null)
        {
            return a is null && b is null;
        }

        if (counterparts.TryGetValue(a, out var counterpart))
        {
            return ReferenceEquals(counterpart, b);
        }

        if (a is EngineObject)
        {
            return ReferenceEquals(a, b);
        }

        var type = a.GetType();
        if (type.IsValueType || a is string)
        {
            return a.Equals(b);
        }

        if (a is IList listA && b is IList listB)
        {
            if (listA.Count != listB.Count)
            {
                return false;
            }

            for (var i = 0; i < listA.Count; i++)
            {
                if (!Same(listA[i], listB[i], counterparts))
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static string Show(object? value) => value switch
    {
        null => "null",
        IList list => $"{value.GetType().Name}[{list.Count}]",
        _ => value.ToString() ?? "?",
    };

    private static void Flatten(SceneObject root, List<SceneObject> into)
    {
        into.Add(root);
        foreach (var child in root.children)
        {
            Flatten(child, into);
        }
    }

    private sealed class Tuned : Component
    {
        [Cloned]
        private int _marked;
        private int _unmarked;

        public void Tune(int value) => _marked = _unmarked = value;

        public int Sum() => _marked + _unmarked;
    }
}
