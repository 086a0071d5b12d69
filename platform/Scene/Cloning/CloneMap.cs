namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>Originals of one instantiation and their copies: references inside the copied hierarchy are remapped through it.</summary>
public sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> _copies = new(ReferenceEqualityComparer.Instance);

    internal void Add(EngineObject original, EngineObject copy) => _copies[original] = copy;

    internal void Clear() => _copies.Clear();

    /// <summary>The copy of an object or component inside the copied hierarchy, or the reference itself when it points outside.</summary>
    public T? Remap<T>(T? original) where T : EngineObject =>
        original is not null && _copies.TryGetValue(original, out var copy) ? (T)copy : original;
}
