namespace Stoneglove.Platform.Host;

/// <summary>An open on-screen keyboard.</summary>
public interface ITextEntryHandle
{
    bool visible { get; }

    TextEntryStatus status { get; }

    string text { get; }
}
