/*
 * Tells the host which sort of entry a TextEntryRequest wants.
 */
namespace Stoneglove.Platform.Host;

public enum TextEntryKind
{
    Default,
    NumberPad,
    Email,
    Url,
}
