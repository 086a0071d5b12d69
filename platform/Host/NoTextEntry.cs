namespace Stoneglove.Platform.Host;

/// <summary>A host without an on-screen keyboard: nothing opens.</summary>
public sealed class NoTextEntry : ITextEntry
{
    public ITextEntryHandle? Open(string text, TextEntryRequest request) => null;
}
