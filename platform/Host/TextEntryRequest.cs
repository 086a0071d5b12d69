namespace Stoneglove.Platform.Host;

/// <summary>How an on-screen keyboard should behave.</summary>
public sealed record TextEntryRequest(
    TextEntryKind kind = TextEntryKind.Default,
    bool autocorrection = true,
    bool multiline = false,
    bool secure = false,
    bool alert = false,
    string placeholder = "",
    int characterLimit = 0);
