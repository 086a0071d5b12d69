namespace Stoneglove.Platform.UI;

/// <summary>The look a selectable widget is drawn with.</summary>
public enum SelectionState
{
    Normal,
    Pressed,
    Disabled,
}
