namespace Stoneglove.Platform.Host;

/// <summary>The on-screen keyboard facility of the host.</summary>
public interface ITextEntry
{
    /// <summary>Opens a keyboard; null when the host has none to open.</summary>
    ITextEntryHandle? Open(string text, TextEntryRequest request);
}
