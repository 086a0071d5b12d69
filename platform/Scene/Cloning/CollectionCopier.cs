namespace Stoneglove.Platform.Scene.Cloning;

/// <summary>The copy rules that <see cref="ValueCopier{T}"/> binds to, one per kind of field.</summary>
internal static class CollectionCopier
{
    public static TObject? RemapObject<TObject>(TObject? value, CloneMap map) where TObject : EngineObject => map.Remap(value);

    public static TElement[]? CopyArray<TElement>(TElement[]? source, CloneMap map)
    {
        if (source is null)
        {
            return null;
        }

        var copy = new TElement[source.Length];
        for (var i = 0; i < source.Length; i++)
        {
            copy[i] = ValueCopier<TElement>.Copy(source[i], map);
        }

        return copy;
    }

    public static List<TElement>? CopyList<TElement>(List<TElement>? source, CloneMap map)
    {
        if (source is null)
        {
            return null;
        }

        var copy = new List<TElement>(source.Count);
        CopyInto(source, copy, map);
        return copy;
    }

    /// <summary>Fills a list the copy already owns (a read-only field) with the copied elements.</summary>
    public static void CopyInto<TElement>(List<TElement>? source, List<TElement>? target, CloneMap map)
    {
        if (source is null || target is null)
        {
            return;
        }

        target.Clear();
        foreach (var item in source)
        {
            target.Add(ValueCopier<TElement>.Copy(item, map));
        }
    }

    /// <summary>The template's elements in the array the copy holds when it has the same length, else a new copy.</summary>
    public static TElement[]? RestoreArray<TElement>(TElement[]? source, TElement[]? target, CloneMap map)
    {
        if (source is null || target is null || target.Length != source.Length)
        {
            return CopyArray(source, map);
        }

        for (var i = 0; i < source.Length; i++)
        {
            target[i] = ValueCopier<TElement>.Copy(source[i], map);
        }

        return target;
    }

    /// <summary>The template's elements in the list the copy holds, or a new copy when it holds none.</summary>
    public static List<TElement>? RestoreList<TElement>(List<TElement>? source, List<TElement>? target, CloneMap map)
    {
        if (source is null || target is null)
        {
            return CopyList(source, map);
        }

        CopyInto(source, target, map);
        return target;
    }
}
