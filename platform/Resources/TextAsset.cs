namespace Stoneglove.Platform.Resources;

/// <summary>A packaged text file, named by its file name without extension.</summary>
public sealed class TextAsset(string name, string text)
{
    public string name { get; } = name;

    public string text { get; } = text;
}
