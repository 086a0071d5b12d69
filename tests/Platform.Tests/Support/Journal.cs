namespace Stoneglove.Tests.Support;

/// <summary>An ordered record of what happened; a plain reference, so copies of a recorder share it.</summary>
public sealed class Journal
{
    public List<string> entries { get; } = [];

    public void Add(string entry) => entries.Add(entry);

    public void Clear() => entries.Clear();
}
