/*
 * Lets an ITextEntryHandle report whether its keyboard is showing or how it ended.
 */
namespace Stoneglove.Platform.Host;

public enum TextEntryStatus
{
    Visible,
    Done,
    Canceled,
    LostFocus,
}
