/*
 * One object is both the keyboard and the handle Open returns, so a test changes what the caller
 * holds by setting it here.
 */
using Stoneglove.Platform.Host;

namespace Stoneglove.Tests;

/// <summary>A host keyboard the test opens, types into and closes by hand.</summary>
public sealed class FakeTextEntry : ITextEntry, ITextEntryHandle
{
    public bool visible { get; private set; }

    public TextEntryStatus status { get; private set; }

    public string text { get; set; } = "";

    public TextEntryRequest? lastRequest { get; private set; }

    public ITextEntryHandle? Open(string text, TextEntryRequest request)
    {
        this.text = text;
        lastRequest = request;
        visible = true;
        status = TextEntryStatus.Visible;
        return this;
    }

    /// <summary>
    /// Only visibility and status change; the text and the last request can still be read
    /// afterwards.
    /// </summary>
    public void Close(TextEntryStatus closing)
    {
        visible = false;
        status = closing;
    }
}
